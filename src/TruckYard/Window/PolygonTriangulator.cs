/*
 * Turns outlines into index triples into their own point arrays, so callers must keep indices and
 * points together. For looks up the array, hashes its points and calls Triangulate only when the
 * hash differs from the stored one. EndFrame advances the frame count that dates each entry, so it
 * belongs once per frame.
 */
using System.Numerics;

namespace TruckYard.Window;

/// Triangles for simple polygons (convex or not) by ear clipping, remembered per outline until its points change.
internal sealed class PolygonTriangulator
{
    private sealed class Entry { public int Hash; public int[] Triangles = Array.Empty<int>(); public int LastUsed; }

    /// <summary>
    /// Keyed by array identity: an array edited in place finds its old entry, and the hash then
    /// reveals the change.
    /// </summary>
    private readonly Dictionary<Vector2[], Entry> _cache = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _work = new();
    private int _frame;

    public int[] For(Vector2[] points)
    {
        int hash = Hash(points);
        // The complement can never equal the hash, so a new entry always goes on to be
        // triangulated.
        if (!_cache.TryGetValue(points, out var e)) _cache[points] = e = new Entry { Hash = ~hash };
        if (e.Hash != hash)
        {
            e.Hash = hash;
            e.Triangles = Triangulate(points);
        }
        e.LastUsed = _frame;
        return e.Triangles;
    }

    /// Forgets outlines not drawn for a few seconds.
    public void EndFrame()
    {
        // Sweeps run every 120 frames, so an entry goes 121 to 240 frames after its last use.
        if (++_frame % 120 != 0) return;
        foreach (var (k, e) in _cache) if (_frame - e.LastUsed > 120) _cache.Remove(k);
    }

    private static int Hash(Vector2[] p)
    {
        var h = new HashCode();
        foreach (var v in p) h.Add(v);
        return h.ToHashCode();
    }

    /// Ear clipping; a polygon that cannot be clipped cleanly (self-crossing) is finished as a fan.
    public int[] Triangulate(Vector2[] p)
    {
        int n = p.Length;
        if (n < 3) return Array.Empty<int>();
        var tris = new List<int>((n - 2) * 3);
        _work.Clear();
        for (int i = 0; i < n; i++) _work.Add(i);
        // Multiplying by this sign makes convex corners positive for either winding.
        float orientation = FlatPainter.SignedArea(p) >= 0 ? 1f : -1f;
        int guard = 0;
        while (_work.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < _work.Count; i++)
            {
                int a = _work[(i + _work.Count - 1) % _work.Count], b = _work[i], c = _work[(i + 1) % _work.Count];
                // Reflex and collinear corners are no ears.
                if (Cross(p[a], p[b], p[c]) * orientation <= 0) continue;
                if (AnyInside(p, a, b, c)) continue;
                tris.Add(a); tris.Add(b); tris.Add(c);
                _work.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        // With three corners left this adds just the last triangle; a square gives one ear plus
        // this one.
        for (int i = 1; i + 1 < _work.Count; i++) { tris.Add(_work[0]); tris.Add(_work[i]); tris.Add(_work[i + 1]); }
        return tris.ToArray();
    }

    private bool AnyInside(Vector2[] p, int a, int b, int c)
    {
        foreach (int k in _work)
        {
            if (k == a || k == b || k == c) continue;
            if (Inside(p[k], p[a], p[b], p[c])) return true;
        }
        return false;
    }

    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(a, b, q), d2 = Cross(b, c, q), d3 = Cross(c, a, q);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        // Mixed signs mean outside for either winding; a point on an edge counts as inside and
        // blocks the ear.
        return !(neg && pos);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
