using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.TruckRun;

/// Plays its burst above the truck whenever it is shown.
public sealed class BurstOverTruck : Behaviour
{
    public ParticleBurst? burst;
    public Vector3 offset = new(0, 4f, 3f);

    protected override void OnEnabled()
    {
        if (Eng.FindWithTag("Player") is not { } truck || burst == null) return;
        Transform.Position = truck.Transform.Position + offset;
        burst.Play();
    }
}
