using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Window;

/// The unit primitives a MeshRenderer draws, scaled by its object's world transform. All are centred
/// on the object's origin:
///   Box       1 × 1 × 1
///   Sphere    diameter 1
///   Cylinder  diameter 1, height 1 along y (y from −0.5 to 0.5)
///   Capsule   diameter 1, height 2 along y, hemispherical ends
///   Cone      base diameter 1 at y = −0.5, apex at y = 0.5
///   Plane     1 × 1 in x-z at y = 0, facing +y
/// Round shapes come in a fine and a coarse cut (for shapes small on screen). They are built as
/// runtime meshes in the engine's winding (a face's normal is the cross product of its second and
/// third corners taken from its first), so they draw through the same path as game meshes.
internal static class PrimitiveMeshes
{
    public readonly record struct Detail(int Segments, int Rings);

    public static readonly Detail Fine = new(24, 12), Coarse = new(10, 6);

    public static Mesh Build(MeshShape shape, Detail detail)
    {
        var b = new Builder(detail.Segments);
        int rings = detail.Rings;
        switch (shape)
        {
            case MeshShape.Box: Box(b); break;
            case MeshShape.Sphere: b.Revolve(rings, i => SpherePoint(i, rings, 0f)); break;
            case MeshShape.Capsule:
                // A sphere split at its equator, the halves pushed 0.5 apart.
                b.Revolve(rings + 1, i => i <= rings / 2 ? SpherePoint(i, rings, 0.5f) : SpherePoint(i - 1, rings, -0.5f));
                break;
            case MeshShape.Cylinder: b.Tube(0.5f, 0.5f); break;
            case MeshShape.Cone: b.Tube(0.5f, 0f); break;
            case MeshShape.Plane: b.Quad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY); break;
            default: throw new ArgumentOutOfRangeException(nameof(shape), shape, "not a primitive");
        }
        return b.ToMesh(shape.ToString());
    }

    private static void Box(Builder b)
    {
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var c = n * 0.5f;
                b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
    }

    /// Ring i of a sphere of diameter 1 lifted by `lift`: its radius, its height and its normal's (radial, y) parts.
    private static (float R, float Y, Vector2 N) SpherePoint(int i, int rings, float lift)
    {
        float phi = MathF.PI * i / rings;
        float r = MathF.Sin(phi), y = MathF.Cos(phi);
        return (r * 0.5f, y * 0.5f + lift, new Vector2(r, y));
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    /// Collects triangles, sharing a vertex between triangles that meet with the same normal.
    private sealed class Builder
    {
        private readonly int _segments;
        private readonly List<Vector3> _v = new(), _n = new();
        private readonly List<int> _t = new();
        private readonly Dictionary<(Vector3, Vector3), int> _index = new();

        public Builder(int segments) => _segments = segments;

        /// A cylinder (equal radii) or a cone (no top radius) of height 1 with flat caps.
        public void Tube(float bottom, float top)
        {
            float slope = bottom - top; // outward tilt of the side normal per unit height
            for (int i = 0; i < _segments; i++)
            {
                var (a0, a1) = (Around(i), Around(i + 1));
                var p0 = new Vector3(a0.X * bottom, -0.5f, a0.Y * bottom);
                var p1 = new Vector3(a1.X * bottom, -0.5f, a1.Y * bottom);
                var q0 = new Vector3(a0.X * top, 0.5f, a0.Y * top);
                var q1 = new Vector3(a1.X * top, 0.5f, a1.Y * top);
                var n0 = Vector3.Normalize(new Vector3(a0.X, slope, a0.Y));
                var n1 = Vector3.Normalize(new Vector3(a1.X, slope, a1.Y));
                SmoothQuad(p0, p1, q1, q0, n0, n1, n1, n0);
                Triangle(new(0, -0.5f, 0), p0, p1, -Vector3.UnitY);
                if (top > 0) Triangle(new(0, 0.5f, 0), q0, q1, Vector3.UnitY);
            }
        }

        /// A smooth surface of revolution through `count + 1` profile rings, top to bottom.
        public void Revolve(int count, Func<int, (float R, float Y, Vector2 N)> ring)
        {
            for (int i = 0; i < count; i++)
            {
                var (r0, y0, m0) = ring(i);
                var (r1, y1, m1) = ring(i + 1);
                for (int s = 0; s < _segments; s++)
                {
                    var (a0, a1) = (Around(s), Around(s + 1));
                    SmoothQuad(new(a0.X * r0, y0, a0.Y * r0), new(a1.X * r0, y0, a1.Y * r0), new(a1.X * r1, y1, a1.Y * r1), new(a0.X * r1, y1, a0.Y * r1),
                        Normal(a0, m0), Normal(a1, m0), Normal(a1, m1), Normal(a0, m1));
                }
            }
        }

        private static Vector3 Normal(Vector2 around, Vector2 profile) => Vector3.Normalize(new Vector3(around.X * profile.X, profile.Y, around.Y * profile.X));

        private Vector2 Around(int i)
        {
            float a = 2 * MathF.PI * (i % _segments) / _segments;
            return new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 n) => Add(a, b, c, n, n, n);

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n) => SmoothQuad(a, b, c, d, n, n, n, n);

        private void SmoothQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
        {
            Add(a, b, c, na, nb, nc);
            Add(a, c, d, na, nc, nd);
        }

        /// Adds a triangle wound so that its face normal agrees with the given vertex normals.
        private void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
        {
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) return; // collapsed at a pole
            if (Vector3.Dot(face, na + nb + nc) < 0) { (b, c) = (c, b); (nb, nc) = (nc, nb); }
            _t.Add(Index(a, na)); _t.Add(Index(b, nb)); _t.Add(Index(c, nc));
        }

        private int Index(Vector3 p, Vector3 n)
        {
            // Rounded so that a point computed twice along different paths is still one vertex.
            var key = (Round(p), Round(n));
            if (_index.TryGetValue(key, out int i)) return i;
            _index[key] = i = _v.Count;
            _v.Add(p);
            _n.Add(n);
            return i;
        }

        private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

        public Mesh ToMesh(string name)
        {
            var m = new Mesh { Name = name };
            m.SetVertices(_v);
            m.SetTriangles(_t);
            m.SetNormals(_n);
            return m;
        }
    }
}
