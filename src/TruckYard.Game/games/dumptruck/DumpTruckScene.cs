using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using static TruckYard.Game.Shell.ClearBoxParts;

namespace TruckYard.Game.DumpTruck;

/// The "Game6_PuzzleTruck" scene: the yard seen from the side, the stored level's truck, cargo and
/// controls, the level text and cargo counter, the drive-off control, the first-level hand and arrow,
/// and the two end panels.
public static class DumpTruckScene
{
    public const string FinishMoveName = "FinishMove";
    /// The ground is a deep slab, so its front face fills the window below the road.
    private const float Soil = 14f;

    public static void Build(Scene scene) => Build(scene, DumpTruckLevels.ForElement);

    /// The scene over any source of levels (the shipped files, or a test's own).
    public static void Build(Scene scene, Func<int, DumpTruckLevel?> levels)
    {
        SceneKit.AddSoundManager(scene);
        int stored = StoredKeys.Level(StoredKeys.Game6);
        var level = levels(stored);

        var point = scene.Add(new SceneObject("LevelBuildPoint"));
        var builder = scene.Add(new SceneObject("LevelGenerator")).AddComponent<LevelGeneratorGame6>();
        builder._buildPoint = point.Transform;
        builder._levelCar = DumpTruckTemplates.All(levels);

        var view = YardView.Of(level);
        SceneKit.AddCamera3D(scene, view.Position, view.Position + Vector3.UnitZ, Palette.SkyBlue, YardView.Fov)
            .Object.AddComponent<YardCameraG6>();
        SceneKit.AddSun(scene, 50f, 25f);
        Yard(scene, view.Position.X);

        var canvas = SceneKit.AddCanvas(scene);
        UiKit.BackToHub(canvas);
        var levelText = UiKit.LevelText(canvas);
        var counterText = Counter(canvas);
        var finishMove = UiKit.Button(canvas, FinishMoveName, UiKit.BottomCentre, new Vector2(290, 90), "Drive off!",
            () => Engine.Engine.Current.FindFirst<GameManagerGame6>()?.DriveOff(), Palette.LeafGreen, new Vector2(0, -72), fontSize: 40f);
        var (hand, arrow) = Hints(scene, canvas, level, view);
        // The manager raises a first visit's 0 to 1 when it is created, so the card names the level played.
        var complete = UiKit.CompletePanel<NextLevelGame6>(canvas, p => p.NextLevel,
            "Level " + Math.Max(1, stored).ToString(System.Globalization.CultureInfo.InvariantCulture) + " Complete");
        ViewKit.ConfettiOver(complete.Panel, new Vector3(view.Position.X, 6f, 0), size: 0.3f);
        var restart = UiKit.RestartPanel<RestartLevelGame6>(canvas, p => p.RestartLevels, "Cargo Lost!");

        var managerObject = scene.Add(new SceneObject("GameManager"));
        var m = managerObject.AddComponent<GameManagerGame6>();
        m._levelComplete = complete.Panel;
        m._levelRestart = restart.Panel;
        m._finishMove = finishMove.Object;
        m._handM = hand;
        m._strelka = arrow;
        m.levelText = levelText;
        managerObject.AddComponent<SettleJudgeG6>().manager = m;
        managerObject.AddComponent<CargoCounterG6>().countText = counterText;
    }

    /// The ground the truck drives on, a road along it, and a fence and hills behind.
    private static void Yard(Scene scene, float centre)
    {
        var ground = scene.Add(new SceneObject("Ground"));
        ground.Transform.Position = new Vector3(centre, -Soil / 2f, 0);
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(80f, Soil, 6f);
        floor.Friction = 0.7f;
        var soil = Part(ground, "Soil", MeshShape.Box, Palette.Sand, Vector3.Zero, new Vector3(80f, Soil, 6f));
        Part(ground, "Road", MeshShape.Box, Palette.Asphalt, new Vector3(0, Soil / 2f + 0.005f, 0), new Vector3(80f, 0.02f, 2.6f));
        Part(ground, "Kerb", MeshShape.Box, Palette.Cream, new Vector3(0, Soil / 2f - 0.08f, -3.0f), new Vector3(80f, 0.16f, 0.04f));
        // Earth layers on the face the camera sees, in the soil's own unit frame.
        for (int i = 0; i < 3; i++)
            Part(soil, "Layer", MeshShape.Box, Palette.Sand.Scaled(0.92f - i * 0.05f), new Vector3(0, 0.5f - (1.1f + i * 0.9f) / Soil, -0.502f),
                new Vector3(1f, 0.35f / Soil, 0.01f));
        var back = scene.Add(new SceneObject("Backdrop"));
        Part(back, "Field", MeshShape.Box, Palette.Grass, new Vector3(centre, -0.4f, 20f), new Vector3(120f, 1f, 34f));
        // Wide enough for the camera to follow a truck driving to the farthest finish.
        for (int i = -14; i <= 14; i++)
            Part(back, "FencePost", MeshShape.Box, Palette.Cream, new Vector3(centre + i * 2.5f, 0.7f, 4.5f), new Vector3(0.2f, 1.4f, 0.2f));
        Part(back, "FenceRail", MeshShape.Box, Palette.Cream, new Vector3(centre, 1.1f, 4.5f), new Vector3(72f, 0.16f, 0.1f));
        var hills = new[] { (-36f, 11f), (-25f, 10f), (-14f, 9f), (-3f, 12f), (9f, 10f), (20f, 13f), (32f, 9f) };
        foreach (var (x, r) in hills)
            Part(back, "Hill", MeshShape.Sphere, Palette.LeafGreen.Scaled(0.9f), new Vector3(centre + x, -r * 0.55f, 34f), new Vector3(r * 2.6f, r * 2f, 6f));
    }

    private static UiText Counter(SceneObject canvas)
    {
        var panel = UiKit.Panel(canvas, "CargoCounter", UiKit.TopCentre, new Vector2(190, 54), Palette.Cream, new Vector2(0, 124));
        var icon = UiKit.Panel(panel, "CargoIcon", new Vector2(0, 0.5f), new Vector2(40, 40), Palette.Tangerine, new Vector2(32, 0));
        icon.GetComponent<UiImage>()!.Icon = "cube";
        return UiKit.Text(panel, "CargoCount", UiKit.Centre, new Vector2(110, 48), "0/0", 34f, new Vector2(22, 0));
    }

    /// The first level's hint, placed hidden: a hand on the first thing to tap with a line of text at the
    /// top, and a red arrow in the yard pointing down into the truck's bed.
    private static (SceneObject Hand, SceneObject Arrow) Hints(Scene scene, SceneObject canvas, DumpTruckLevel? level, YardView view)
    {
        var first = level?.Solution.Count > 0 ? level.Control(level.Solution[0]) : null;
        var at = first == null ? new Vector2(0.5f, 0.5f) : view.ScreenFraction(new Vector3(first.Across, first.Y, 0));
        var hand = new SceneObject("Hand", canvas);
        UiRect.Fill(hand);
        var finger = new SceneObject("HandPicture", hand);
        UiRect.At(finger, at, new Vector2(100, 100), new Vector2(34, 50));
        var picture = finger.AddComponent<UiImage>();
        picture.Icon = "hand";
        picture.Colour = Colour.White.WithAlpha(0);
        var text = UiKit.Text(hand, "HintText", UiKit.TopCentre, new Vector2(500, 46), "Pull the pin, fill the truck!", 30f, new Vector2(0, 196), Colour.White);
        text.Outline = true;
        hand.SetActive(false);

        var arrow = scene.Add(new SceneObject("Strelka"));
        arrow.Transform.Position = new Vector3(level?.TruckAcross ?? 0f, DumpTruckModel.WallTop + 1.6f, -1.2f);
        Part(arrow, "Shaft", MeshShape.Box, Palette.TruckRed, new Vector3(0, 0.45f, 0), new Vector3(0.24f, 0.8f, 0.24f));
        Part(arrow, "Head", MeshShape.Cone, Palette.TruckRed, Vector3.Zero, new Vector3(0.7f, 0.6f, 0.7f), new Vector3(180, 0, 0));
        arrow.SetActive(false);
        return (hand, arrow);
    }
}
