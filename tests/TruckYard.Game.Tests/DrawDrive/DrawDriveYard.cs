/*
 * Puts a level into a running TestGame so that tests can draw paths with a pointer and watch what
 * the cars do. One constructor builds the yard from level lines, the other opens the game's scene;
 * both end in Start, which hooks the counters, loads and runs one frame. The pointer helpers then
 * change the input and step the game, so a gesture is played frame by frame. The counted events
 * are static, so a yard must be disposed to unhook them.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.DrawDrive;

namespace TruckYard.Game.Tests.DrawDrive;

/// A small yard built in code from level lines, under the game's orbit camera, with a pointer to draw with.
public sealed class DrawDriveYard : IDisposable
{
    public TestGame Game { get; }
    public int Finishes, Crashes, Coins, Parked;

    public DrawDriveYard(params string[] lines) : this(lines, null) { }

    public DrawDriveYard(string[] lines, Action<Scene>? more)
    {
        var level = DrawDriveLevelFile.Parse("yard.txt", lines);
        Game = new TestGame(TestGame.OneScene(scene =>
        {
            scene.Add(DrawDriveTemplates.Build(level, "Level"));
            DrawDriveScene.AddCamera(scene, level.Canvas);
            more?.Invoke(scene);
        }));
        Start("Test");
    }

    /// The game's own scene at a stored level (and any other stored values).
    public DrawDriveYard(int level, params (string Key, int Value)[] settings)
    {
        Game = new TestGame(null, settings.Append(("Game11DrawDrive", level)).ToArray());
        Start("Game11_DrawDrive");
    }

    private void Start(string scene)
    {
        // Hooked before the load, so that events raised in the very first frame are counted too.
        CarObject.OnTruckFinish += CountFinish;
        CarObject.OnGameRestart += CountCrash;
        CarObject.OnCoin += CountCoin;
        ParkTruck.OnGameOver += CountParked;
        Game.Load(scene);
        Game.Step();
    }

    private void CountFinish() => Finishes++;
    private void CountCrash() => Crashes++;
    private void CountCoin() => Coins++;
    private void CountParked() => Parked++;

    public Engine.Engine Eng => Game.Engine;
    public CarObject Car(string name) => Eng.Find(name)!.GetComponent<CarObject>()!;
    public Ground Ground => Eng.FindFirst<Ground>()!;
    public GameManagerGame11DrawDrive Manager => Eng.FindFirst<GameManagerGame11DrawDrive>()!;
    /// <summary>
    /// Relies on Find giving null for a panel that is hidden.
    /// </summary>
    public bool Shown(string panel) => Eng.Find(panel) != null;

    public Vector2 ScreenOf(Vector3 world) { var p = Camera.Main!.WorldToScreenPoint(world); return new Vector2(p.X, p.Y); }
    public Vector2 OnCar(string name) => ScreenOf(Car(name).Transform.Position + new Vector3(0, 0.5f, 0));
    public Vector2 OnCanvas(float x, float z) => ScreenOf(new Vector3(x, 0, z));

    /// Moves the pointer there over one frame (as a hand would), then presses.
    public void Press(Vector2 at)
    {
        Game.Input.Pointer = at;
        Game.Step();
        Game.Input.Held[0] = true;
        Game.Input.WentDown[0] = true;
        Game.Step();
    }

    public void MoveTo(Vector2 at, int frames = 1)
    {
        Game.Input.Pointer = at;
        Game.Step(frames);
    }

    public void Release()
    {
        Game.Input.Held[0] = false;
        Game.Input.WentUp[0] = true;
        Game.Step();
    }

    /// Press on a car, hold still a frame, stroke through the canvas points in small steps, release.
    public void DrawPath(string car, params Vector2[] through)
    {
        Press(OnCar(car));
        Game.Step();
        // The stroke starts from the node laid during the still frame, not from the car's own
        // position; with no node this index would throw.
        var from = Flat(Car(car).Nodes[^1].getPoint());
        foreach (var to in through)
        {
            // A leg of 2 units gives 2 / 0.35 = 5.7, so 6 steps of 0.33; a leg of no length still
            // gets one step.
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / 0.35f));
            for (int k = 1; k <= n; k++)
            {
                var p = Vector2.Lerp(from, to, k / (float)n);
                MoveTo(OnCanvas(p.X, p.Y));
            }
            from = to;
        }
        Release();
    }

    /// <summary>
    /// World Z becomes Y, which matches the X and depth pairs of the level lines.
    /// </summary>
    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    public void Dispose()
    {
        CarObject.OnTruckFinish -= CountFinish;
        CarObject.OnGameRestart -= CountCrash;
        CarObject.OnCoin -= CountCoin;
        ParkTruck.OnGameOver -= CountParked;
        Game.Dispose();
    }
}
