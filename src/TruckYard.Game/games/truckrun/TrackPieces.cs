using TruckYard.Engine;

namespace TruckYard.Game.TruckRun;

/// An obstacle spawn point: places one obstacle, chosen at random, where it stands.
public sealed class ObstacleRendering : Behaviour
{
    public Template[] _obstacle = Array.Empty<Template>();
    public SceneObject? _obstacleObject;

    protected override void OnFirstRun()
    {
        if (_obstacle.Length == 0) return;
        var pick = _obstacle[Eng.Random.Range(0, _obstacle.Length)];
        _obstacleObject = Eng.Instantiate(pick, Transform.Position, System.Numerics.Quaternion.Identity);
    }
}

/// A breakable obstacle: the truck smashes it into a burst.
public sealed class DeleteObstacles : Behaviour
{
    public SceneObject? pufEffect;
    public Template? _victoriEffect;

    protected override void OnCollisionEnter(Contact contact)
    {
        if (!contact.Other.CompareTag("Player")) return;
        if (_victoriEffect != null) pufEffect = Eng.Instantiate(_victoriEffect, Transform.Position, System.Numerics.Quaternion.Identity);
        Destroy(Object);
    }
}

/// A dropping obstacle: held still and solid until the truck enters its trigger, then it falls away
/// through everything below.
public sealed class TrekObstrContakt : Behaviour
{
    public RigidBody? _rigidbodyTrek;

    protected override void OnFirstRun()
    {
        _rigidbodyTrek = GetComponent<RigidBody>();
        EnableRagdoll();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag("Player")) DisableRagdoll();
    }

    public void EnableRagdoll()
    {
        if (_rigidbodyTrek == null) return;
        _rigidbodyTrek.IsKinematic = true;
        _rigidbodyTrek.DetectCollisions = true;
    }

    public void DisableRagdoll()
    {
        if (_rigidbodyTrek == null) return;
        _rigidbodyTrek.IsKinematic = false;
        _rigidbodyTrek.DetectCollisions = false;
    }
}

/// Spins its object about its own axes; `speedRotation` is in hundreds of degrees per second.
public sealed class RotatorObject : Behaviour
{
    public System.Numerics.Vector3 speedRotation;

    protected override void OnFrame() => Transform.Rotate(speedRotation * Eng.Time.Delta / 0.01f, Space.Self);
}

/// A marker on coins; taking the coin is the truck's business.
public sealed class CoinContact : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag("Player")) Eng.Log.Info("999999");
    }
}
