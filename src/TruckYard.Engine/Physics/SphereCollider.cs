/*
 * Adds one sphere to the sink, and reports a changed radius or centre to the world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TruckYard.Engine;

/// A sphere; a non-uniform scale takes its largest axis.
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;
    public float Radius { get => _radius; set { _radius = value; World?.ShapeChanged(this); } }
    public Vector3 Center { get => _center; set { _center = value; World?.ShapeChanged(this); } }

    internal override void BuildShapes(ShapeSink sink, Vector3 scale)
    {
        // Scale (1, 3, 2) turns radius 0.5 into 1.5, while the centre scales per axis.
        float k = MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z);
        sink.Add(new SphereShape(Math.Max(_radius * k, 1e-4f)), _center * scale);
    }
}
