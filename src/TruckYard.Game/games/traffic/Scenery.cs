/*
 * Builds a level's visible world from coloured primitives and one kind of generated mesh. Each
 * public method hangs its pieces under the scene object it is given and keeps nothing between
 * calls, so the results depend only on the arguments. Surfaces are stacked by small height steps,
 * which keep paint visible above asphalt and asphalt above grass. Coins, windmill rotors,
 * balloons, shop signs and the finish also receive behaviours here, and those move or react later,
 * frame by frame. Coins and rotors stand still while `stopGame` is set, but balloons circle on.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.Traffic;

/// The ground, roads, coins, finish arch and decorations of a level, out of lit primitives.
public static class Scenery
{
    /// <summary>
    /// Besides the width of the surface, this sets the gap left in the centre dashes and the size
    /// of the finish arch and its collider.
    /// </summary>
    public const float RouteWidth = 4f;
    public static readonly Colour RoadGrey = Palette.Asphalt;
    public static readonly Colour RouteGrey = Colour.Rgb(112, 118, 130);
    public static readonly Colour Paint = Colour.Rgb(244, 244, 240);
    /// How far the cross roads and the grass reach to each side of the route.
    public const float SideReach = 140f;   // past the sides of a wide window

    /// <summary>
    /// Lays one plane from `fromZ` to `toZ`, centred on x 0. From -20 to 80 the length is 100 and
    /// the centre lies at z 30. `toZ` must be the larger, as the difference is used as the size.
    /// </summary>
    public static void Ground(SceneObject root, float fromZ, float toZ)
    {
        float len = toZ - fromZ;
        Part(root, "Grass", MeshShape.Plane, Palette.Grass, new Vector3(0, 0, fromZ + len / 2), new Vector3(2 * SideReach, 1, len));
    }

    /// A flat ribbon of `width` along a path, a little above the grass.
    public static SceneObject Ribbon(SceneObject parent, string name, PathCurve path, float width, float y, Colour colour)
    {
        var o = new SceneObject(name, parent);
        var verts = new List<Vector3>();
        var tris = new List<int>();
        // Samples lie at most 1.5 apart, with at least two steps however short the path: a length
        // of 30 gives 20 steps, so 21 pairs of vertices and 40 triangles.
        int steps = Math.Max(2, (int)MathF.Ceiling(path.Length / 1.5f));
        for (int i = 0; i <= steps; i++)
        {
            float d = path.Length * i / steps;
            var p = path.GetPointAtDistance(d, EndOfPath.Stop);
            var f = path.GetDirectionAtDistance(d, EndOfPath.Stop);
            // A quarter turn of the direction on the ground: heading (0, 0, 1) gives side (1, 0,
            // 0), so `p - side` is the left edge and `p + side` the right. The path needs some
            // horizontal direction here, or there is nothing to normalise.
            var side = Vector3.Normalize(new Vector3(f.Z, 0, -f.X)) * (width / 2);
            verts.Add(p - side + new Vector3(0, y, 0));
            verts.Add(p + side + new Vector3(0, y, 0));
            if (i == 0) continue;
            // Each sample adds a left vertex (even) and a right one (odd), so the previous pair
            // starts at 2i - 2. For i = 1 the triangles are 0, 2, 1 and 1, 2, 3; this order turns
            // both faces up, and swapping two indices would turn one down.
            int a = 2 * i - 2;
            tris.AddRange(new[] { a, a + 2, a + 1, a + 1, a + 2, a + 3 });
        }
        var mesh = new Mesh { Name = name };
        mesh.SetVertices(verts);
        mesh.SetTriangles(tris);
        mesh.RecalculateNormals();
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Custom;
        r.Mesh = mesh;
        r.Material = new Material(colour);
        return o;
    }

    /// White dashes down the middle of a road that follows a path, kept off the route's crossing.
    public static void CentreDashes(SceneObject parent, PathCurve path, PathCurve route, float y)
    {
        // Starting at 2 and ending short of the path's last unit keeps the 2 long dashes from
        // sticking out at the ends. A path of length 30 gets them at 2, 7, 12, 17, 22 and 27.
        for (float d = 2; d < path.Length - 1; d += 5)
        {
            var p = path.GetPointAtDistance(d, EndOfPath.Stop);
            var onRoute = route.GetPointAtDistance(route.GetClosestDistance(p), EndOfPath.Stop);
            // Measured from the dash's middle to the nearest point of the route's centre line. The
            // surface reaches only 2 to each side, so a dash 4 away that points straight at the
            // route still ends 1 short of its edge.
            if (Vector3.Distance(p, onRoute) < RouteWidth) continue;
            var dash = Part(parent, "Dash", MeshShape.Box, Paint, p + new Vector3(0, y, 0), new Vector3(0.14f, 0.005f, 2f));
            dash.Transform.LocalRotation = path.GetRotationAtDistance(d, EndOfPath.Stop);
        }
    }

    /// A straight piece of the route's surface running `length` from `end` along `direction` (ground x-z).
    public static void RouteEnd(SceneObject parent, string name, Vector3 end, Vector3 direction, float length)
    {
        var heading = MathX.LookRotation(direction, Vector3.UnitY);
        // A box is placed by its middle, hence the shift by half of `length`. `direction` must
        // have length 1, or the piece would no longer begin at `end`. The top comes 0.02 above
        // `end`, lower than the 0.06 of a cross road, so the asphalt covers it where they meet.
        var o = Part(parent, name, MeshShape.Box, RouteGrey, end + direction * (length / 2) + new Vector3(0, -0.01f, 0),
            new Vector3(RouteWidth, 0.06f, length));
        o.Transform.LocalRotation = heading;
    }

    /// A two-lane road across the route at z, with edge lines, a dashed centre line and a zebra at the crossing.
    public static void Road(SceneObject parent, float z, float crossX, int index)
    {
        var o = new SceneObject("Road" + index, parent);
        // The pieces below are placed relative to this point, so the gap in the dashes and the
        // zebra follow the route to `crossX`, and the asphalt reaches `SideReach` to each side of
        // it.
        o.Transform.LocalPosition = new Vector3(crossX, 0, z);
        float w = TrafficLevel.RoadWidth, len = 2 * SideReach;
        Part(o, "Asphalt", MeshShape.Box, RoadGrey, new Vector3(0, 0.03f, 0), new Vector3(len, 0.06f, w));
        // With a road 7 wide the lines lie at -3.2 and 3.2. Their height of 0.062 puts the top of
        // the paint just over the asphalt, whose top is at 0.06.
        foreach (float e in new[] { -w / 2 + 0.3f, w / 2 - 0.3f })
            Part(o, "Edge", MeshShape.Box, Paint, new Vector3(0, 0.062f, e), new Vector3(len, 0.005f, 0.14f));
        // The dashes run from x -138 in steps of 5. Those at -3 and 2 fall inside the crossing and
        // are skipped, so the nearest left are at -8 and 7.
        for (float x = -len / 2 + 2; x < len / 2 - 2; x += 5)
        {
            if (MathF.Abs(x) < RouteWidth) continue;
            Part(o, "Dash", MeshShape.Box, Paint, new Vector3(x, 0.062f, 0), new Vector3(2f, 0.005f, 0.14f));
        }
        // Seven stripes from -1.8 to 1.8, each 0.34 wide, fill the route's width of 4 almost to
        // its edges. They are 5.8 long, which leaves them clear of the edge lines, and they lie
        // 0.001 higher than the other paint.
        for (int s = -3; s <= 3; s++)
            Part(o, "Zebra", MeshShape.Box, Paint, new Vector3(s * 0.6f, 0.063f, 0), new Vector3(0.34f, 0.005f, w - 1.2f));
    }

    /// A gold coin on a low stand, tagged "Coin", spinning while the run goes.
    public static SceneObject Coin(SceneObject parent, Vector3 at, int index)
    {
        var o = new SceneObject("Coin" + index, parent) { Tag = PlayerMovementGame5Traffic.CoinTag };
        o.Transform.LocalPosition = at + new Vector3(0, 0.9f, 0);
        o.AddComponent<SphereCollider>().Radius = 0.6f;
        var disc = Part(o, "Disc", MeshShape.Cylinder, Palette.BusYellow, Vector3.Zero, new Vector3(0.9f, 0.14f, 0.9f), new Vector3(90, 0, 0));
        Part(disc, "Face", MeshShape.Cylinder, Colour.Rgb(255, 222, 110), Vector3.Zero, new Vector3(0.66f, 1.1f, 0.66f));
        // The spin belongs on the upright root: the disc is tipped by 90 degrees, so turning it
        // about its own Y would only roll it round its axis. The rate of 1.8 per 0.01 s makes 180
        // degrees a second, a full turn every 2 s.
        o.AddComponent<RotatorObjectGame5Traffic>().speedRotation = new Vector3(0, 1.8f, 0);
        return o;
    }

    /// The finish arch named "Finish" across the route, with its confetti hidden until the car arrives.
    public static SceneObject Finish(SceneObject parent, Vector3 at, Quaternion heading)
    {
        var o = new SceneObject("Finish", parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = heading;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(RouteWidth + 1, 3f, 0.6f);
        // Raised by half its height, so that the box stands on the ground instead of reaching 1.5
        // below it.
        box.Center = new Vector3(0, 1.5f, 0);
        float half = RouteWidth / 2 + 0.9f;
        foreach (float x in new[] { -half, half })
            Part(o, "Post", MeshShape.Box, Colour.White, new Vector3(x, 1.7f, 0), new Vector3(0.35f, 3.4f, 0.35f));
        Part(o, "Banner", MeshShape.Box, Palette.TruckRed, new Vector3(0, 3.55f, 0), new Vector3(2 * half + 0.4f, 0.7f, 0.2f));
        // Ten checks of 0.5 cover x -2.5 to 2.5 of the banner. They sit against its face on the
        // arch's local -z side, so `heading` decides from where they are seen.
        for (int i = 0; i < 10; i++)
            Part(o, "Check", MeshShape.Box, i % 2 == 0 ? Colour.White : Palette.Ink,
                new Vector3(-2.25f + i * 0.5f, 3.55f, -0.11f), new Vector3(0.5f, 0.35f, 0.02f), unlit: true);
        // Eight tiles of 0.5 make up exactly the route's width of 4; a change of `RouteWidth`
        // needs another count here.
        for (int i = 0; i < 8; i++)
            Part(o, "Line", MeshShape.Box, i % 2 == 0 ? Colour.White : Palette.Ink,
                new Vector3(-RouteWidth / 2 + 0.25f + i * 0.5f, 0.07f, 0), new Vector3(0.5f, 0.01f, 0.5f));
        var finish = o.AddComponent<FinishGame5Traffic>();
        finish.confettiExplosion = new[] { Confetti(o, -half), Confetti(o, half) };
        return o;
    }

    /// <summary>
    /// Placed at a post's x and 0.2 above its top; the caller hands the returned objects to the
    /// finish behaviour.
    /// </summary>
    private static SceneObject Confetti(SceneObject finish, float x)
    {
        return ViewKit.Confetti(finish, new Vector3(x, 3.6f, 0), 60, 8f, 2.2f, 0.22f, 6f).Object;
    }

    /// <summary>
    /// `At` holds ground x and z, so its Y becomes the scene's z. `index` makes the name distinct
    /// and picks a house's colour; it must not be negative. A new `DecorationKind` needs its own
    /// case, or only an empty object appears.
    /// </summary>
    public static void Decorate(SceneObject parent, Decoration d, int index)
    {
        var o = new SceneObject(d.Kind + index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
        o.Transform.LocalPosition = new Vector3(d.At.X, 0, d.At.Y);
        switch (d.Kind)
        {
            case DecorationKind.Tree:
                Part(o, "Trunk", MeshShape.Cylinder, Colour.Rgb(150, 96, 56), new Vector3(0, 0.8f, 0), new Vector3(0.45f, 1.6f, 0.45f));
                Part(o, "Crown", MeshShape.Sphere, Palette.LeafGreen, new Vector3(0, 2.3f, 0), new Vector3(2.2f));
                Part(o, "Top", MeshShape.Sphere, Palette.LeafGreen.Scaled(1.12f), new Vector3(0.3f, 3.1f, 0.2f), new Vector3(1.3f));
                break;
            case DecorationKind.House:
                // The remainder wraps the index round the palette: with six colours, house 7 would
                // get colour 1.
                var colour = Palette.Bright[index % Palette.Bright.Count];
                Part(o, "Walls", MeshShape.Box, Palette.Cream, new Vector3(0, 1.3f, 0), new Vector3(3.6f, 2.6f, 3.2f));
                Part(o, "Roof", MeshShape.Box, colour, new Vector3(0, 3f, 0), new Vector3(4f, 0.8f, 3.6f));
                Part(o, "Door", MeshShape.Box, Colour.Rgb(150, 96, 56), new Vector3(0, 0.8f, -1.61f), new Vector3(0.8f, 1.6f, 0.04f));
                Part(o, "Window", MeshShape.Box, Palette.Window, new Vector3(1.1f, 1.6f, -1.61f), new Vector3(0.8f, 0.7f, 0.04f));
                ShopSign(o, colour);
                break;
            case DecorationKind.Windmill:
                Part(o, "Tower", MeshShape.Cylinder, Palette.Cream, new Vector3(0, 2.5f, 0), new Vector3(1.2f, 5f, 1.2f));
                Part(o, "Cap", MeshShape.Cone, Palette.TruckRed, new Vector3(0, 5.4f, 0), new Vector3(1.5f, 0.9f, 1.5f));
                var rotor = new SceneObject("Rotor", o);
                rotor.Transform.LocalPosition = new Vector3(0, 4.6f, -0.75f);
                // Each blade is one bar through the hub, so four bars at 45 degree steps look like
                // eight arms. They reach 2.6 from a hub at 4.6 and so clear the ground by 2.
                for (int b = 0; b < 4; b++)
                    Part(rotor, "Blade", MeshShape.Box, Colour.White, Vector3.Zero, new Vector3(0.35f, 5.2f, 0.06f), new Vector3(0, 0, b * 45));
                rotor.AddComponent<RotatorObjectGame5Traffic>().speedRotation = new Vector3(0, 0, 0.9f);
                break;
            case DecorationKind.Balloon:
                var centre = new SceneObject("BalloonCentre", o);
                centre.Transform.LocalPosition = new Vector3(0, 7f, 0);
                var balloon = new SceneObject("Balloon", o);
                balloon.Transform.LocalPosition = new Vector3(3f, 7f, 0);
                Part(balloon, "Envelope", MeshShape.Sphere, Palette.Tangerine, new Vector3(0, 1.2f, 0), new Vector3(2.2f, 2.6f, 2.2f));
                Part(balloon, "Stripe", MeshShape.Sphere, Palette.BusYellow, new Vector3(0, 1.2f, 0), new Vector3(2.25f, 0.6f, 2.25f));
                Part(balloon, "Basket", MeshShape.Box, Colour.Rgb(150, 96, 56), new Vector3(0, -0.6f, 0), new Vector3(0.6f, 0.5f, 0.6f));
                // The centre is a sibling of the balloon, so it stays put while the balloon
                // circles it at radius 3. At 50 degrees a second a lap takes 7.2 s.
                balloon.AddComponent<RotationCenter>().target = centre;
                break;
        }
    }

    /// A shop sign swinging from a bracket under the eaves, in the house's colour.
    private static void ShopSign(SceneObject house, Colour colour)
    {
        Part(house, "Bracket", MeshShape.Box, Palette.Asphalt, new Vector3(-1.2f, 2.45f, -1.9f), new Vector3(0.08f, 0.08f, 0.6f));
        // The hinge sits near the bracket's outer end with the chain and board hanging below its
        // origin, so turning the hinge swings both from the bracket.
        var hinge = new SceneObject("SignHinge", house);
        hinge.Transform.LocalPosition = new Vector3(-1.2f, 2.45f, -2.15f);
        Part(hinge, "Chain", MeshShape.Box, Palette.Asphalt, new Vector3(0, -0.2f, 0), new Vector3(0.04f, 0.4f, 0.04f));
        Part(hinge, "Board", MeshShape.Box, colour, new Vector3(0, -0.6f, 0), new Vector3(0.9f, 0.5f, 0.08f));
        var swing = hinge.AddComponent<Behaviours.Pendulum>();
        swing.limit = 16f;
        swing.randomStart = true;
    }
}
