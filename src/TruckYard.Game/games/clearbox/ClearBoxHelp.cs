using TruckYard.Autoplay;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.ClearBox;

/// The clear-box loader's tools. A box blown away cannot be put back under a loader already falling, so
/// undo stays greyed. The hint is the level's next solution box once the loader rests; after a box off the
/// solution it says to restart. Won or lost, the level is decided.
public sealed class ClearBoxHelp : PuzzleHelp
{
    public override bool Decided => LevelController._levelPobeda;

    public override HintMove? NextMove()
    {
        int n = Eng.Settings.GetInt(StoredKeys.Game5);
        if (n < 1 || n > ClearBoxLevelFile.LastLevel || !ClearBoxAutoplay.LoaderRests()) return null;
        var solution = ClearBoxLevelFile.Load(n).Solution.Select(ClearBoxLevel.NameOf).ToList();
        int done = solution.TakeWhile(name => Eng.Find(name) == null).Count();
        if (done == solution.Count) return null;   // the loader is on its way down
        // still on the solution's line while the boxes gone are exactly its first ones
        var controller = Eng.FindFirst<LevelController>();
        int gone = controller?._clearBox.Count(b => !Live.Is(b)) ?? 0;
        if (gone != done) return HintMove.Say(HintMove.RestartAdvice);
        return ClearBoxAutoplay.WorldPointOn(Eng.Find(solution[done])) is { } at ? HintMove.Tap(at) : null;
    }
}
