using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Behaviours;

/// Moves its object over the ground with the keyboard axes, `speed` units a second.
public sealed class Player : Behaviour
{
    public float speed = 10f;

    protected override void OnFrame()
    {
        float h = Eng.Input.GetAxis("Horizontal"), v = Eng.Input.GetAxis("Vertical");
        Transform.Translate(new Vector3(h, 0, v) * speed * Eng.Time.Delta, Space.World);
    }
}
