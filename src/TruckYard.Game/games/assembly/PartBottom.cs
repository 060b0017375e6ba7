namespace TruckYard.Game.Assembly;

/// A Game1 piece: held and placed at twice its tray size.
public sealed class PartBottom() : AssemblyPart(2f)
{
    /// One more Game1 piece has been placed.
    public static event Action? OnPartSum;

    protected override void RaisePartSum() => OnPartSum?.Invoke();
}
