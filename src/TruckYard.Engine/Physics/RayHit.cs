using System.Numerics;

namespace TruckYard.Engine;

/// What a ray met. `Object` is the object of the collider's rigid body when it has one
/// (a child collider reports its body's object), else the collider's own object.
public struct RayHit
{
    public SceneObject Object;
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
}
