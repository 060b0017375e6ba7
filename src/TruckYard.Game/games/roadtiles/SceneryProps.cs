/*
 * Builds the scenery props out of coloured primitive meshes. Each public method makes a node under
 * the parent at a world position, then hangs parts on it in the node's own coordinates, with
 * heights counted from Floor. Turning the node therefore turns the whole prop, while sizes stay on
 * the leaf parts and do not distort their neighbours. Variety comes from the random source the
 * caller passes in; trees and barns also get components that keep them moving.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Behaviours;

namespace TruckYard.Game.RoadTiles;

/// Toy-box props built from primitives, standing on the ground: trees, houses, bushes, barns, hay and fences.
public static class SceneryProps
{
    private static readonly Colour Trunk = Colour.Rgb(140, 96, 60);
    private static readonly Colour DarkLeaf = Colour.Rgb(60, 150, 70);
    private static readonly Colour[] Walls = { Palette.Cream, Palette.Sand, Colour.Rgb(200, 226, 246), Colour.Rgb(255, 214, 170) };
    private static readonly Colour[] Roofs = { Palette.TruckRed, Palette.Violet, Palette.Tangerine, Colour.Rgb(110, 120, 140) };
    /// <summary>
    /// Height of the ground's surface above a node's origin; adding it to a part's height is what
    /// stands the part on the ground.
    /// </summary>
    private const float Floor = GroundVariants.GroundTop;

    public static void Tree(SceneObject parent, Vector3 at, GameRandom rng)
    {
        // Sizes and heights are multiplied by the same s, so the trunk's foot stays on the ground:
        // it is 5s tall and centred 2.5s up. The crown, 6.5s tall and centred at 7s, reaches down
        // to 3.75s and so covers the trunk's top at 5s.
        float s = rng.Range(0.8f, 1.4f);
        var tree = Node(parent, "Tree", at);
        Part(tree, MeshShape.Cylinder, new Vector3(0, Floor + 2.5f * s, 0), new Vector3(1.4f, 5f, 1.4f) * s, Trunk);
        Part(tree, MeshShape.Sphere, new Vector3(0, Floor + 7f * s, 0), new Vector3(7f, 6.5f, 7f) * s, rng.Value < 0.5f ? Palette.LeafGreen : DarkLeaf);
        if (rng.Value < 0.5f) Part(tree, MeshShape.Sphere, new Vector3(1.5f, Floor + 9.5f * s, 0.5f), new Vector3(4.5f, 4f, 4.5f) * s, Palette.LeafGreen);
        Sway(tree);
    }

    /// Trees sway in the breeze, each from its own point of the same clip.
    private static void Sway(SceneObject tree)
    {
        var clip = new AnimationClip { Name = "Sway", Length = 4f };
        // The swing begins and ends at 0, so a repeat of the clip joins without a jump. The curve
        // sits on the tree's node, so the trunk and crown lean together.
        clip.Tracks.Add(new AnimationTrack { RotZ = new FloatCurve(new(0, 0), new(1, 2.5f), new(2, 0), new(3, -2.5f), new(4, 0)) });
        tree.AddComponent<Animator>().Clips.Add(clip);
        // This must match the clip's Name above, as the clip is picked by that text.
        tree.AddComponent<RandomAniStart>().clipString = "Sway";
    }

    public static void Bush(SceneObject parent, Vector3 at, GameRandom rng)
    {
        float s = rng.Range(0.7f, 1.3f);
        var bush = Node(parent, "Bush", at);
        Part(bush, MeshShape.Sphere, new Vector3(0, Floor + 1.2f * s, 0), new Vector3(5f, 3f, 4f) * s, DarkLeaf);
        if (rng.Value < 0.6f)
            Part(bush, MeshShape.Sphere, new Vector3(1.2f, Floor + 2.6f * s, 0), new Vector3(1.2f, 1.2f, 1.2f), rng.Value < 0.5f ? Palette.TruckRed : Palette.BusYellow);
    }

    public static void House(SceneObject parent, Vector3 at, GameRandom rng)
    {
        var house = Node(parent, "House", at);
        // Whole-number draws stop short of the upper bound, as the array picks below also need, so
        // the turn is 0, 90, 180 or 270 degrees.
        house.Transform.LocalRotation = Euler.ToQuaternion(0, rng.Range(0, 4) * 90f, 0);
        float w = rng.Range(7f, 10f), d = rng.Range(7f, 9f), h = rng.Range(5f, 7f);
        Part(house, MeshShape.Box, new Vector3(0, Floor + h * 0.5f, 0), new Vector3(w, h, d), Walls[rng.Range(0, Walls.Length)]);
        // The roof starts at the top of the walls and is 1 wider than the body, which leaves an
        // overhang of 0.5 on either side.
        Gable(house, Floor + h, w + 1f, d + 0.8f, Roofs[rng.Range(0, Roofs.Length)]);
        // The front wall's face lies at -d/2. The door is 0.2 thick and centred 0.05 in front of
        // that, so it stands out by 0.15 and its face does not coincide with the wall's; the
        // windows do the same.
        Part(house, MeshShape.Box, new Vector3(0, Floor + 1.4f, -d * 0.5f - 0.05f), new Vector3(1.6f, 2.8f, 0.2f), Colour.Rgb(120, 80, 56));
        Part(house, MeshShape.Box, new Vector3(-w * 0.28f, Floor + h * 0.6f, -d * 0.5f - 0.05f), new Vector3(1.6f, 1.4f, 0.2f), Palette.Window);
        Part(house, MeshShape.Box, new Vector3(w * 0.28f, Floor + h * 0.6f, -d * 0.5f - 0.05f), new Vector3(1.6f, 1.4f, 0.2f), Palette.Window);
    }

    public static void Barn(SceneObject parent, Vector3 at, GameRandom rng)
    {
        var barn = Node(parent, "Barn", at);
        barn.Transform.LocalRotation = Euler.ToQuaternion(0, rng.Range(0, 2) * 90f, 0);
        Part(barn, MeshShape.Box, new Vector3(0, Floor + 3.5f, 0), new Vector3(10f, 7f, 8f), Palette.TruckRed);
        Gable(barn, Floor + 7f, 11f, 8.6f, Colour.Rgb(168, 64, 56));
        Part(barn, MeshShape.Box, new Vector3(0, Floor + 2.2f, -4.05f), new Vector3(4f, 4.4f, 0.2f), Colour.White);
        // The ridge height follows from Gable: the roof rises 0.2 of its width above the eaves,
        // here 11 * 0.2 = 2.2. Change the roof's width or Gable's 0.4 factor and this has to
        // change too.
        WindVane(barn, Floor + 7f + 11f * 0.2f);
    }

    /// A weather vane on the ridge, turning slowly in the wind.
    private static void WindVane(SceneObject barn, float ridge)
    {
        Part(barn, MeshShape.Cylinder, new Vector3(0, ridge + 1f, 0), new Vector3(0.25f, 2f, 0.25f), Palette.Asphalt);
        // Node wants a world position, so the point on the ridge is converted through the barn's
        // transform. That works only because the barn has already been placed and turned. The vane
        // gets a node of its own so that it can spin while the post stands still.
        var vane = Node(barn, "WindVane", barn.Transform.TransformPoint(new Vector3(0, ridge + 2f, 0)));
        Part(vane, MeshShape.Box, new Vector3(0, 0, 0), new Vector3(0.3f, 0.3f, 3f), Palette.Asphalt);
        Part(vane, MeshShape.Box, new Vector3(0, 0.15f, 1.3f), new Vector3(0.15f, 1f, 1f), Palette.BusYellow);
        vane.AddComponent<WNDRotator>().rotationSpeed = new Vector3(0, 0.6f, 0);
    }

    public static void HayBale(SceneObject parent, Vector3 at, GameRandom rng)
    {
        var bale = Node(parent, "HayBale", at);
        bale.Transform.LocalRotation = Euler.ToQuaternion(0, rng.Range(0f, 180f), 0);
        var roll = Part(bale, MeshShape.Cylinder, new Vector3(0, Floor + 2.4f, 0), new Vector3(4.8f, 4.4f, 4.8f), Colour.Rgb(236, 196, 90));
        // Lays the cylinder on its side. Its radius of 2.4 equals its height above Floor, so it
        // rests on the ground; the random heading is on the bale's node, apart from this tilt.
        roll.Transform.LocalRotation = Euler.ToQuaternion(0, 0, 90);
    }

    /// A pitched roof along z over a body `width` wide: a box turned 45 degrees, squashed to a low pitch.
    private static void Gable(SceneObject parent, float eaves, float width, float depth, Colour colour)
    {
        // The squash sits on an outer node because it must act after the slab's 45 degree turn;
        // put on the slab itself it would only stretch the box's sides. A side of 0.7071 gives a
        // diagonal of 1, so the turned box spans -0.5 to 0.5 both ways before scaling. With width
        // 11 the ridge ends 2.2 above the eaves, and the lower half of the diamond hangs inside
        // the body.
        var pitch = new SceneObject("Roof", parent);
        pitch.Transform.LocalPosition = new Vector3(0, eaves, 0);
        pitch.Transform.LocalScale = new Vector3(width, width * 0.4f, depth);
        var slab = Part(pitch, MeshShape.Box, Vector3.Zero, new Vector3(0.7071f, 0.7071f, 1f), colour);
        slab.Transform.LocalRotation = Euler.ToQuaternion(0, 0, 45);
    }

    /// Posts every few units from a to b with two rails between them.
    public static void FenceRun(SceneObject parent, Vector3 a, Vector3 b)
    {
        var run = Node(parent, "Fence", a);
        var d = b - a;
        float len = d.Length();
        // Points the run's +z from a to b, so posts and rails need only a distance along z.
        run.Transform.LocalRotation = MathX.LookRotation(d);
        // The number of gaps, with one post more than that. A length of 34 gives 3 gaps and 4
        // posts, 11.33 apart; a run shorter than 10 still gets one gap, which keeps the division
        // below valid and puts a post at both ends.
        int posts = Math.Max(1, (int)(len / 10f));
        for (int i = 0; i <= posts; i++)
            Part(run, MeshShape.Box, new Vector3(0, Floor + 1.5f, len * i / posts), new Vector3(0.7f, 3f, 0.7f), Colour.White);
        foreach (float y in new[] { 1.2f, 2.4f })
            Part(run, MeshShape.Box, new Vector3(0, Floor + y, len * 0.5f), new Vector3(0.3f, 0.4f, len), Colour.White);
    }

    /// <summary>
    /// Sets the world position after parenting, so the caller's point holds wherever the parent
    /// stands; Part, by contrast, places in the parent's local frame.
    /// </summary>
    private static SceneObject Node(SceneObject parent, string name, Vector3 worldAt)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = worldAt;
        return o;
    }

    private static SceneObject Part(SceneObject parent, MeshShape shape, Vector3 at, Vector3 scale, Colour colour)
    {
        var o = new SceneObject(shape.ToString(), parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        MeshRenderer.Add(o, shape, colour);
        return o;
    }
}
