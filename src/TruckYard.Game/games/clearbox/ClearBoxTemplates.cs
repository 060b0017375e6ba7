using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using static TruckYard.Game.Shell.ClearBoxParts;

namespace TruckYard.Game.ClearBox;

/// The level templates, built from the level files: removable crates (dynamic, tagged "BoxRemov"),
/// fixed concrete blocks (static) and the loader.
public static class ClearBoxTemplates
{
    /// Box mass per unit of volume.
    public const float BoxDensity = 0.4f;
    public static readonly Colour Concrete = Colour.Rgb(178, 180, 188);

    /// Elements 0 to the level count; each reads its file when it is built.
    public static Template[] Levels(Func<int, ClearBoxLevel> levels)
    {
        var bursts = Palette.Bright.Select(BoxBurst.Template).ToArray();
        return Enumerable.Range(0, ClearBoxLevelFile.LastLevel + 1)
            .Select(n => new Template($"Level{n:00}", () => Build(levels(n), bursts)))
            .ToArray();
    }

    public static SceneObject Build(ClearBoxLevel level, IReadOnlyList<Template> bursts)
    {
        var root = new SceneObject("Level");
        foreach (var b in level.Boxes)
        {
            if (b.Fixed) FixedBlock(root, b);
            else Crate(root, b, bursts[b.Colour % bursts.Count]);
        }
        LoaderModel.Build(root, At(level.LoaderAcross, level.LoaderBottom));
        return root;
    }

    private static Vector3 Centre(BoxSpec b) => At(b.Across, b.Bottom + b.Height / 2f, b.Depth);
    private static Vector3 Size(BoxSpec b) => new(b.Deep, b.Height, b.Width);

    private static void Crate(SceneObject root, BoxSpec b, Template burst)
    {
        var colour = Palette.Bright[b.Colour % Palette.Bright.Count];
        var o = Block(root, ClearBoxLevel.NameOf(b.Id), colour, Centre(b), Size(b));
        o.Tag = LevelController.BoxTag;
        var body = o.AddComponent<RigidBody>();
        body.Mass = BoxDensity * b.Width * b.Height * b.Deep;
        body.AngularDrag = 0.3f;
        o.AddComponent<clearBox>().explosionShot = burst;
        // A lighter panel on the face the camera sees, and a band across it: a crate.
        Part(o, "Panel", MeshShape.Box, colour.Scaled(1.18f), new Vector3(-0.5f, 0, 0), new Vector3(0.02f, 0.74f, 0.8f));
        Part(o, "Band", MeshShape.Box, colour.Scaled(0.78f), new Vector3(-0.51f, 0, 0), new Vector3(0.02f, 0.12f, 0.86f));
    }

    private static void FixedBlock(SceneObject root, BoxSpec b)
    {
        var o = Block(root, "Block_" + b.Id, Concrete, Centre(b), Size(b), 0.9f);
        Part(o, "Stripe", MeshShape.Box, Palette.Asphalt, new Vector3(-0.505f, 0.35f, 0), new Vector3(0.02f, 0.1f, 0.96f));
        Part(o, "Stripe", MeshShape.Box, Palette.Asphalt, new Vector3(-0.505f, -0.35f, 0), new Vector3(0.02f, 0.1f, 0.96f));
    }
}
