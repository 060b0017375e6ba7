/*
 * Makes the flat road and marking meshes that RoadTileModel puts on each tile. Of maps a piece to
 * its shape and returns the cached pair, calling Make the first time a shape is asked for. Shapes
 * are laid out in a square centred on the origin, with x to the east and z to the north, and their
 * openings must match RoadSides.BaseOpenings, or a road would look joined where the route check
 * says it is not.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.RoadTiles;

/// The road surface and white marks of each piece as drawn at heading 0 (openings as in RoadSides),
/// built once and shared by every tile.
public static class RoadPieceMeshes
{
    /// <summary>
    /// The marks lie above the asphalt so that the two surfaces never share a plane.
    /// </summary>
    public const float AsphaltHeight = 0.12f, MarkHeight = 0.24f;
    /// <summary>
    /// With a 26 unit square and a 13 unit road, H is 13 and HW is 6.5.
    /// </summary>
    private const float S = RoadGeometry.TileSize, H = S * 0.5f, W = RoadGeometry.RoadWidth, HW = W * 0.5f;
    /// <summary>
    /// Edge, 5.5, is the distance of the side lines from the road's centre, 1 unit inside the
    /// asphalt.
    /// </summary>
    private const float Edge = HW - 1f, Line = 0.5f, Dash = 2.5f, Period = 5f;

    private static readonly Dictionary<RoadPiece, (Mesh Road, Mesh Marks)> Built = new();

    /// <summary>
    /// The returned meshes are shared, so changing one would change every tile of that shape.
    /// </summary>
    public static (Mesh Road, Mesh Marks) Of(RoadPiece piece)
    {
        // Decoys use the meshes of the real pieces, so they look the same and are built once.
        var shape = piece switch
        {
            RoadPiece.DecoyStraight => RoadPiece.Straight,
            RoadPiece.DecoyCurve => RoadPiece.Curve,
            _ => piece,
        };
        lock (Built)
        {
            if (!Built.TryGetValue(shape, out var m)) Built[shape] = m = Make(shape);
            return m;
        }
    }

    private static (Mesh, Mesh) Make(RoadPiece shape)
    {
        var road = new FlatMeshBuilder(AsphaltHeight);
        var marks = new FlatMeshBuilder(MarkHeight);
        switch (shape)
        {
            case RoadPiece.Straight:
                road.Strip(P(0, -H), P(0, H), W);
                marks.Strip(P(-Edge, -H), P(-Edge, H), Line).Strip(P(Edge, -H), P(Edge, H), Line);
                marks.Dashes(P(0, -H), P(0, H), Line, Dash, Period, 3f);
                break;
            case RoadPiece.Curve:
                // a quarter ring about the north-east corner, joining the north and east sides
                var corner = P(H, H);
                // The centre line has radius 13 about (13, 13), so it meets the north side at (0,
                // 13) and the east side at (13, 0), the middles where a straight's road also ends.
                road.Band(corner, H, W, MathF.PI, 1.5f * MathF.PI, 16);
                // Radii 7.5 and 18.5 bring the side lines to x = 5.5 and -5.5 on the north side,
                // in line with those of a straight.
                marks.Band(corner, H - Edge, Line, MathF.PI, 1.5f * MathF.PI, 16);
                marks.Band(corner, H + Edge, Line, MathF.PI, 1.5f * MathF.PI, 16);
                marks.BandDashes(corner, H, Line, MathF.PI, 1.5f * MathF.PI, 4, 0.5f);
                break;
            case RoadPiece.DecoyTee:
                // The stem starts at the through road's edge, z = 6.5, so the two strips do not
                // overlap.
                road.Strip(P(-H, 0), P(H, 0), W).Strip(P(0, HW), P(0, H), W);
                marks.Strip(P(-H, -Edge), P(H, -Edge), Line);
                // The north line breaks between x = -5.5 and 5.5 to let the stem in, and the
                // stem's lines start from those same points.
                marks.Strip(P(-H, Edge), P(-HW + 1f, Edge), Line).Strip(P(HW - 1f, Edge), P(H, Edge), Line);
                marks.Strip(P(-Edge, HW - 1f), P(-Edge, H), Line).Strip(P(Edge, HW - 1f), P(Edge, H), Line);
                // Sides 3, 0 and 1 are west, north and east, the three openings of a tee.
                ArmDashes(marks, 3);
                ArmDashes(marks, 0);
                ArmDashes(marks, 1);
                break;
            case RoadPiece.DecoyCross:
                road.Strip(P(-H, 0), P(H, 0), W).Strip(P(0, -H), P(0, H), W);
                // One pass per corner of the crossing: the signs mirror a pair of lines that meet
                // at (5.5, 5.5).
                foreach (var (sx, sz) in new[] { (1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f) })
                {
                    marks.Strip(P(sx * (HW - 1f), sz * Edge), P(sx * H, sz * Edge), Line);
                    marks.Strip(P(sx * Edge, sz * (HW - 1f)), P(sx * Edge, sz * H), Line);
                }
                for (int side = 0; side < 4; side++) ArmDashes(marks, side);
                break;
            case RoadPiece.Start:
            case RoadPiece.Finish:
                // A pad's road stops short at the south, closed by a line across its end, and is
                // open only to the north.
                road.Strip(P(0, -HW), P(0, H), W);
                marks.Strip(P(-Edge, -Edge), P(-Edge, H), Line).Strip(P(Edge, -Edge), P(Edge, H), Line);
                marks.Strip(P(-Edge, -Edge), P(Edge, -Edge), Line);
                if (shape == RoadPiece.Start) marks.Strip(P(-Edge, 4f), P(Edge, 4f), 1.4f);
                else Chequers(marks);
                break;
        }
        return (road.Build(shape + "Road"), marks.Build(shape + "Marks"));
    }

    /// Centre dashes of the arm from the junction out to a side.
    private static void ArmDashes(FlatMeshBuilder marks, int side)
    {
        // Dashes run from 6.5 to 13 units out, leaving the middle of the junction bare.
        var d = RoadGeometry.SideVector(side);
        var dir = new Vector2(d.X, d.Z);
        marks.Dashes(dir * HW, dir * H, Line, Dash, Period, 2f);
    }

    /// Two rows of squares across the finish pad.
    private static void Chequers(FlatMeshBuilder marks)
    {
        const float sq = 1.6f;
        // Whole squares only: 11 / 1.6 gives 6, and x0 = -4.8 centres them on the road.
        int n = (int)((2 * Edge) / sq);
        float x0 = -n * sq * 0.5f;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < n; i++)
            {
                // Skipping odd sums draws squares 0, 2 and 4 in the first row and 1, 3 and 5 in
                // the second.
                if ((i + row) % 2 == 1) continue;
                float x = x0 + i * sq, z = 2f + row * sq;
                // The corners run clockwise seen from above; keep that order, since winding
                // decides which way a face points.
                marks.Quad(P(x, z), P(x, z + sq), P(x + sq, z + sq), P(x + sq, z));
            }
    }

    /// <summary>
    /// The second component is z on the ground, not height.
    /// </summary>
    private static Vector2 P(float x, float z) => new(x, z);
}
