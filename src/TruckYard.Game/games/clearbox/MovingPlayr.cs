using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.ClearBox;

/// A heavy body that lowers the world's gravity and then sleeps and wakes in turn, about a second each.
/// The gravity it sets stays for the rest of the program, so no scene of the game carries it.
public sealed class MovingPlayr : Behaviour
{
    public static readonly Vector3 LowGravity = new(0f, -2f, 0f);

    public float fallTime;
    public RigidBody? rbGO;
    public bool sleeping;

    protected override void OnFirstRun()
    {
        rbGO = GetComponent<RigidBody>() ?? Object.AddComponent<RigidBody>();
        rbGO.Mass = 10f;
        Eng.Physics.Gravity = LowGravity;
        sleeping = false;
        fallTime = 0f;
    }

    protected override void OnFrame()
    {
        if (rbGO == null) return;
        if (fallTime > 1f)
        {
            if (sleeping) { rbGO.WakeUp(); Eng.Log.Info("wakeup"); }
            else { rbGO.Sleep(); Eng.Log.Info("sleep"); }
            fallTime = 0f;
            sleeping = !sleeping;
        }
        fallTime += Eng.Time.FrameDelta;
    }
}
