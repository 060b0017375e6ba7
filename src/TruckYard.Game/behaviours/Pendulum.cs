using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Behaviours;

/// Swings about its own z axis within ±`limit` degrees, one swing every 2π seconds; `speed` shifts the phase.
public sealed class Pendulum : Behaviour
{
    public float speed = 1.5f;
    public float limit = 75f;
    public bool randomStart;
    public float random;

    protected override void OnCreated()
    {
        if (randomStart) random = Eng.Random.Range(0f, 1f);
    }

    protected override void OnFrame() =>
        Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0, 0, limit * MathF.Sin(Eng.Time.Now + random * speed)));
}
