/*
 * Sets up what the assembly level scenes have in common and fills in the manager's references to
 * it. Build adds the sound manager, camera, backdrop, build point, confetti and canvas, then
 * assigns the manager's fields without adding the manager to the scene. The caller adds it
 * afterwards, once its own extras are in place, as Game2LevelScene does after calling TrayPlate.
 * Drawing order in the backdrop is counted upwards from BackdropOrder.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// The parts both level scenes share: camera, workshop backdrop, build point, confetti and interface.
public static class AssemblyLevelScene
{
    /// <summary>
    /// Kit pieces sort from 0 upwards, so the floor at -2999, its marks at -2998 and the tray plate
    /// at -2990 all stay behind them.
    /// </summary>
    public const int BackdropOrder = -3000;

    /// Builds everything but the manager and wires the shared fields of `manager` (added last by the caller).
    public static SceneObject Build<TAdvance>(Scene scene, AssemblyGame game, AssemblyManager manager, Func<TAdvance, Action> next)
        where TAdvance : LevelAdvance, new()
    {
        SceneKit.AddSoundManager(scene);
        SceneKit.AddCamera2D(scene, AssemblyGame.CameraCentre, AssemblyGame.OrthoSize, Colour.Rgb(222, 238, 250));
        Backdrop(scene);
        var buildPoint = scene.Add(new SceneObject("BuildPoint"));
        var confetti = new SceneObject?[] { Confetti(scene, "Confetti0", -2.8f), Confetti(scene, "Confetti1", 2.8f) };

        var canvas = SceneKit.AddCanvas(scene);
        UiKit.BackToHub(canvas);
        var level = UiKit.LevelText(canvas);
        var (fill, start, end) = UiKit.ProgressBar(canvas, new Vector2(0, 128));
        var (panel, _, _) = UiKit.CompletePanel(canvas, next, "Truck Ready!");
        panel.GetComponent<UiImage>()!.Colour = new Colour(0.05f, 0.06f, 0.1f, 0.3f);
        // The panel must have a child named LevelCompleteCard; renaming it in UiKit would make
        // this line fail on null.
        UiRect.At(panel.Transform.Find("LevelCompleteCard")!.Object, UiKit.Centre, new Vector2(360, 220), new Vector2(0, 300));

        manager._buildPoint = buildPoint.Transform;
        // Making the templates reads no kit file, as each loads its own when built, hence the
        // separate read below. Its index is clamped, so a stored level past the end reads the last
        // kit.
        manager._levelGame = KitLibrary.Templates(game);
        // The stored level's kit is read now: a bad file is the scene's failure, shown with the way home.
        KitLibrary.Kit(game, Math.Clamp(StoredKeys.Level(game.Key), 0, game.KitCount - 1));
        manager.leveText = level;
        manager.startText = start;
        manager.endText = end;
        manager.uiFillImage = fill;
        manager.confettiExplosion = confetti;
        manager._endPart = game.EndPart;
        manager._levelComplete = panel;
        return canvas;
    }

    /// A flat plate under the tray.
    public static SceneObject TrayPlate(Scene scene, string name, Colour colour)
    {
        var plate = scene.Add(new SceneObject(name));
        var t = AssemblyGame.Tray;
        plate.Transform.Position = new Vector3(t.Centre, 0);
        var s = plate.AddComponent<Shape2D>();
        s.Kind = Shape2DKind.RoundedRect;
        // The margin is on the whole size, so the plate sticks out 0.1 at each side and 0.15 above
        // and below the tray.
        s.Size = t.Size + new Vector2(0.2f, 0.3f);
        s.CornerRadius = 0.4f;
        s.Colour = colour;
        s.OutlineWidth = 0.08f;
        s.SortingOrder = BackdropOrder + 10;
        return plate;
    }

    private static void Backdrop(Scene scene)
    {
        Flat(scene, "Floor", new Vector2(0, -2.85f), new Vector2(12, 0.5f), Colour.Rgb(150, 158, 172), 1);
        // Five marks centred at x = -4, -2, 0, 2 and 4, each 0.8 wide, leaving gaps of 1.2.
        for (int i = -2; i <= 2; i++)
            Flat(scene, "FloorMark", new Vector2(i * 2f, -2.85f), new Vector2(0.8f, 0.1f), Colour.Rgb(240, 240, 232), 2);
    }

    /// <summary>
    /// The order is an offset from BackdropOrder, and a larger one draws in front: the marks pass 2
    /// to lie on the floor's 1.
    /// </summary>
    private static void Flat(Scene scene, string name, Vector2 at, Vector2 size, Colour colour, int order)
    {
        var o = scene.Add(new SceneObject(name));
        o.Transform.Position = new Vector3(at, 0);
        var s = o.AddComponent<Shape2D>();
        s.Size = size;
        s.Colour = colour;
        s.Shadow = false;
        s.OutlineWidth = 0;
        s.SortingOrder = BackdropOrder + order;
    }

    private static SceneObject Confetti(Scene scene, string name, float x) =>
        ViewKit.SceneConfetti(scene, name, new Vector3(x, -1.5f, 0), 70, 11f, 2.6f, 0.3f, 7f, flat: true);
}
