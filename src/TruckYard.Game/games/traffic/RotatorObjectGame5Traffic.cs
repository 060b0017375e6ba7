using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Traffic;

/// Spins its object about its own axes while the run is not paused; the rate is per 0.01 s of frame time.
public sealed class RotatorObjectGame5Traffic : Behaviour
{
    public Vector3 speedRotation;

    protected override void OnFrame()
    {
        if (PlayerMovementGame5Traffic.stopGame) return;
        Transform.Rotate(speedRotation * Eng.Time.Delta / 0.01f, Space.Self);
    }
}
