using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Traffic;

/// Circles its object around a centre object at 50 degrees a second, paused or not.
public sealed class RotationCenter : Behaviour
{
    public const float DegreesPerSecond = 50f;
    public SceneObject? target;

    protected override void OnFrame()
    {
        if (target == null || !target.IsAlive) return;
        Transform.RotateAround(target.Transform.Position, Vector3.UnitY, DegreesPerSecond * Eng.Time.Delta);
    }
}
