namespace TruckYard.Game.Assembly;

/// A Game2 piece: held and placed at 1.7 times its tray size.
public sealed class PartBottomG2() : AssemblyPart(1.7f)
{
    /// One more Game2 piece has been placed.
    public static event Action? OnPartSum;

    protected override void RaisePartSum() => OnPartSum?.Invoke();
}
