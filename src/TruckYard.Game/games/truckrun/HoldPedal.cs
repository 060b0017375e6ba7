using TruckYard.Engine;

namespace TruckYard.Game.TruckRun;

/// The on-screen pedal for the wheel trucks: while the world is pressed, the virtual "Vertical" axis is full.
public sealed class HoldPedal : Behaviour
{
    protected override void OnFrame() => Eng.Input.SetVirtualAxis("Vertical", Eng.Input.PointerHeld(0) ? 1f : 0f);

    protected override void OnDisabled()
    {
        if (Engine.Engine.HasCurrent) Eng.Input.SetVirtualAxis("Vertical", 0f);
    }
}
