/*
 * Answers ray queries on the 3D world through Jitter's dynamic tree. A query first stores its
 * settings in the _q fields, because the tree calls the filters back with nothing but a proxy.
 * Single-hit queries let the tree pick the nearest accepted shape, while RaycastAll gathers its
 * hits inside the filter. The fields are shared, so one tree query must end before the next
 * starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TruckYard.Engine;

internal sealed partial class PhysicsWorld3D
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPre _collectPre;
    private int _qMask;
    private bool _qTriggers;
    /// <summary>
    /// Null skips nothing. CastWheel sets it for a single cast and clears it again.
    /// </summary>
    private RigidBody? _qSkipBody;
    private JVector _qOrigin, _qDir;
    private float _qMax;
    /// <summary>
    /// Set only while RaycastAll runs, which is when CollectPre writes to it.
    /// </summary>
    private List<RayHit>? _qHits;

    /// <summary>
    /// Infinity and NaN become the largest float and negative lengths become 0. Lambda counts
    /// multiples of the direction vector, so it is a distance only for a unit direction: with
    /// length 2, a lambda of 5 lies 10 units away.
    /// </summary>
    private static float MaxLambda(float maxDistance) => float.IsFinite(maxDistance) ? Math.Max(maxDistance, 0f) : float.MaxValue;

    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, int mask, bool triggers, out RayHit hit)
    {
        _qMask = mask; _qTriggers = triggers; _qSkipBody = null;
        return NearestHit(origin, dir, maxDistance, out hit);
    }

    /// The suspension ray of a wheel: solid colliders other than its own body's.
    public bool CastWheel(RigidBody body, Vector3 origin, Vector3 dir, float length, out RayHit hit)
    {
        _qMask = Layers.All; _qTriggers = false; _qSkipBody = body;
        bool found = NearestHit(origin, dir, length, out hit);
        _qSkipBody = null;
        return found;
    }

    private bool NearestHit(Vector3 origin, Vector3 dir, float maxDistance, out RayHit hit)
    {
        hit = default;
        if (!_world.DynamicTree.RayCast(origin.J(), dir.J(), MaxLambda(maxDistance), _rayPre, null, out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not RigidBodyShape s || !_owner.TryGetValue(s, out var c)) return false;
        hit = MakeHit(c, origin + dir * lambda, normal.V(), lambda);
        return true;
    }

    /// Every collider the ray meets, nearest first, one hit per collider.
    public List<RayHit> RaycastAll(Vector3 origin, Vector3 dir, float maxDistance, int mask, bool triggers)
    {
        var hits = new List<RayHit>();
        _qMask = mask; _qTriggers = triggers; _qSkipBody = null;
        _qOrigin = origin.J(); _qDir = dir.J(); _qMax = MaxLambda(maxDistance); _qHits = hits;
        _world.DynamicTree.RayCast(_qOrigin, _qDir, _qMax, _collectPre, null, out _, out _, out _);
        _qHits = null;
        // The tree visits shapes in its own order, not by distance.
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    public bool RaycastCollider(Collider c, Vector3 origin, Vector3 dir, float maxDistance, out RayHit hit)
    {
        hit = default;
        float best = MaxLambda(maxDistance);
        bool found = false;
        foreach (var s in c.Shapes)
        {
            // Narrows the limit with each hit, so the nearest of the collider's shapes wins. Mask
            // and trigger settings play no part here.
            if (!s.RayCast(origin.J(), dir.J(), out var n, out float lambda) || lambda > best) continue;
            best = lambda; found = true;
            hit = MakeHit(c, origin + dir * lambda, n.V(), lambda);
        }
        return found;
    }

    private static RayHit MakeHit(Collider c, Vector3 point, Vector3 normal, float distance) =>
        new() { Object = c.ReportObject, Collider = c, Point = point, Normal = normal, Distance = distance };

    private bool Accepts(IDynamicTreeProxy proxy, out Collider c)
    {
        c = null!;
        if (proxy is not RigidBodyShape s || !_owner.TryGetValue(s, out var col)) return false;
        if (!col.IsAlive || !col.Object.ActiveInHierarchy) return false;
        if (col.IsTrigger && !_qTriggers) return false;
        // Static colliders have a null Owner, so without the null check they would all be skipped
        // whenever no body is to be skipped.
        if (_qSkipBody != null && col.Owner == _qSkipBody) return false;
        if (_qMask != Layers.All && !Layers.InMask(col.Object.Layer, _qMask)) return false;
        c = col;
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy) => Accepts(proxy, out _);

    /// <summary>
    /// Returns false even for a hit, so the tree never accepts one that would cut its search short
    /// and goes on to the other shapes along the ray.
    /// </summary>
    private bool CollectPre(IDynamicTreeProxy proxy)
    {
        if (!Accepts(proxy, out var c)) return false;
        var s = (RigidBodyShape)proxy;
        if (!s.RayCast(_qOrigin, _qDir, out var n, out float lambda) || lambda >= _qMax) return false;
        var hits = _qHits!;
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider != c) continue;
            // A collider may have several shapes. If they are met at 4 and then at 3, the hit at 3
            // replaces the first.
            if (lambda < hits[i].Distance) hits[i] = MakeHit(c, _qOrigin.V() + _qDir.V() * lambda, n.V(), lambda);
            return false;
        }
        hits.Add(MakeHit(c, _qOrigin.V() + _qDir.V() * lambda, n.V(), lambda));
        return false;
    }
}
