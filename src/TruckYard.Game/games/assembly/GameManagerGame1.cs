using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// Game1's manager: also shows the tray plate while playing, and the motor and signal buttons
/// once the truck is complete. The panel follows half a second after the last piece.
public sealed class GameManagerGame1() : AssemblyManager(StoredKeys.Game1, 0.5f)
{
    public SceneObject? plitaFon;
    public SceneObject? buttonMotor, buttonSignal;

    protected override void Subscribe(Action handler) => PartBottom.OnPartSum += handler;
    protected override void Unsubscribe(Action handler) => PartBottom.OnPartSum -= handler;

    protected override void ShowPlaying()
    {
        plitaFon?.SetActive(true);
        base.ShowPlaying();
        buttonMotor?.SetActive(false);
        buttonSignal?.SetActive(false);
    }

    protected override void ShowComplete()
    {
        plitaFon?.SetActive(false);
        base.ShowComplete();
        buttonMotor?.SetActive(true);
        buttonSignal?.SetActive(true);
    }
}
