using TruckYard.Autoplay;
using TruckYard.Engine;
using TruckYard.Game.DumpTruck;
using TruckYard.Game.Shell;
using TruckYard.Game.Tests.ClearBox;

namespace TruckYard.Game.Tests.DumpTruck;

/// The dump-truck scene loaded at a level (the shipped files, or a catalogue of its own), played by
/// tapping controls through the pointer.
public sealed class DumpTruckRun : IDisposable
{
    public TestGame Game { get; }
    public Engine.Engine Engine => Game.Engine;

    public DumpTruckRun(int level, SceneCatalogue? catalogue = null)
    {
        Game = new TestGame(catalogue, (StoredKeys.Game6, level)).Load(SceneNames.Game6);
        Game.Step();
    }

    /// The real scene over a level of a test's own, built for every element.
    public static SceneCatalogue Over(params string[] lines)
    {
        var level = DumpTruckLevelFile.Parse("test.txt", lines);
        var c = new SceneCatalogue();
        c.Add(SceneNames.Game6, scene => DumpTruckScene.Build(scene, _ => level));
        return c;
    }

    public GameManagerGame6 Manager => Engine.FindFirst<GameManagerGame6>()!;
    public bool Shown(string name) => Engine.Find(name) != null;
    public SceneObject Cargo(string id) => Engine.Find(DumpTruckLevel.CargoName(id))!;
    public int Coins => Game.Sounds.Count(s => s == "COIN");

    /// Steps until the cargo has settled and no control moves; false when still moving after `seconds`.
    public bool WaitForRest(float seconds = 20f)
    {
        for (float t = 0; t < seconds; t += TestGame.Dt)
        {
            if (DumpTruckAutoplay.Settled()) return true;
            Game.Step();
        }
        return false;
    }

    public void Tap(string id) => TapAt(DumpTruckAutoplay.ScreenPointOn(Engine.Find(DumpTruckLevel.ControlName(id))));

    public void TapAt(System.Numerics.Vector2 px)
    {
        var input = Game.Input;
        input.Pointer = px;
        input.Held[0] = true; input.WentDown[0] = true;
        Game.Step();
        input.Held[0] = false; input.WentUp[0] = true;
        Game.Step();
    }

    /// Taps the controls in order, each once everything rests, and then lets the level settle.
    public Outcome Play(IEnumerable<string> order)
    {
        foreach (var id in order)
        {
            WaitForRest();
            if (Manager.Decided) break;
            Tap(id);
            Game.StepSeconds(DumpTruckAutoplay.AfterTap);
        }
        WaitForRest();
        Game.StepSeconds(1.5f);
        return Shown("LevelRestart") ? Outcome.Lost : Shown("LevelComplete") ? Outcome.Won : Outcome.Undecided;
    }

    /// Presses the drive-off control and waits for the truck to reach the finish.
    public Outcome DriveOff()
    {
        var button = Engine.Interface.FindButton(DumpTruckScene.FinishMoveName);
        if (button == null) return Outcome.Undecided;
        TapAt(button.Object.GetComponent<UiRect>()!.ScreenRect.Centre);
        Game.StepSeconds(6f);
        return Shown("LevelRestart") ? Outcome.Lost : Shown("LevelComplete") ? Outcome.Won : Outcome.Undecided;
    }

    public void Dispose() => Game.Dispose();
}
