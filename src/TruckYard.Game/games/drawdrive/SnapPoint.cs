using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.DrawDrive;

/// A preferred viewing direction of the orbit camera: a turn about the world's up axis of the x axis,
/// the half-width of its region and the yaw step per frame of the swing towards it.
public sealed class SnapPoint
{
    public float pivot;
    public float angle;
    public float orbitDampening;

    public SnapPoint(float pivot = 0, float angle = 45, float orbitDampening = 2)
    {
        this.pivot = pivot;
        this.angle = angle;
        this.orbitDampening = orbitDampening;
    }

    public Quaternion getPivotVectorRotation() => MathX.AngleAxis(pivot, Vector3.UnitY);

    public Vector3 getPivotVectorDirection() => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, getPivotVectorRotation()));

    public Vector3 getPivotVector(Vector3 t, float length) => t + getPivotVectorDirection() * length;

    /// Whether the camera at c, seen from the target t, lies within `tolerance` degrees of this direction.
    public bool EqualToPivot(Vector3 c, Vector3 t, float tolerance)
    {
        var f = Flat(c);
        var p = getPivotVector(t, f.Length());
        return MathX.Angle(p - t, f - t) <= tolerance;
    }

    /// The signed yaw step that turns the camera at c towards this direction.
    public float getDeltaX(Vector3 c, Vector3 t, float step)
    {
        var f = Flat(c);
        var p = getPivotVector(t, f.Length());
        var n = Vector3.Cross(f - t, p - t);
        return n.Y < 0 ? -step : step;
    }

    /// The orbit yaw that puts the camera in this direction: a yaw of 0 looks from -z, which is pivot 90.
    public float Yaw => pivot - 90f;

    public bool isInRegion(Vector3 c, Vector3 t) => EqualToPivot(c, t, angle);

    private static Vector3 Flat(Vector3 c) => new(c.X, 0, c.Z);
}
