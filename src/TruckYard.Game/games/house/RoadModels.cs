/*
 * Builds a road as a tree of scene objects from a RoadPlan, running along +z from behind the truck
 * to the finish gate. Build lays a collider slab under the full length, then the visible pieces,
 * then a spawn point for each plan item, and the gate last. Piece makes three roadsides on the
 * common base from Side and leaves the choice to RandomRoadG7; the spawn points likewise pick
 * their box or can when they are created.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Behaviours;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.House;

/// A road template from its plan: paved pieces with random roadsides, the box and can spawn points,
/// and the finish gate at its end.
public static class RoadModels
{
    public const string FinishName = "Finish";
    /// The road starts this far behind the truck.
    public const float Behind = 20f;
    public const float FinishWidth = 120f;
    public static readonly Colour Paving = Colour.Rgb(92, 96, 106);

    /// <summary>
    /// The plan is asked for inside the template's builder, so calling this does not load or check
    /// a road yet.
    /// </summary>
    public static Template For(Func<RoadPlan> plan, string name) => new(name, () => Build(plan(), name));

    public static SceneObject Build(RoadPlan plan, string name)
    {
        var root = new SceneObject(name);
        var slab = root.AddComponent<BoxCollider>();
        float length = RoadPlan.Length + Behind;
        slab.Size = new Vector3(2 * RoadPlan.HalfWidth, 0.2f, length);
        // The slab's top is at y = 0, and it spans z from -Behind to Length: a Length of 100 would
        // give a size of 120 centred on 40, so -20 to 100.
        slab.Center = new Vector3(0, -0.1f, RoadPlan.Length - length / 2);

        int n = 0;
        // A piece is laid wherever its start is still short of Length, so the last one may reach
        // past the finish if the lengths do not divide evenly.
        for (float z = -Behind; z < RoadPlan.Length; z += RoadPlan.PieceLength, n++) Piece(root, n, z);
        // Three pairs of box templates, in the order of the stage groups of ObstacleRenderingG7.
        // The points share these arrays, so a change to one array would reach each point using it.
        var groups = new[] { CargoModels.Bricks, CargoModels.Planks, CargoModels.Tiles }
            .Select(k => new[] { CargoModels.RoadBox(k), CargoModels.RoadBox(k + 1) }).ToArray();
        var cans = new[] { CargoModels.OilCan(0), CargoModels.OilCan(1) };
        for (int i = 0; i < plan.Items.Count; i++)
        {
            var item = plan.Items[i];
            // The number is the item's place in the plan, counted over both kinds, as in
            // BoxPoint0, OilPoint1.
            var point = new SceneObject((item.Kind == RoadSpot.Box ? "BoxPoint" : "OilPoint") + i, root);
            point.Transform.LocalPosition = new Vector3(item.X, 0, item.Z);
            if (item.Kind == RoadSpot.Oil) point.AddComponent<OilRenderingG7>()._oilStage = cans;
            else
            {
                var spawn = point.AddComponent<ObstacleRenderingG7>();
                spawn._obstacleStage1 = groups[0];
                spawn._obstacleStage2 = groups[1];
                spawn._obstacleStage3 = groups[2];
            }
        }
        Finish(root, RoadPlan.Length);
        return root;
    }

    /// A stretch of paving with kerbs and lane marks, and three roadsides of which one shows.
    private static void Piece(SceneObject root, int index, float z)
    {
        string name = "RoadPiece" + index;
        // Even pieces get the left side (-1) and odd ones the right, so trees and lamps do not
        // line up along one edge.
        float side = index % 2 == 0 ? -1 : 1;
        float len = RoadPlan.PieceLength, w = 2 * RoadPlan.HalfWidth, mid = z + len / 2;
        var piece = new SceneObject(name, root);
        Part(piece, "Paving", MeshShape.Box, Paving, new Vector3(0, -0.1f, mid), new Vector3(w, 0.2f, len));
        // Dashes at x = -2.25 and 2.25, each 40 % of the piece long, raised a little so that they
        // show above the paving.
        foreach (float x in new[] { -0.75f, 0.75f })
            Part(piece, "Dash", MeshShape.Box, Colour.White, new Vector3(x * 3, 0.005f, mid), new Vector3(0.14f, 0.02f, len * 0.4f));
        // The three variants are all built under the piece; RandomRoadG7 hides them and shows one
        // when it is created.
        var variants = new[] { Meadow(piece, mid, side), Fence(piece, mid, side), Works(piece, mid) };
        piece.AddComponent<RandomRoadG7>().tileRoadColor = variants;
    }

    /// <summary>
    /// The base of each variant: the kerb covers the first 0.4 beyond the paving and the verge the
    /// next 3. Callers add their parts to the returned object, so that switching it off hides the
    /// whole roadside.
    /// </summary>
    private static SceneObject Side(SceneObject piece, string name, float mid, Colour ground, Colour kerb)
    {
        var v = new SceneObject(name, piece);
        float len = RoadPlan.PieceLength, half = RoadPlan.HalfWidth;
        foreach (float s in new[] { -1f, 1f })
        {
            Part(v, "Kerb", MeshShape.Box, kerb, new Vector3(s * (half + 0.2f), 0.06f, mid), new Vector3(0.4f, 0.24f, len));
            Part(v, "Verge", MeshShape.Box, ground, new Vector3(s * (half + 1.9f), -0.12f, mid), new Vector3(3f, 0.2f, len));
        }
        return v;
    }

    /// Grass with a tree on one `side` (alternating from piece to piece) and a duck pond on the other.
    private static SceneObject Meadow(SceneObject piece, float mid, float side)
    {
        var v = Side(piece, "Meadow", mid, Palette.Grass, Colour.White);
        Pond(v, new Vector3(-side * (RoadPlan.HalfWidth + 5.5f), 0, mid));
        // The last value scales the tree, 1.3 on the left and 1.6 on the right. The trunk's centre
        // is at half its height, so it stands on the ground at either size.
        foreach (var (x, dz, s) in new[] { (7.5f * side, -2f, side < 0 ? 1.3f : 1.6f) })
        {
            Part(v, "Trunk", MeshShape.Cylinder, Colour.Rgb(130, 90, 56), new Vector3(x, 0.8f * s, mid + dz), new Vector3(0.35f, 1.6f * s, 0.35f));
            Part(v, "Crown", MeshShape.Sphere, Palette.LeafGreen, new Vector3(x, 2.1f * s, mid + dz), new Vector3(1.9f * s));
        }
        return v;
    }

    /// A pond in the field: a truck steered into it is back at its checkpoint, the start of the road.
    private static void Pond(SceneObject parent, Vector3 at)
    {
        var pond = Part(parent, "Pond", MeshShape.Cylinder, Palette.SkyBlue, at + new Vector3(0, -0.02f, 0), new Vector3(4.5f, 0.04f, 6.5f));
        // The trigger sits on an object beside the drawn pond, not under it, so the pond's
        // flattening scale does not reach it. At 3.6 by 5.4 it is smaller than the 4.5 by 6.5
        // water, leaving a harmless rim.
        var water = new SceneObject("PondWater", parent);
        water.Transform.LocalPosition = at + new Vector3(0, 0.5f, 0);
        var trigger = water.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(3.6f, 1f, 5.4f);
        water.AddComponent<KillZone>();
        // The duck is a child of the flattened pond, so its figures undo that scale: 0.08 * 4.5 =
        // 0.36 wide and 8 * 0.04 = 0.32 high.
        Part(pond, "Duck", MeshShape.Sphere, Palette.BusYellow, new Vector3(0.15f, 6f, 0.1f), new Vector3(0.08f, 8f, 0.06f));
    }

    /// A fence on both sides and a lamp on one `side`.
    private static SceneObject Fence(SceneObject piece, float mid, float side)
    {
        var v = Side(piece, "Fence", mid, Colour.Rgb(136, 198, 108), Palette.TruckRed);
        foreach (float s in new[] { -1f, 1f })
        {
            float x = s * 6.2f;
            Part(v, "Rail", MeshShape.Box, Palette.Cream, new Vector3(x, 0.7f, mid), new Vector3(0.1f, 0.14f, RoadPlan.PieceLength));
            foreach (float dz in new[] { -2.5f, 2.5f })
                Part(v, "Post", MeshShape.Box, Palette.Cream, new Vector3(x, 0.45f, mid + dz), new Vector3(0.18f, 0.9f, 0.18f));
        }
        Part(v, "Lamp", MeshShape.Cylinder, Palette.Asphalt, new Vector3(5.8f * side, 1.6f, mid), new Vector3(0.16f, 3.2f, 0.16f));
        Part(v, "Light", MeshShape.Sphere, Palette.BusYellow, new Vector3(5.8f * side, 3.3f, mid), new Vector3(0.45f), unlit: true);
        return v;
    }

    /// <summary>
    /// Road works look the same on each piece, so no side is passed: one cone behind the middle on
    /// the left, one ahead of it on the right.
    /// </summary>
    private static SceneObject Works(SceneObject piece, float mid)
    {
        var v = Side(piece, "Works", mid, Palette.Sand, Palette.BusYellow);
        foreach (var (x, dz) in new[] { (-5.9f, -2f), (5.9f, 2f) })
        {
            Part(v, "Cone", MeshShape.Cone, Palette.Tangerine, new Vector3(x, 0.35f, mid + dz), new Vector3(0.5f, 0.7f, 0.5f));
            Part(v, "Stripe", MeshShape.Cylinder, Colour.White, new Vector3(x, 0.38f, mid + dz), new Vector3(0.34f, 0.06f, 0.34f));
        }
        Part(v, "Rock", MeshShape.Sphere, Colour.Rgb(160, 150, 140), new Vector3(8.5f, 0.3f, mid), new Vector3(1.6f, 0.9f, 1.3f));
        return v;
    }

    /// The finish gate, tagged "FinishCube": a trigger across the road and the fields, two flagged posts, and a
    /// see-through light curtain drawn after the other see-through objects.
    public static SceneObject Finish(SceneObject parent, float z)
    {
        // PlayerControllerG7 knows the finish by this tag; if the two strings differ, the truck
        // drives through without finishing.
        var o = new SceneObject(FinishName, parent) { Tag = "FinishCube" };
        o.Transform.LocalPosition = new Vector3(0, 0, z);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Wider than the fields, so a truck steered off the road still reaches the finish.
        box.Size = new Vector3(FinishWidth, 3f, 1f);
        box.Center = new Vector3(0, 1.5f, 0);
        float half = RoadPlan.HalfWidth + 0.4f;
        foreach (float sx in new[] { -1f, 1f })
        {
            Part(o, "Post", MeshShape.Box, Colour.White, new Vector3(sx * half, 2.2f, 0), new Vector3(0.4f, 4.4f, 0.4f));
            // Three columns by two rows of half-unit squares, starting at the post's inner face
            // and running towards the road; the parity of column plus row gives the chequered
            // pattern.
            for (int i = 0; i < 3; i++)
                for (int row = 0; row < 2; row++)
                    Part(o, "Flag", MeshShape.Box, (i + row) % 2 == 0 ? Palette.Ink : Colour.White,
                        new Vector3(sx * (half - 0.45f - i * 0.5f), 3.9f + row * 0.5f, 0), new Vector3(0.5f, 0.5f, 0.08f));
        }
        // The curtain fills the space between the inner faces of the posts, each 0.2 in from its
        // post's centre.
        var curtain = Part(o, "Curtain", MeshShape.Box, Palette.BusYellow.WithAlpha(0.3f), new Vector3(0, 1.9f, 0), new Vector3(2 * half - 0.4f, 3.8f, 0.06f), unlit: true);
        curtain.AddComponent<MaskObject>();
        return o;
    }
}
