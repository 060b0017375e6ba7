using TruckYard.Autoplay;
using TruckYard.Engine;
using TruckYard.Game.ClearBox;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Tests.ClearBox;

public enum Outcome { Won, Lost, Undecided }

/// The clear-box scene loaded at a level, played by tapping boxes through the pointer.
public sealed class ClearBoxRun : IDisposable
{
    public TestGame Game { get; }
    public Engine.Engine Engine => Game.Engine;

    public ClearBoxRun(int level, SceneCatalogue? catalogue = null)
    {
        Game = new TestGame(catalogue, (StoredKeys.Game5, level)).Load(SceneNames.Game5);
        Game.Step();
    }

    public bool Decided => LevelController._levelPobeda;
    public bool Shown(string panel) => Engine.Find(panel) != null;
    public SceneObject Loader => Engine.Find("LoaderPlayer")!;

    /// Steps until the loader rests (or the level is decided); false when it is still moving after `seconds`.
    public bool WaitForRest(float seconds = 20f)
    {
        for (float t = 0; t < seconds; t += TestGame.Dt)
        {
            if (ClearBoxAutoplay.LoaderRests() || Decided) return true;
            Game.Step();
        }
        return false;
    }

    public void Tap(string id)
    {
        var box = Engine.Find(ClearBoxLevel.NameOf(id)) ?? throw new InvalidOperationException($"no box {id}");
        var input = Game.Input;
        input.Pointer = ClearBoxAutoplay.ScreenPointOn(box);
        input.Held[0] = true; input.WentDown[0] = true;
        Game.Step();
        input.Held[0] = false; input.WentUp[0] = true;
        Game.Step();
        Game.StepSeconds(0.1f);
    }

    /// Taps the boxes in order, each once the loader rests, and waits for the verdict and its panel.
    public Outcome Play(IEnumerable<string> order)
    {
        foreach (var id in order)
        {
            if (!WaitForRest() || Decided) break;
            if (Engine.Find(ClearBoxLevel.NameOf(id)) == null) break;
            Tap(id);
        }
        WaitForRest();
        Game.StepSeconds(1.2f);
        return Shown("LevelRestart") ? Outcome.Lost : Shown("LevelComplete") ? Outcome.Won : Outcome.Undecided;
    }

    public void Dispose() => Game.Dispose();
}
