using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.TruckRun;

/// On the run's driving hint: once the player has driven for `DrivenFor` seconds in all (held the
/// screen or the keys, or the truck rolled), the hint fades.
public sealed class DriveHintFade : Behaviour
{
    public const float DrivenFor = 1f;
    public float driven;
    private RigidBody? _truck;

    protected override void OnFirstRun() => _truck = Eng.FindWithTag("Player")?.GetComponent<RigidBody>();

    protected override void OnFrame()
    {
        bool rolling = Live.Is(_truck) && _truck!.Velocity.Length() > 1f;
        if (!TouchHoldAccelerate.HoldTest(Eng.Input) && !rolling) return;
        driven += Eng.Time.Delta;
        if (driven >= DrivenFor) GetComponent<FadingHint>()?.Fade();
    }
}
