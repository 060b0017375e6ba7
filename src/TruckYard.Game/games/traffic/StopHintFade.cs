using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Traffic;

/// On the "HOLD TO STOP" hint: once the player has stopped the car and let it go again, the hint fades.
public sealed class StopHintFade : Behaviour
{
    public PlayerMovementGame5Traffic? car;
    public bool stopped;

    protected override void OnFirstRun() => car ??= Eng.FindWithTag("Player")?.GetComponent<PlayerMovementGame5Traffic>();

    protected override void OnFrame()
    {
        if (!Live.Is(car) || PlayerMovementGame5Traffic.stopGame) return;
        if (car!.moveSpeedTraffic == 0) stopped = true;
        else if (stopped) GetComponent<FadingHint>()?.Fade();
    }
}
