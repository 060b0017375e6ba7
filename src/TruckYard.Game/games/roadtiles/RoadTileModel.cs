/*
 * Builds what is seen of one square as a "Model" object under the tile, with the slab, road, marks
 * and any pad decoration as its children. The tile above it holds the heading that play changes,
 * while the model holds the solved heading, and RoadTile swings and scales the model alone after a
 * tap. New drawn parts should therefore hang under the model, or they will not follow that
 * movement.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.RoadTiles;

/// The drawn part of a square: a pale slab, the asphalt and its white marks, turned to the piece's solved heading.
public static class RoadTileModel
{
    public static readonly Colour Slab = Colour.Rgb(204, 200, 188);
    public static readonly Colour Marks = Colour.Rgb(250, 250, 246);

    public static SceneObject Build(RoadCell cell, SceneObject parent)
    {
        // RoadTile finds this child by the name "Model"; under another name the tile would still
        // turn, but without its animation.
        var model = new SceneObject("Model", parent);
        model.Transform.LocalRotation = Euler.ToQuaternion(0, cell.Solved, 0);
        // The slab is 0.6 narrower than the square, which leaves a visible gap between neighbours.
        var slab = Part(model, "Slab", new Vector3(0, -0.3f, 0), new Vector3(RoadGeometry.TileSize - 0.6f, 0.6f, RoadGeometry.TileSize - 0.6f));
        MeshRenderer.Add(slab, MeshShape.Box, Slab);
        var (road, marks) = RoadPieceMeshes.Of(cell.Piece);
        Flat(model, "Road", road, Palette.Asphalt);
        Flat(model, "Marks", marks, Marks);
        if (cell.Piece == RoadPiece.Finish) Flag(model);
        if (cell.Piece == RoadPiece.Start) Cones(model);
        return model;
    }

    /// <summary>
    /// Adds no offset or scale, because the mesh already has its true size and height.
    /// </summary>
    private static void Flat(SceneObject model, string name, Mesh mesh, Colour colour)
    {
        var o = new SceneObject(name, model);
        var r = MeshRenderer.Add(o, MeshShape.Custom, colour);
        r.Mesh = mesh;
    }

    /// A chequered flag on a pole beside the finish line.
    private static void Flag(SceneObject model)
    {
        // x is 9, which is 2.5 units clear of the road's edge at 6.5.
        const float x = RoadGeometry.RoadWidth * 0.5f + 2.5f;
        MeshRenderer.Add(Part(model, "FlagPole", new Vector3(x, 4.5f, 2f), new Vector3(0.6f, 9f, 0.6f)), MeshShape.Cylinder, Palette.Hub);
        for (int i = 0; i < 4; i++)
        {
            // i % 2 picks the column and i / 2, a whole-number division, the row. Panels 1 and 2
            // are diagonal to each other, so making them dark gives the chequer.
            float dx = (i % 2) * 2f, dy = (i / 2) * 1.6f;
            MeshRenderer.Add(Part(model, "Flag", new Vector3(x + 1.3f + dx, 7.9f - dy, 2f), new Vector3(2f, 1.6f, 0.3f)), MeshShape.Box,
                i == 1 || i == 2 ? Palette.Ink : Colour.White);
        }
    }

    /// Two traffic cones at the start line.
    private static void Cones(SceneObject model)
    {
        foreach (float x in new[] { -1f, 1f })
        {
            // z = 4 matches the start line drawn in RoadPieceMeshes; move both together.
            var cone = Part(model, "Cone", new Vector3(x * (RoadGeometry.RoadWidth * 0.5f + 1.8f), 1.2f, 4f), new Vector3(1.8f, 2.4f, 1.8f));
            MeshRenderer.Add(cone, MeshShape.Cone, Palette.Tangerine);
        }
    }

    /// <summary>
    /// Position and scale are relative to the parent, so parts turn with the model's heading.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, Vector3 pos, Vector3 scale)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = pos;
        o.Transform.LocalScale = scale;
        return o;
    }
}
