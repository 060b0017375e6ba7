/*
 * Supplies a cylinder shape to the 3D solver: each property setter reports its change to the
 * world, if there is one, and BuildShapes sizes the shape from the current values.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TruckYard.Engine;

/// A cylinder along the local y axis.
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _center;
    public float Radius { get => _radius; set { _radius = value; World?.ShapeChanged(this); } }
    public float Height { get => _height; set { _height = value; World?.ShapeChanged(this); } }
    public Vector3 Center { get => _center; set { _center = value; World?.ShapeChanged(this); } }

    internal override void BuildShapes(ShapeSink sink, Vector3 scale)
    {
        // The larger of the x and z scales sets the radius, so 0.5 at scale (2, 1, -3) gives 1.5;
        // neither size falls below 1e-4.
        var a = Vector3.Abs(scale);
        sink.Add(new CylinderShape(Math.Max(_height * a.Y, 1e-4f), Math.Max(_radius * Math.Max(a.X, a.Z), 1e-4f)), _center * scale);
    }
}
