/*
 * Assembles the run's scene in one pass, creating objects and then wiring them together by setting
 * fields on their components. TruckRunContent supplies the trucks and tiles, and the stored truck
 * choice decides the hint, the joystick and the pedal. The end panels and counters are made before
 * the game manager, which receives references to them last. The private helpers build the coin
 * lines, the confetti and the hint text.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.TruckRun;

/// The "Game3Level" run: the chosen truck, the track built ahead of it, the follow camera, the progress
/// bar, coin and speed counters, the end panels and (for the joystick truck) the on-screen joystick.
public static class TruckRunLevelScene
{
    /// <summary>
    /// Used both to place the camera and as the follow offset, so the two agree from the first
    /// frame.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0, 6f, -10f);
    public static readonly Colour Sky = Colour.Rgb(150, 206, 246);

    public static void Build(Scene scene)
    {
        SceneKit.AddSoundManager(scene);
        // Reading the trucks loads the tiles too, unless they are already held for the current
        // content folder, so a bad tile file stops the build here. An empty garage leaves truck
        // null, which the code below allows for.
        var trucks = TruckRunContent.Trucks;
        // A stored truck that is no truck of the garage drives the first one, as the garage shows it.
        var truck = trucks.Count > 0 ? trucks[StoredKeys.Within(StoredKeys.CurrentTruck, 0, trucks.Count - 1, 0)] : null;

        var point = scene.Add(new SceneObject("TruckPoint"));
        point.Transform.Position = new Vector3(0, 0.05f, 0);
        var builder = scene.Add(new SceneObject("CarGenerator")).AddComponent<CarGeneratorGame3>();
        // The builder gets the point's Transform itself, while the camera below takes only its
        // position at this moment.
        builder._buildPoint = point.Transform;
        builder._levelCar = TruckTemplates.Run();

        var track = scene.Add(new SceneObject("TileGenerator")).AddComponent<TileGeneratorGame3>();
        // Start and finish are single fixed templates; only the middle ones come as a set.
        track.tileStart = TileTemplates.For(TruckRunContent.Start);
        track.tileFinish = TileTemplates.For(TruckRunContent.Finish);
        track.tilePrefabs = TileTemplates.Middle();

        // Starts at (0, 6.05, -10): the truck point's 0.05 height plus the offset.
        var cam = SceneKit.AddCamera3D(scene, point.Transform.Position + CameraOffset, new Vector3(0, 1, 7), Sky, 55f);
        cam.Object.AddComponent<CameraShake>();
        var follow = cam.Object.AddComponent<CameraControlGame3>();
        follow.offset = CameraOffset;
        cam.Object.AddComponent<EndViewGame3>().follow = follow;
        SceneKit.AddSun(scene, 50f, 25f);

        var canvas = SceneKit.AddCanvas(scene);
        UiKit.BackToHub(canvas);
        var (fill, start, end) = UiKit.ProgressBar(canvas, new Vector2(0, 58));
        var progress = scene.Add(new SceneObject("LevelProgress")).AddComponent<LevelProgressUIGame3>();
        progress.uiFillImage = fill;
        progress.uiStartText = start;
        progress.uiEndText = end;
        var coinIcon = UiKit.Panel(canvas, "CoinIcon", UiKit.TopLeft, new Vector2(48, 48), Palette.BusYellow, new Vector2(50, 140));
        coinIcon.GetComponent<UiImage>()!.Icon = "coin";
        var coins = UiKit.Text(canvas, "CoinText", UiKit.TopLeft, new Vector2(110, 48), "0", 34f, new Vector2(130, 140), Colour.White);
        coins.Outline = true;
        var speed = UiKit.Text(canvas, "SpeedText", UiKit.TopRight, new Vector2(110, 48), "0", 34f, new Vector2(-110, 140), Colour.White);
        speed.Outline = true;
        UiKit.Text(canvas, "SpeedUnit", UiKit.TopRight, new Vector2(70, 40), "mph", 24f, new Vector2(-45, 142), Colour.White).Outline = true;
        var hint = UiKit.Text(canvas, "HintText", UiKit.BottomCentre, new Vector2(500, 50), Hint(truck), 28f, new Vector2(0, -60), Colour.White);
        hint.Outline = true;
        hint.Object.AddComponent<RunningHint>();
        hint.Object.AddComponent<FadingHint>();
        hint.Object.AddComponent<DriveHintFade>();
        // The property patterns here and on the next line are false for a null truck, so an empty
        // garage gets neither joystick nor pedal.
        if (truck is { Drive: TruckDrive.Joystick }) JoystickKit.AddJoystick(canvas);
        if (truck is { OnWheels: true }) scene.Add(new SceneObject("Pedal")).AddComponent<HoldPedal>();

        var complete = UiKit.CompletePanel<NextLevelGame3>(canvas, c => c.NextLevel);
        AddConfetti(complete.Panel);
        var restart = UiKit.RestartPanel<RestartLevelGame3>(canvas, c => c.RestartLevels, "Crashed! Try Again");
        var manager = scene.Add(new SceneObject("GameManager")).AddComponent<GameManagerGame3>();
        // The manager can only be wired once both panels and both counters exist, so it stays at
        // the end.
        manager._levelComplete = complete.Panel;
        manager._levelRestart = restart.Panel;
        manager.coinText = coins;
        manager.speedCaunt = speed;
        // The complete panel's line comes first, then the restart panel's.
        manager.runCoinTexts = new[] { RunCoins(complete.Title), RunCoins(restart.Title) };
    }

    /// The line under an end card's title that tells the coins taken in this run.
    private static UiText RunCoins(UiText title)
    {
        // The title must already sit in its card, as the line is added to the title's parent. The
        // text starts empty, and the card's name is put in front of the line's name to tell the
        // lines apart.
        var card = title.Object.Transform.Parent!.Object;
        var line = UiKit.Text(card, card.Name + "RunCoins", UiKit.TopCentre, new Vector2(370, 36), "", 28f, new Vector2(0, 104), Palette.Tangerine);
        return line;
    }

    /// Confetti over the truck at the finish when the level-complete panel shows.
    private static void AddConfetti(SceneObject panel)
    {
        var burst = ViewKit.Confetti(panel, Vector3.Zero, 80, 8f, 2.2f, 0.22f, 6f);
        // Keeps the burst from starting merely because the panel is activated; BurstOverTruck is
        // given it instead.
        burst.PlayOnActivate = false;
        burst.Object.AddComponent<BurstOverTruck>().burst = burst;
    }

    /// <summary>
    /// A null truck matches no named drive and falls through to the last text, as does any drive
    /// not listed.
    /// </summary>
    private static string Hint(GarageTruck? truck) => truck?.Drive switch
    {
        TruckDrive.Joystick => "Push the stick right to drive",
        TruckDrive.Controller or TruckDrive.Axes => "Hold (or press Up) to drive",
        _ => "Hold to drive, let go to wait",
    };
}
