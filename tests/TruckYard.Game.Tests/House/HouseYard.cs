/*
 * Builds a small test scene around the real truck and manager, so tests can steer, step and
 * inspect them without a whole level. The constructor wires the scene, subscribes to the truck's
 * static events, loads and takes one step, so a test receives a yard already running. Tests place
 * boxes and cans through the callback, call Drive and then read Events or the exposed objects.
 * Dispose must follow, because the static events would otherwise keep calling this yard.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.ColorHole;
using TruckYard.Game.House;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Tests.House;

/// A short stretch of road built in code: the scene's own truck and joystick, the manager with its
/// texts and panels, and whatever a test places ahead of the truck. It records the truck's class
/// events with the stored stage each one saw.
public sealed class HouseYard : IDisposable
{
    public TestGame Game { get; }
    /// <summary>
    /// This and the properties below are filled inside the scene callback, which is why they start
    /// as null!; they are set by the time the constructor returns.
    /// </summary>
    public PlayerControllerG7 Truck { get; private set; } = null!;
    public GameManagerGame7 Manager { get; private set; } = null!;
    public SceneObject Complete { get; private set; } = null!;
    public SceneObject Restart { get; private set; } = null!;
    public SceneObject Start { get; private set; } = null!;
    public UiText Counter { get; private set; } = null!;
    public UiText Oil { get; private set; } = null!;
    public List<string> Events { get; } = new();

    /// <summary>
    /// With no `place` the road stays empty. The settings are stored before the scene loads, so the
    /// manager can start from a chosen level or stage.
    /// </summary>
    public HouseYard(Action<SceneObject>? place = null, params (string Key, int Value)[] settings)
    {
        Game = new TestGame(TestGame.OneScene(scene =>
        {
            var canvas = SceneKit.AddCanvas(scene);
            var level = new SceneObject("Level");
            place?.Invoke(level);
            scene.Add(level);
            // The order counts: the joystick needs the canvas, and the manager further down needs
            // the truck.
            Truck = HouseScene.AddTruck(scene, TruckYard.Game.Shell.JoystickKit.AddJoystick(canvas));
            Complete = scene.Add(new SceneObject("LevelComplete"));
            Restart = scene.Add(new SceneObject("LevelRestart"));
            Start = scene.Add(new SceneObject("LevelStart"));
            Counter = UiKit.Text(canvas, "Counter", UiKit.TopLeft, Vector2.One, "");
            Oil = UiKit.Text(canvas, "Oil", UiKit.TopLeft, Vector2.One, "");
            Manager = scene.Add(new SceneObject("GameManager")).AddComponent<GameManagerGame7>();
            // The manager's references are assigned by hand here, before the first step. A new
            // reference that the manager needs must be added to this list too.
            Manager._levelComplete = Complete;
            Manager._levelRestart = Restart;
            Manager._levelStart = Start;
            Manager.obstacleText = Counter;
            Manager.oilText = Oil;
            Manager._playerTruck = Truck;
        }), settings);
        // Subscribed before the load, so events raised while the scene starts are recorded as
        // well.
        PlayerControllerG7.OnHomeActive += Home;
        PlayerControllerG7.OnGameOver += Over;
        PlayerControllerG7.OnGameObstacle += Box;
        PlayerControllerG7.OnGameOil += Can;
        Game.Load("Test");
        Game.Step();
    }

    private int Stage => Game.Settings.GetInt(StoredKeys.Game7Stage);
    /// <summary>
    /// The stage is read while the event is being raised, so "home@3" shows what was stored at that
    /// moment and not what the test finds later.
    /// </summary>
    private void Home() => Events.Add("home@" + Stage);
    private void Over() => Events.Add("over");
    private void Box() => Events.Add("box");
    private void Can() => Events.Add("oil");

    /// A box of load kind `kind` standing on the road at (x, z).
    public static SceneObject Box(SceneObject level, float x, float z, int kind = 0) =>
        Place(level, CargoModels.RoadBox(kind), x, z);

    public static SceneObject Can(SceneObject level, float x, float z) => Place(level, CargoModels.OilCan(0), x, z);

    private static SceneObject Place(SceneObject level, Template t, float x, float z)
    {
        var o = t.Build();
        o.Transform.SetParent(level.Transform, false);
        // Set after parenting, so x and z are measured from the level object, at its ground
        // height.
        o.Transform.LocalPosition = new Vector3(x, 0, z);
        return o;
    }

    public Vector2? Joystick { set => Game.Input.Joystick = value; }
    public float Heading => Euler.Heading(Truck.Transform.Rotation);
    public Vector3 At => Truck.Transform.Position;

    /// Presses the start control and steps until `until` holds, at most `seconds`.
    public void Drive(Func<bool> until, float seconds = 10f)
    {
        Manager.StartTruckMove();
        // `until` is tested before each step, so a condition that already holds takes no step.
        // Reaching the time limit raises nothing: the test must assert the outcome itself.
        for (int i = 0; i < seconds / TestGame.Dt && !until(); i++) Game.Step();
    }

    public void Dispose()
    {
        // These must mirror the constructor's subscriptions, or a later test's truck would add to
        // this yard's list and read the settings of a disposed game.
        PlayerControllerG7.OnHomeActive -= Home;
        PlayerControllerG7.OnGameOver -= Over;
        PlayerControllerG7.OnGameObstacle -= Box;
        PlayerControllerG7.OnGameOil -= Can;
        Game.Dispose();
    }
}
