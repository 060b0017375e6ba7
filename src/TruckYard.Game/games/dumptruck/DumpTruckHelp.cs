using TruckYard.Autoplay;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DumpTruck;

/// The dump-truck puzzle's tools. Cargo set falling cannot be lifted back, so undo stays greyed. The hint
/// is the level's next solution control once the cargo has settled, then the drive-off button; after a tap
/// off the solution it says to restart. An end panel decides the level.
public sealed class DumpTruckHelp : PuzzleHelp
{
    private readonly List<string> _tapped = new();

    public override bool Decided => Eng.FindFirst<GameManagerGame6>()?.Decided ?? false;

    protected override void OnEnabled() => ControlG6.OnActed += Tapped;
    protected override void OnDisabled() => ControlG6.OnActed -= Tapped;
    private void Tapped(ControlG6 control) => _tapped.Add(control.Object.Name);

    public override HintMove? NextMove()
    {
        int n = Math.Max(1, Eng.Settings.GetInt(StoredKeys.Game6));
        if (n > DumpTruckLevels.Count || !DumpTruckAutoplay.Settled()) return null;
        var solution = DumpTruckLevels.Load(n).Solution.Select(DumpTruckLevel.ControlName).ToList();
        if (!_tapped.SequenceEqual(solution.Take(_tapped.Count))) return HintMove.Say(HintMove.RestartAdvice);
        if (_tapped.Count < solution.Count)
            return DumpTruckAutoplay.WorldPointOn(Eng.Find(solution[_tapped.Count])) is { } at ? HintMove.Tap(at) : null;
        return Eng.Interface.FindButton(DumpTruckScene.FinishMoveName) is { } driveOff ? HintMove.Press(driveOff) : null;
    }
}
