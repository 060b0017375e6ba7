using System.Numerics;

namespace TruckYard.Engine;

/// A contact between two 3D colliders, seen from one side. `Other` is the other collider's object;
/// `Normal` points from the other collider towards this one; `RelativeVelocity` is the other body's
/// velocity minus this body's (static colliders move at zero).
public sealed class Contact
{
    public SceneObject Other { get; init; } = null!;
    public Collider OtherCollider { get; init; } = null!;
    public Collider ThisCollider { get; init; } = null!;
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
    public Vector3 RelativeVelocity { get; init; }
}

/// A contact between two 2D colliders, seen from one side (same conventions as the 3D contact).
public sealed class Contact2D
{
    public SceneObject Other { get; init; } = null!;
    public Collider2D OtherCollider { get; init; } = null!;
    public Collider2D ThisCollider { get; init; } = null!;
    public Vector2 Point { get; init; }
    public Vector2 Normal { get; init; }
    public Vector2 RelativeVelocity { get; init; }
}
