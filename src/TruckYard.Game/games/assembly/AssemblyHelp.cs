using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// The assembly puzzles' tools: undo sends the last placed piece back to the tray; the hint drags the next
/// piece from the tray onto its place. With the last piece placed the truck is done.
public sealed class AssemblyHelp : PuzzleHelp
{
    private readonly Stack<AssemblyPart> _placed = new();
    private readonly HashSet<AssemblyPart> _seen = new();

    private AssemblyManager? Manager => Eng.FindFirst<AssemblyManager>();

    public override bool Decided => Manager?.Complete ?? false;
    public override bool CanUndo => _placed.Count > 0;

    protected override void OnAfterFrame()
    {
        foreach (var part in Eng.FindAll<AssemblyPart>())
            if (part.mouseButtonReleased && _seen.Add(part)) _placed.Push(part);
    }

    public override void Undo()
    {
        var part = _placed.Pop();
        _seen.Remove(part);
        part.BackToTray();
        Manager?.OnPartTakenBack();
    }

    public override HintMove? NextMove() =>
        AssemblyPart.NextMove(Eng) is { } move ? HintMove.Drag(move.Grab, move.Drop) : null;
}
