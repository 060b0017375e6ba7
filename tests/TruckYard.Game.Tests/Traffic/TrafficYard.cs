using TruckYard.Engine;
using TruckYard.Game.Shell;
using TruckYard.Game.Traffic;

namespace TruckYard.Game.Tests.Traffic;

/// A run of a level written in the test: its content, the camera, the interface and the manager.
public sealed class TrafficYard : IDisposable
{
    /// A straight route 100 long with a road at z 50 and nothing on it.
    public static readonly string[] Straight = { "point 0 0", "point 0 100", "road 50" };

    public TestGame Game { get; }
    public TrafficLevel Level { get; }
    public int Wins, Losses, Coins;

    public TrafficYard(string[] lines, params (string Key, int Value)[] settings)
    {
        Level = TrafficLevelFile.Parse("test.txt", lines);
        Game = new TestGame(TestGame.OneScene(scene =>
        {
            scene.Add(TrafficTemplates.Build(Level, "Level"));
            TrafficScene.AddRun(scene, Level);
        }), settings);
        PlayerMovementGame5Traffic.OnGameOver += CountWin;
        PlayerMovementGame5Traffic.OnGameRestart += CountLoss;
        PlayerMovementGame5Traffic.OnCoin += CountCoin;
        Game.Load("Test");
        Game.Step();
    }

    private void CountWin() => Wins++;
    private void CountLoss() => Losses++;
    private void CountCoin() => Coins++;

    public Engine.Engine Eng => Game.Engine;
    public SceneObject Car => Eng.FindWithTag("Player")!;
    public PlayerMovementGame5Traffic Movement => Car.GetComponent<PlayerMovementGame5Traffic>()!;
    public PathCurve Route => Movement._pathCreation!;
    public bool TailLights => Movement.tailLightL!.ActiveSelf && Movement.tailLightR!.ActiveSelf;
    public bool Shown(string name) => Eng.Find(name) != null;
    public string Text(string name) => Eng.Find(name)!.GetComponent<UiText>()!.Text;
    public int Sounds(FxTypes fx) => Game.Sounds.Count(s => s == fx.ToString());

    /// Presses the start prompt and lets its frame pass.
    public void Start()
    {
        Game.Input.ButtonPresses.Add(TrafficScene.StartButtonName);
        Game.Step();
    }

    public void Press()
    {
        Game.Input.Pointer = new System.Numerics.Vector2(270, 600);
        Game.Input.Held[0] = true;
        Game.Input.WentDown[0] = true;
    }

    public void Release()
    {
        Game.Input.Held[0] = false;
        Game.Input.WentUp[0] = true;
    }

    /// Frames of exactly one physics step each.
    public void Tick(int steps = 1)
    {
        for (int i = 0; i < steps; i++) { Eng.Step(GameTime.FixedStep, Game.Input); Game.Input.ClearEdges(); }
    }

    /// Steps frames until `condition` holds (at most `seconds`); false if it never did.
    public bool StepUntil(Func<bool> condition, float seconds = 20f)
    {
        for (int i = 0; i < seconds / TestGame.Dt; i++)
        {
            if (condition()) return true;
            Game.Step();
        }
        return condition();
    }

    public void Dispose()
    {
        PlayerMovementGame5Traffic.OnGameOver -= CountWin;
        PlayerMovementGame5Traffic.OnGameRestart -= CountLoss;
        PlayerMovementGame5Traffic.OnCoin -= CountCoin;
        Game.Dispose();
    }
}
