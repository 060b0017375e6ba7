using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.RoadTiles;

/// Builds a flat, upward-facing runtime mesh out of strips and ring sectors in the x-z plane.
public sealed class FlatMeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<int> _t = new();
    private readonly float _y;

    public FlatMeshBuilder(float height) => _y = height;

    /// A strip of the given width from a to b (points as x, z).
    public FlatMeshBuilder Strip(Vector2 a, Vector2 b, float width)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-8f) return this;
        d = Vector2.Normalize(d);
        var n = new Vector2(-d.Y, d.X) * (width * 0.5f);
        return Quad(a - n, a + n, b + n, b - n);
    }

    /// Strips of `dash` length every `period` units along a to b, the first centred `phase` in.
    public FlatMeshBuilder Dashes(Vector2 a, Vector2 b, float width, float dash, float period, float phase)
    {
        float len = Vector2.Distance(a, b);
        var d = (b - a) / len;
        for (float c = phase; c - dash * 0.5f < len - 1e-3f; c += period)
        {
            float from = MathF.Max(0, c - dash * 0.5f), to = MathF.Min(len, c + dash * 0.5f);
            if (to > from) Strip(a + d * from, a + d * to, width);
        }
        return this;
    }

    /// A ring sector about `centre` (x, z) from angle a0 to a1 (radians; 0 is +x, pi/2 is +z).
    public FlatMeshBuilder Band(Vector2 centre, float radius, float width, float a0, float a1, int steps)
    {
        float ri = radius - width * 0.5f, ro = radius + width * 0.5f;
        for (int i = 0; i < steps; i++)
        {
            float p = a0 + (a1 - a0) * i / steps, q = a0 + (a1 - a0) * (i + 1) / steps;
            Quad(centre + Dir(p) * ri, centre + Dir(p) * ro, centre + Dir(q) * ro, centre + Dir(q) * ri);
        }
        return this;
    }

    /// Short bands along a ring: `count` dashes spread evenly from a0 to a1.
    public FlatMeshBuilder BandDashes(Vector2 centre, float radius, float width, float a0, float a1, int count, float fill)
    {
        float span = (a1 - a0) / count;
        for (int i = 0; i < count; i++)
        {
            float mid = a0 + span * (i + 0.5f), half = span * fill * 0.5f;
            Band(centre, radius, width, mid - half, mid + half, 3);
        }
        return this;
    }

    public FlatMeshBuilder Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        int i = _v.Count;
        _v.Add(new Vector3(a.X, _y, a.Y));
        _v.Add(new Vector3(b.X, _y, b.Y));
        _v.Add(new Vector3(c.X, _y, c.Y));
        _v.Add(new Vector3(d.X, _y, d.Y));
        _t.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
        return this;
    }

    public Mesh Build(string name)
    {
        var m = new Mesh { Name = name };
        m.SetVertices(_v);
        m.SetTriangles(_t);
        var up = new Vector3[_v.Count];
        Array.Fill(up, Vector3.UnitY);
        m.SetNormals(up);
        return m;
    }

    private static Vector2 Dir(float a) => new(MathF.Cos(a), MathF.Sin(a));
}
