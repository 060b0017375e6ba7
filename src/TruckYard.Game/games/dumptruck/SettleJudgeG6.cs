using TruckYard.Engine;

namespace TruckYard.Game.DumpTruck;

/// Keeps every level decided: when nothing is left to tap, no cargo reached the bed and all of it has
/// come to rest, the level can no longer be won, so after a short wait it is lost.
public sealed class SettleJudgeG6 : Behaviour
{
    /// Physics steps everything must stay at rest before the verdict.
    public const int DeadEndSteps = 50;

    public GameManagerGame6? manager;
    private int _still;

    protected override void OnPhysicsStep()
    {
        if (manager == null || manager.Decided || manager.drivenOff || (manager._finishMove?.ActiveSelf ?? false) || !AllAtRest(out int pieces) || pieces == 0) { _still = 0; return; }
        foreach (var c in Eng.FindAll<ControlG6>()) if (c.CouldMoveCargo || c.Moving) { _still = 0; return; }
        if (++_still >= DeadEndSteps) manager.LevelRestart();
    }

    /// Every piece of cargo still in the level is asleep (a level without cargo has nothing to decide).
    public static bool AllAtRest() => AllAtRest(out _);

    private static bool AllAtRest(out int pieces)
    {
        pieces = 0;
        foreach (var o in Engine.Engine.Current.FindAllWithTag(CargoContact.CargoTag))
        {
            pieces++;
            if (o.GetComponent<RigidBody>() is { IsSleeping: false }) return false;
        }
        return true;
    }
}
