/*
 * Supplies a ray, an infinite plane with a ray test, and a keyframed curve. The ray and plane
 * normalise directions themselves, so callers may pass any non-zero length and still get true
 * distances. The curve sorts its keys once on construction, and Evaluate relies on that order to
 * find the segment around a time.
 */
using System.Numerics;

namespace TruckYard.Engine;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Vector3.Normalize(Direction) * distance;
}

public readonly struct Plane3
{
    public Vector3 Normal { get; }
    public float Distance { get; }

    public Plane3(Vector3 normal, Vector3 point)
    {
        Normal = Vector3.Normalize(normal);
        // Points on the plane satisfy Dot(Normal, p) + Distance = 0, so normal (0,1,0) through
        // (0,2,0) gives -2.
        Distance = -Vector3.Dot(Normal, point);
    }

    /// Distance along the ray to the plane; false for parallel rays and hits behind the origin.
    public bool Raycast(Ray ray, out float enter)
    {
        var dir = Vector3.Normalize(ray.Direction);
        float denom = Vector3.Dot(dir, Normal);
        // With that plane, a ray from (0,5,0) straight down has denom -1 and num -5 + 2 = -3, so
        // enter is 3.
        float num = -Vector3.Dot(ray.Origin, Normal) - Distance;
        if (MathF.Abs(denom) < 1e-7f) { enter = 0; return false; }
        enter = num / denom;
        return enter > 0;
    }

    public float GetDistanceToPoint(Vector3 p) => Vector3.Dot(Normal, p) + Distance;
}

/// A keyframed float curve evaluated at a normalised time, with smooth (Hermite) or linear segments.
public sealed class FloatCurve
{
    public readonly record struct Key(float Time, float Value, float InTangent = 0, float OutTangent = 0);
    private readonly List<Key> _keys = new();
    public bool Linear { get; init; }

    public FloatCurve(params Key[] keys) { _keys.AddRange(keys.OrderBy(k => k.Time)); }
    public static FloatCurve LinearFrom(params (float t, float v)[] points) =>
        new(points.Select(p => new Key(p.t, p.v)).ToArray()) { Linear = true };

    public IReadOnlyList<Key> Keys => _keys;

    public float Evaluate(float t)
    {
        if (_keys.Count == 0) return 0f;
        if (t <= _keys[0].Time) return _keys[0].Value;
        if (t >= _keys[^1].Time) return _keys[^1].Value;
        // The early returns leave t strictly between the first and last key, so the search stops
        // inside the list.
        int i = 1;
        while (_keys[i].Time < t) i++;
        var a = _keys[i - 1]; var b = _keys[i];
        float dt = b.Time - a.Time;
        float u = dt <= 0 ? 0 : (t - a.Time) / dt;
        if (Linear) return a.Value + (b.Value - a.Value) * u;
        float u2 = u * u, u3 = u2 * u;
        // Tangents are in value per unit of time, hence the factor dt.
        return (2 * u3 - 3 * u2 + 1) * a.Value + (u3 - 2 * u2 + u) * dt * a.OutTangent
             + (-2 * u3 + 3 * u2) * b.Value + (u3 - u2) * dt * b.InTangent;
    }
}
