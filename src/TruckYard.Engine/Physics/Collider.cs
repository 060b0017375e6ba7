using System.Numerics;

namespace TruckYard.Engine;

/// A 3D collider on any object of a body's tree.
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;
    public float Friction { get; set; } = 0.6f;
    public float Bounciness { get; set; }
}

/// A contact between two 3D colliders, seen from one side.
public sealed class Contact
{
    public SceneObject Other { get; init; } = null!;
    public Collider OtherCollider { get; init; } = null!;
    public Collider ThisCollider { get; init; } = null!;
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
    public Vector3 RelativeVelocity { get; init; }
}

/// A 2D collider.
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;
    public float Friction { get; set; } = 0.4f;
    public float Bounciness { get; set; }
}

/// A contact between two 2D colliders, seen from one side.
public sealed class Contact2D
{
    public SceneObject Other { get; init; } = null!;
    public Collider2D OtherCollider { get; init; } = null!;
    public Collider2D ThisCollider { get; init; } = null!;
    public Vector2 Point { get; init; }
    public Vector2 Normal { get; init; }
    public Vector2 RelativeVelocity { get; init; }
}
