using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Behaviours;

/// Spins its object about its own z axis: `speed` × 100 degrees a second.
public sealed class Rotator : Behaviour
{
    public float speed = 3f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, 0, speed * Eng.Time.Delta / 0.01f));
}
