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
/// Built as runtime meshes in the engine's winding (a face's normal is the cross product of its
/// second and third corners taken from its first), so they draw through the same path as game meshes.
internal static class PrimitiveMeshes
{
    private const int Segments = 24, Rings = 12;

    public static Mesh Build(MeshShape shape)
    {
        var b = new Builder();
        switch (shape)
        {
            case MeshShape.Box: Box(b); break;
            case MeshShape.Sphere: Revolve(b, Rings, i => SpherePoint(i, Rings, 0f, 0.5f)); break;
            case MeshShape.Capsule: Capsule(b); break;
            case MeshShape.Cylinder: Cylinder(b, 0.5f, 0.5f); break;
            case MeshShape.Cone: Cylinder(b, 0.5f, 0f); break;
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

    /// A cylinder (equal radii) or a cone (zero top radius) of height 1 with flat caps.
    private static void Cylinder(Builder b, float bottom, float top)
    {
        float slope = bottom - top; // outward tilt of the side normal per unit height
        for (int i = 0; i < Segments; i++)
        {
            var (a0, a1) = (Ring(i), Ring(i + 1));
            var p0 = new Vector3(a0.X * bottom, -0.5f, a0.Y * bottom);
            var p1 = new Vector3(a1.X * bottom, -0.5f, a1.Y * bottom);
            var q0 = new Vector3(a0.X * top, 0.5f, a0.Y * top);
            var q1 = new Vector3(a1.X * top, 0.5f, a1.Y * top);
            var n0 = Vector3.Normalize(new Vector3(a0.X, slope, a0.Y));
            var n1 = Vector3.Normalize(new Vector3(a1.X, slope, a1.Y));
            b.SmoothQuad(p0, p1, q1, q0, n0, n1, n1, n0);
            b.Triangle(new(0, -0.5f, 0), p0, p1, -Vector3.UnitY);
            if (top > 0) b.Triangle(new(0, 0.5f, 0), q0, q1, Vector3.UnitY);
        }
    }

    private static void Capsule(Builder b)
    {
        // Rings of a sphere split at the equator, the halves pushed 0.5 apart.
        int half = Rings / 2;
        Revolve(b, Rings + 1, i => i <= half ? SpherePoint(i, Rings, 0.5f, 0.5f) : SpherePoint(i - 1, Rings, -0.5f, 0.5f));
    }

    /// Ring i of a sphere of the given radius, shifted up by `lift`: (radius at that ring, height, normal's y).
    private static (float R, float Y, Vector2 N) SpherePoint(int i, int rings, float lift, float radius)
    {
        float phi = MathF.PI * i / rings;
        float r = MathF.Sin(phi), y = MathF.Cos(phi);
        return (r * radius, y * radius + lift, new Vector2(r, y));
    }

    /// A surface of revolution through `count + 1` profile rings, top to bottom.
    private static void Revolve(Builder b, int count, Func<int, (float R, float Y, Vector2 N)> ring)
    {
        for (int i = 0; i < count; i++)
        {
            var (r0, y0, m0) = ring(i);
            var (r1, y1, m1) = ring(i + 1);
            for (int s = 0; s < Segments; s++)
            {
                var (a0, a1) = (Ring(s), Ring(s + 1));
                var p00 = new Vector3(a0.X * r0, y0, a0.Y * r0);
                var p01 = new Vector3(a1.X * r0, y0, a1.Y * r0);
                var p10 = new Vector3(a0.X * r1, y1, a0.Y * r1);
                var p11 = new Vector3(a1.X * r1, y1, a1.Y * r1);
                Vector3 N(Vector2 a, Vector2 m) => Vector3.Normalize(new Vector3(a.X * m.X, m.Y, a.Y * m.X));
                b.SmoothQuad(p00, p01, p11, p10, N(a0, m0), N(a1, m0), N(a1, m1), N(a0, m1));
            }
        }
    }

    private static Vector2 Ring(int i)
    {
        float a = 2 * MathF.PI * (i % Segments) / Segments;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private sealed class Builder
    {
        private readonly List<Vector3> _v = new(), _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _t = new();

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 n) => Add(a, b, c, n, n, n);

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n) => SmoothQuad(a, b, c, d, n, n, n, n);

        public void SmoothQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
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
            int i = _v.Count;
            _v.Add(a); _v.Add(b); _v.Add(c);
            _n.Add(na); _n.Add(nb); _n.Add(nc);
            _uv.Add(Vector2.Zero); _uv.Add(Vector2.UnitX); _uv.Add(Vector2.One);
            _t.Add(i); _t.Add(i + 1); _t.Add(i + 2);
        }

        public Mesh ToMesh(string name)
        {
            var m = new Mesh { Name = name };
            m.SetVertices(_v);
            m.SetUv(_uv);
            m.SetTriangles(_t);
            m.SetNormals(_n);
            return m;
        }
    }
}
