using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// Game2's manager: the panel follows two seconds after the last piece.
public sealed class GameManagerGame2() : AssemblyManager(StoredKeys.Game2, 2f)
{
    protected override void Subscribe(Action handler) => PartBottomG2.OnPartSum += handler;
    protected override void Unsubscribe(Action handler) => PartBottomG2.OnPartSum -= handler;
}
