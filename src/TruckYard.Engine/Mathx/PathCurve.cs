/*
 * Turns control points into a polyline that can be queried by distance travelled. SetPoints bakes
 * the curve into samples with a running length for each, and must be called again to change the
 * path. Queries bring the distance into range with Wrap, find the surrounding samples by binary
 * search and interpolate between them. Direction comes from two nearby points, and rotation from
 * that direction. Until points are set, Length is 0 and queries return fixed fallbacks.
 */
using System.Numerics;

namespace TruckYard.Engine;

public enum EndOfPath { Loop, Reverse, Stop }

/// An authored curve through world points (smoothed with Catmull-Rom), measured by arc length:
/// the point and rotation at a distance, with an end-of-path mode.
public sealed class PathCurve : Component
{
    /// <summary>
    /// Runs parallel to _lengths: entry i there is the distance from the start to sample i.
    /// SetPoints must keep both the same size.
    /// </summary>
    private readonly List<Vector3> _samples = new();
    private readonly List<float> _lengths = new();
    private Vector3[] _points = Array.Empty<Vector3>();

    public bool Closed { get; private set; }
    public float Length => _lengths.Count == 0 ? 0 : _lengths[^1];
    public IReadOnlyList<Vector3> ControlPoints => _points;

    /// Sets the authored points (world space). Closed paths join the last point to the first.
    public void SetPoints(IReadOnlyList<Vector3> points, bool closed = false, int samplesPerSegment = 12)
    {
        _points = points.ToArray();
        Closed = closed;
        _samples.Clear(); _lengths.Clear();
        int n = _points.Length;
        if (n == 0) return;
        if (n == 1) { _samples.Add(_points[0]); _lengths.Add(0); return; }
        // Closing adds a segment from last to first: 4 points give 4 segments instead of 3, so 49
        // samples instead of 37 at 12 per segment.
        int segs = closed ? n : n - 1;
        // The spline asks for neighbours beyond both ends. A closed path wraps them (-1 becomes n
        // - 1); an open one repeats its end point.
        Vector3 P(int i) => closed ? _points[((i % n) + n) % n] : _points[Math.Clamp(i, 0, n - 1)];
        for (int s = 0; s < segs; s++)
        {
            for (int k = 0; k < samplesPerSegment; k++)
            {
                float t = k / (float)samplesPerSegment;
                _samples.Add(CatmullRom(P(s - 1), P(s), P(s + 1), P(s + 2), t));
            }
        }
        // Segments leave out their own end, since the next one starts there, so the final point is
        // added here.
        _samples.Add(closed ? _points[0] : _points[^1]);
        float acc = 0;
        _lengths.Add(0);
        for (int i = 1; i < _samples.Count; i++) { acc += Vector3.Distance(_samples[i - 1], _samples[i]); _lengths.Add(acc); }
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        // Passes through p1 at t = 0 and p2 at t = 1; p0 and p3 only shape the tangents.
        return 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3);
    }

    /// Brings a travelled distance onto the path according to the end mode.
    public float Wrap(float distance, EndOfPath mode)
    {
        float len = Length;
        if (len <= 0) return 0;
        return mode switch
        {
            EndOfPath.Loop => MathX.Repeat(distance, len),
            EndOfPath.Reverse => MathX.PingPong(distance, len),
            _ => Math.Clamp(distance, 0, len),
        };
    }

    public Vector3 GetPointAtDistance(float distance, EndOfPath mode = EndOfPath.Loop)
    {
        if (_samples.Count == 0) return Vector3.Zero;
        if (_samples.Count == 1) return _samples[0];
        float d = Wrap(distance, mode);
        int i = _lengths.BinarySearch(d);
        if (i >= 0) return _samples[i];
        // A miss returns the complement of the first larger entry. For lengths 0, 2, 5 and d = 3,
        // i is 2 and u is 1/3.
        i = ~i;
        if (i <= 0) return _samples[0];
        if (i >= _samples.Count) return _samples[^1];
        float seg = _lengths[i] - _lengths[i - 1];
        float u = seg <= 0 ? 0 : (d - _lengths[i - 1]) / seg;
        return Vector3.Lerp(_samples[i - 1], _samples[i], u);
    }

    /// Direction of travel at a distance (reversed on the way back in Reverse mode).
    public Vector3 GetDirectionAtDistance(float distance, EndOfPath mode = EndOfPath.Loop)
    {
        float len = Length;
        if (len <= 0) return Vector3.UnitZ;
        const float h = 0.05f;
        float d = Wrap(distance, mode);
        // A there-and-back cycle is twice the length; its second half is the return. On a path of
        // 10, distance 13 lies at 7, heading back.
        bool back = mode == EndOfPath.Reverse && MathX.Repeat(distance, 2 * len) > len;
        var a = GetPointAtDistance(Math.Clamp(d - h, 0, len), EndOfPath.Stop);
        var b = GetPointAtDistance(Math.Clamp(d + h, 0, len), EndOfPath.Stop);
        // A closed path is sampled across its seam, so the direction there uses both sides.
        if (Closed) { a = GetPointAtDistance(d - h, EndOfPath.Loop); b = GetPointAtDistance(d + h, EndOfPath.Loop); }
        var dir = b - a;
        if (dir.LengthSquared() < 1e-12f) return Vector3.UnitZ;
        dir = Vector3.Normalize(dir);
        return back ? -dir : dir;
    }

    public Quaternion GetRotationAtDistance(float distance, EndOfPath mode = EndOfPath.Loop) =>
        MathX.LookRotation(GetDirectionAtDistance(distance, mode), Vector3.UnitY);

    /// Distance along the path of the sample nearest to a point.
    public float GetClosestDistance(Vector3 p)
    {
        float best = float.MaxValue, at = 0;
        for (int i = 0; i < _samples.Count; i++)
        {
            float d = Vector3.DistanceSquared(_samples[i], p);
            // The strict test keeps the earliest sample on a tie, so the seam of a closed path
            // reports 0, not Length.
            if (d < best) { best = d; at = _lengths[i]; }
        }
        return at;
    }
}
