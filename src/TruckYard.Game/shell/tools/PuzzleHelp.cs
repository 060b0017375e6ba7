using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// A game's side of the level tools: whether its level is decided, how a move is taken back and what the
/// next move of a winning line is. It sits on the tools' object; a game overrides what it offers.
public abstract class PuzzleHelp : Behaviour
{
    /// The level is won or lost (its end panel may still be on its way): nothing is taken back or restarted.
    public virtual bool Decided => false;

    /// Whether the last move can be taken back now; false greys the undo button.
    public virtual bool CanUndo => false;

    /// Takes the last move back.
    public virtual void Undo() { }

    /// The next move of a winning line from what the level shows now; null while nothing can be told
    /// (the pieces are still moving).
    public virtual HintMove? NextMove() => null;
}
