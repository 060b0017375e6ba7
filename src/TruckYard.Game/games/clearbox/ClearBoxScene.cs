/*
 * Sets up the clear-box scene in one pass and wires it to LevelController. Build reads the stored
 * level's layout only to shape the pad and frame the camera; the crates, blocks and loader come
 * later, from templates the controller builds at BuildPoint. Road and Platform return the surfaces
 * whose contact events the controller counts, and Interface fills in its text, bar and panel
 * fields. X is depth away from the camera, Y is height and Z runs along the road, with positive
 * across values at negative Z.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using static TruckYard.Game.Shell.ClearBoxParts;

namespace TruckYard.Game.ClearBox;

/// The clear-box scene: a side view of the stored level's stack, the pad and the road, with the box
/// counter, level text, first-level hints and the end panels.
public static class ClearBoxScene
{
    /// Depth of the build point: the middle of the camera's side bounds.
    public const float BuildDepth = (CameraControl.BoundFar + CameraControl.BoundNear) / 2f;
    /// <summary>
    /// The layout gives the pad's across, width and height, so its depth along X is fixed here for
    /// all levels.
    /// </summary>
    public const float PlatformDeep = 3.4f;

    public static void Build(Scene scene) => Build(scene, ClearBoxLevelFile.Load);

    /// The scene over any source of levels (the shipped files, or a test's own).
    public static void Build(Scene scene, Func<int, ClearBoxLevel> levels)
    {
        SceneKit.AddSoundManager(scene);
        var layout = LayoutOfStoredLevel(levels);
        var canvas = SceneKit.AddCanvas(scene);

        var controllerObject = scene.Add(new SceneObject("LevelController"));
        var buildPoint = scene.Add(new SceneObject("BuildPoint"));
        buildPoint.Transform.Position = new Vector3(BuildDepth, 0, 0);
        var road = Road(scene);
        var platform = Platform(scene, layout?.Platform ?? new PadShape(0, 4, 0.4f));

        // The controller's OnCreated builds nothing while levelCauntText is null, and OnEnabled
        // subscribes only to surfaces already set, so these fields must be filled before those
        // hooks run.
        var c = controllerObject.AddComponent<LevelController>();
        c._doroga = road;
        c._platforma = platform;
        c._buildPoint = buildPoint.Transform;
        // Each template calls the source again when it is built, so it must return the same layout
        // both times, or the pad and camera will not match the boxes.
        c._levelGame = ClearBoxTemplates.Levels(levels);
        Interface(canvas, c);

        var cam = layout?.Camera ?? new CameraSpec(13f, 2.5f, 14f);
        var loaderStart = new Vector3(BuildDepth, layout?.LoaderBottom ?? 0, -(layout?.LoaderAcross ?? 0));
        // X here is already a world position, BuildDepth less the distance, while Y is a height
        // above the loader's start. That is why the camera position adds loaderStart to Y but not
        // to X.
        var offset = new Vector3(BuildDepth - cam.Distance, cam.Height, 0);
        var camera = SceneKit.AddCamera3D(scene, new Vector3(offset.X, loaderStart.Y + offset.Y, loaderStart.Z), loaderStart, Palette.SkyBlue, 55f);
        camera.Transform.Rotation = Euler.ToQuaternion(new Vector3(cam.Pitch, 90f, 0));
        var follow = camera.Object.AddComponent<CameraControl>();
        follow.offset = offset;
        SceneKit.AddSun(scene, 48f, 62f);
        Scenery(scene);
    }

    /// The layout the controller will build (the first visit plays level 1); none past the last level.
    private static ClearBoxLevel? LayoutOfStoredLevel(Func<int, ClearBoxLevel> levels)
    {
        // A stored value below 1 counts as level 1. A value past LastLevel gives null without
        // calling the source, and Build then falls back to its default pad and camera.
        int level = Math.Max(1, StoredKeys.Level(StoredKeys.Game5));
        return level <= ClearBoxLevelFile.LastLevel ? levels(level) : null;
    }

    private static Doroga Road(Scene scene)
    {
        var o = scene.Add(new SceneObject("Doroga"));
        o.Transform.Position = new Vector3(0, -0.25f, 0);
        // Centred at -0.25 and 0.5 high, the road has its top at Y 0, where the pad stands. Child
        // parts are given in fractions of this scale.
        o.Transform.LocalScale = new Vector3(16f, 0.5f, 200f);
        MeshRenderer.Add(o, MeshShape.Box, Palette.Asphalt);
        // The road's ground runs far beyond the asphalt, so a loader never comes to rest off it.
        var ground = o.AddComponent<BoxCollider>();
        // Scaled by 16 in X, this makes the ground 96 units deep under 16 units of asphalt.
        ground.Size = new Vector3(6f, 1f, 1f);
        ground.Friction = 0.9f;
        // A step of 0.01 on a length of 200 is 2 units, so the marks run from Z -30 to 30, each
        // 1.2 long.
        for (int i = -15; i <= 15; i++)
            Part(o, "LaneMark", MeshShape.Box, Colour.White, new Vector3(-0.26f, 0.51f, i * 0.01f), new Vector3(0.012f, 0.02f, 0.006f));
        foreach (float x in new[] { -0.49f, 0.49f })
            Part(o, "Kerb", MeshShape.Box, Palette.Cream, new Vector3(x, 0.52f, 0), new Vector3(0.02f, 0.06f, 1f));
        return o.AddComponent<Doroga>();
    }

    private static Platforma Platform(Scene scene, PadShape pad)
    {
        var o = scene.Add(new SceneObject("Platforma"));
        // Raising the centre by half the height rests the pad's underside on the road at Y 0.
        o.Transform.Position = new Vector3(BuildDepth, 0, 0) + At(pad.Across, pad.Height / 2f);
        o.Transform.LocalScale = new Vector3(PlatformDeep, pad.Height, pad.Width);
        MeshRenderer.Add(o, MeshShape.Box, Palette.BusYellow);
        o.AddComponent<BoxCollider>().Friction = 0.9f;
        // One stripe per 0.7 of width, but at least two. A pad 2.8 wide gets 4, centred at local Z
        // -0.375, -0.125, 0.125 and 0.375.
        int stripes = Math.Max(2, (int)MathF.Round(pad.Width / 0.7f));
        for (int i = 0; i < stripes; i++)
        {
            float z = -0.5f + (i + 0.5f) / stripes;
            Part(o, "Stripe", MeshShape.Box, Palette.Ink, new Vector3(-0.505f, 0, z), new Vector3(0.01f, 1f, 0.3f / stripes), new Vector3(0, 0, 0));
        }
        Part(o, "PadMark", MeshShape.Box, Colour.White, new Vector3(0, 0.51f, 0), new Vector3(0.5f, 0.02f, 0.5f));
        return o.AddComponent<Platforma>();
    }

    /// Grass behind and in front of the road, and a few distant sheds.
    private static void Scenery(Scene scene)
    {
        var o = scene.Add(new SceneObject("Scenery"));
        // Both strips stop at the road's edges, X 8 and X -8, and their tops lie at -0.05, just
        // below the asphalt.
        Part(o, "GrassFar", MeshShape.Box, Palette.Grass, new Vector3(38f, -0.3f, 0), new Vector3(60f, 0.5f, 200f));
        Part(o, "GrassNear", MeshShape.Box, Palette.Grass, new Vector3(-30f, -0.3f, 0), new Vector3(44f, 0.5f, 200f));
        var colours = new[] { Palette.TruckRed, Palette.SkyBlue, Palette.Cream, Palette.Tangerine };
        for (int i = 0; i < 8; i++)
        {
            float z = -28f + i * 8f;
            var shed = Part(o, "Shed", MeshShape.Box, colours[i % colours.Length], new Vector3(24f, 2f, z), new Vector3(5f, 4f, 6f));
            Part(shed, "Roof", MeshShape.Box, Palette.Asphalt, new Vector3(0, 0.55f, 0), new Vector3(1.05f, 0.1f, 1.05f));
        }
    }

    private static void Interface(SceneObject canvas, LevelController c)
    {
        UiKit.BackToHub(canvas);
        // This text is also the controller's condition for building a level: without it, OnCreated
        // returns early.
        c.levelCauntText = UiKit.LevelText(canvas);

        var counter = UiKit.Panel(canvas, "BoxCounter", UiKit.TopCentre, new Vector2(320, 50), Palette.Cream, new Vector2(0, 124));
        var icon = UiKit.Panel(counter, "BoxIcon", new Vector2(0, 0.5f), new Vector2(40, 40), Palette.Tangerine, new Vector2(30, 0));
        icon.GetComponent<UiImage>()!.Icon = "cube";
        // The controller sets this fill to boxes left divided by boxes at the start, so 3 of 12
        // shows a quarter.
        c.uiFillImage = UiKit.FillBar(counter, "BoxBar", UiKit.Centre, new Vector2(190, 20), Vector2.Zero, Palette.Tangerine, 3, 1f).Fill;
        c.uiStartText = UiKit.Text(counter, "BoxCount", new Vector2(1, 0.5f), new Vector2(60, 44), "0", 32f, new Vector2(-34, 0));

        var tap = UiKit.Text(canvas, "TapText", UiKit.BottomCentre, new Vector2(500, 50), "Tap the boxes to clear them", 30f,
            new Vector2(0, -200), Colour.White);
        tap.Outline = true;
        tap.Object.AddComponent<RunningHint>();
        // As a child of the tap text, the hand is hidden with it when the controller switches the
        // hints off after level 1.
        var hand = new SceneObject("ScrollDownHint", tap.Object);
        UiRect.At(hand, new Vector2(0.5f, 0), new Vector2(70, 70), new Vector2(120, -70));
        hand.AddComponent<UiImage>().Icon = "hand";
        var glide = hand.AddComponent<ScrollDownBtn>();
        // With the default travel of 40, each glide lasts about one second.
        glide.speed = 40f;
        c._tapText = tap.Object;
        var move = UiKit.Text(canvas, "MoveText", UiKit.BottomCentre, new Vector2(500, 50), "Land on the yellow pad, not the road!", 28f,
            new Vector2(0, -150), Colour.White);
        move.Outline = true;
        move.Object.AddComponent<RunningHint>();
        c._moveText = move.Object;

        var (complete, _, title) = UiKit.CompletePanel<NextLevelGame5>(canvas, p => p.NextLevevel);
        // The controller hides both panels on its first run, then shows one of them when the level
        // is decided.
        c._levelComplete = complete;
        c.levelCompleteText = title;
        var (restart, _, _) = UiKit.RestartPanel<RestartLevelGame5>(canvas, p => p.RestartLev);
        c._levelRestart = restart;
    }
}
