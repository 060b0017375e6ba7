using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Behaviours;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.TruckRun;

/// Life along the track that neither helps nor hinders: gems that burst as the truck drives through them,
/// signs that keep facing the camera, and rock ledges on the verge that crumble away behind the truck.
public static class TrackDecor
{
    /// A gem floating over the road; the first thing through it bursts it into sparkles.
    public static SceneObject Gem(SceneObject parent, Vector3 at)
    {
        var o = new SceneObject("Gem", parent);
        o.Transform.LocalPosition = at;
        var trigger = o.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.2f, 1.2f, 1.2f);
        var stone = Part(o, "Stone", MeshShape.Sphere, Palette.SkyBlue, Vector3.Zero, new Vector3(0.55f, 0.8f, 0.55f));
        stone.AddComponent<Rotator>().speed = 1.2f;
        o.AddComponent<DownhillGem>().effPrefab = Sparkles;
        return o;
    }

    private static readonly Template Sparkles = new("GemSparkles", () =>
    {
        var o = new SceneObject("GemSparkles");
        var burst = o.AddComponent<ParticleBurst>();
        burst.PlayOnActivate = false;
        burst.Count = 14; burst.Speed = 3.5f; burst.Lifetime = 0.7f; burst.Size = 0.16f; burst.Gravity = 4f;
        burst.Colours = new[] { Palette.SkyBlue, Colour.White, Palette.Violet };
        o.AddComponent<DeleteObject>().timeDelete = burst.Lifetime;
        return o;
    });

    /// A sign on a post beside the road whose board turns with the camera, so it always reads face on.
    public static SceneObject Sign(SceneObject parent, Vector3 at)
    {
        Part(parent, "SignPost", MeshShape.Cylinder, Palette.Asphalt, new Vector3(at.X, 1.2f, at.Z), new Vector3(0.15f, 2.4f, 0.15f));
        var board = new SceneObject("SignBoard", parent);
        board.Transform.LocalPosition = new Vector3(at.X, 2.7f, at.Z);
        Part(board, "Board", MeshShape.Box, Palette.BusYellow, Vector3.Zero, new Vector3(1.8f, 1.1f, 0.08f));
        Part(board, "Arrow", MeshShape.Box, Palette.Ink, new Vector3(0, 0, -0.05f), new Vector3(1.1f, 0.22f, 0.04f));
        Part(board, "ArrowHead", MeshShape.Box, Palette.Ink, new Vector3(0.5f, 0, -0.05f), new Vector3(0.36f, 0.36f, 0.04f), new Vector3(0, 0, 45));
        board.AddComponent<ExampleBillboard>();
        return board;
    }

    /// A rock ledge on the verge at `x`; it crumbles away half a second after the truck has come by.
    public static SceneObject Ledge(SceneObject parent, Vector3 at)
    {
        var o = new SceneObject("Ledge", parent);
        o.Transform.LocalPosition = new Vector3(0, 0, at.Z);
        var trigger = o.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(TrackModels.RoadHalfWidth * 2, 3f, 2f);
        trigger.Center = new Vector3(0, 1.5f, 0);
        for (int i = 0; i < 3; i++)
            Part(o, "Rock", MeshShape.Box, Colour.Rgb(150, 128, 104).Scaled(1f - 0.08f * i),
                new Vector3(at.X + (i - 1) * 0.9f, at.Y + 0.35f + 0.25f * (i % 2), (i - 1) * 0.5f), new Vector3(1.1f, 0.7f + 0.3f * (i % 2), 1.2f),
                new Vector3(0, 20 * i, 8 * (i - 1)));
        o.AddComponent<FallPlat>();
        return o;
    }
}
