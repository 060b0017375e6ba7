using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Traffic;

/// The "Game_5_TrafficRun" scene: the level's roads and the player's car, a camera riding behind and
/// above it, the progress bar, coin and speed counters, the start prompt, the stop hint and the end panels.
public static class TrafficScene
{
    /// The camera's place relative to the car, and the point ahead of the car it looks at.
    public static readonly Vector3 CameraOffset = new(0, 26f, -16f);
    public static readonly Vector3 LookAhead = new(0, 0, 11f);
    public const float CameraFov = 60f;
    public static readonly Colour Sky = Colour.Rgb(170, 214, 246);
    public const string StartButtonName = "TapToPlay";

    public static void Build(Scene scene)
    {
        SceneKit.AddSoundManager(scene);
        var level = TrafficLevels.ForElement(StoredKeys.Level(StoredKeys.TrafficRun));
        AddBuilder(scene);
        AddRun(scene, level);
    }

    /// Everything but the sound manager and the level content: the camera, light, interface and manager.
    public static void AddRun(Scene scene, TrafficLevel? level)
    {
        var start = level == null ? Vector3.Zero : new Vector3(level.Route[0].X, 0, level.Route[0].Y);
        var cam = SceneKit.AddCamera3D(scene, start + CameraOffset, start + LookAhead, Sky, CameraFov);
        cam.Object.AddComponent<CameraShake>();
        var follow = cam.Object.AddComponent<CameraMove>();
        follow.offset = CameraOffset;
        if (FirstCrossing(level) is { } ahead)
        {
            var view = cam.Object.AddComponent<StartViewGame5Traffic>();
            view.follow = follow;
            view.driveOffset = CameraOffset;
            view.driveRotation = cam.Transform.Rotation;
            (view.startOffset, view.startRotation) = StartViewGame5Traffic.For(ahead, CameraOffset.Y, CameraFov);
        }
        SceneKit.AddSun(scene, 55f, 25f);

        var canvas = SceneKit.AddCanvas(scene);
        UiKit.BackToHub(canvas);
        var (fill, startText, endText) = UiKit.ProgressBar(canvas, new Vector2(0, 58));
        var progress = scene.Add(new SceneObject("LevelProgress")).AddComponent<LevelProgressUIGame5Traffic>();
        progress.uiFillImage = fill;
        progress.uiStartText = startText;
        progress.uiEndText = endText;
        var coins = Counter(canvas, "Coin", UiKit.TopRight, new Vector2(-86, 132), "coin", Palette.BusYellow);
        var speed = Counter(canvas, "Speed", UiKit.TopLeft, new Vector2(86, 132), "speedometer", Palette.SkyBlue);
        var hint = HoldHint(canvas);
        Warnings(scene, canvas);
        int shown = Math.Max(1, StoredKeys.Level(StoredKeys.TrafficRun));
        var complete = UiKit.CompletePanel<NextLevelGame5Traffic>(canvas, c => c.NextLevel, $"Level {shown} Complete");
        var restart = UiKit.RestartPanel<RestartLevelGame5Traffic>(canvas, c => c.RestartLevels, "Crash! Try Again");
        restart.Panel.AddComponent<CrashPanelPlace>().card = restart.Title.Object.Transform.Parent!.Object.GetComponent<UiRect>();

        var manager = scene.Add(new SceneObject("GameManager")).AddComponent<GameManagerGame5Traffic>();
        manager._levelComplete = complete.Panel;
        manager._levelRestart = restart.Panel;
        manager._taptoPlay = StartPrompt(canvas, manager);
        manager._taptoStopCar = hint;
        manager.coinText = coins;
        manager.speedCaunt = speed;
    }

    /// How far ahead of the start the route first meets a road, if it does.
    private static float? FirstCrossing(TrafficLevel? level)
    {
        if (level == null) return null;
        float startZ = level.Route[0].Y;
        var ahead = level.Roads.Where(z => z > startZ).Select(z => z - startZ).ToList();
        return ahead.Count == 0 ? null : ahead.Min();
    }

    private static void AddBuilder(Scene scene)
    {
        var point = scene.Add(new SceneObject("LevelBuildPoint"));
        var builder = scene.Add(new SceneObject("LevelGenerator")).AddComponent<LevelGeneratorGame5Traffic>();
        builder._buildPoint = point.Transform;
        builder._levelCar = TrafficTemplates.All();
    }

    /// A counter on a cream plate with its icon on a coloured disc.
    private static UiText Counter(SceneObject canvas, string name, Vector2 anchor, Vector2 offset, string icon, Colour disc)
    {
        var plate = UiKit.Panel(canvas, name + "Plate", anchor, new Vector2(128, 56), Palette.Cream.WithAlpha(0.92f), offset);
        var badge = UiKit.Panel(plate, name + "Icon", new Vector2(0, 0.5f), new Vector2(52, 52), disc, new Vector2(22, 0));
        var image = badge.GetComponent<UiImage>()!;
        image.Shape = UiShape.Circle;
        image.Icon = icon;
        return UiKit.Text(plate, name + "Text", new Vector2(0.5f, 0.5f), new Vector2(80, 50), "0", 32f, new Vector2(22, 0));
    }

    /// The start prompt: a press anywhere below the top bar starts the run.
    private static SceneObject StartPrompt(SceneObject canvas, GameManagerGame5Traffic manager)
    {
        var o = new SceneObject(StartButtonName, canvas);
        var rect = UiRect.Fill(o);
        rect.OffsetMin = new Vector2(0, 180);
        o.AddComponent<UiImage>().Colour = Colour.Clear;
        o.AddComponent<UiButton>().Bind(manager.StartGameTraffic);
        var plate = UiKit.Panel(o, "TapToPlayPlate", UiKit.BottomCentre, new Vector2(360, 150), Palette.Cream.WithAlpha(0.94f), new Vector2(0, -560));
        UiKit.Text(plate, "TapToPlayText", UiKit.TopCentre, new Vector2(340, 60), "TAP TO PLAY", 44f, new Vector2(0, 48), Palette.TruckRed);
        UiKit.Text(plate, "TapToPlayHelp", UiKit.TopCentre, new Vector2(340, 40), "Hold to stop, let go to drive", 24f, new Vector2(0, 104));
        return o;
    }

    /// Arrows at the sides of the window for the cars about to come into it.
    private static void Warnings(Scene scene, SceneObject canvas)
    {
        var arrows = new UiImage[6];
        for (int i = 0; i < arrows.Length; i++)
        {
            var o = new SceneObject("TrafficWarning" + i, canvas);
            UiRect.At(o, Vector2.Zero, new Vector2(TrafficWarningsGame5Traffic.ArrowSize));
            var image = o.AddComponent<UiImage>();
            image.Shape = UiShape.Circle;
            image.Colour = Palette.TruckRed;
            image.Shadow = true;
            arrows[i] = image;
        }
        scene.Add(new SceneObject("TrafficWarnings")).AddComponent<TrafficWarningsGame5Traffic>().arrows = arrows;
    }

    /// The hint shown while the run is under way.
    private static SceneObject HoldHint(SceneObject canvas)
    {
        var plate = UiKit.Panel(canvas, "HoldToStop", UiKit.BottomCentre, new Vector2(330, 64), Palette.Cream.WithAlpha(0.85f), new Vector2(0, -70));
        UiKit.Text(plate, "HoldToStopText", UiKit.Centre, new Vector2(320, 56), "HOLD TO STOP", 32f);
        plate.AddComponent<RunningHint>();
        plate.AddComponent<FadingHint>();
        plate.AddComponent<StopHintFade>();
        plate.SetActive(false);
        return plate;
    }
}
