using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;

namespace TruckYard.Window;

/// Line renderers as flat ribbons turned toward the camera, with mitred joins, their width and colour
/// running from start to end; tinted by their material's colour and never lit.
internal sealed class WorldLines
{
    private Vector3[] _sides = new Vector3[64];

    public void Draw(List<LineRenderer> lines, in ScreenProjector view)
    {
        for (int i = 0; i < lines.Count; i++) Draw(lines[i], view);
        Rlgl.DrawRenderBatchActive();
    }

    private void Draw(LineRenderer line, in ScreenProjector view)
    {
        var pts = line.Points;
        int n = pts.Count;
        int segments = line.Loop ? n : n - 1;
        if (_sides.Length < n) _sides = new Vector3[n * 2];

        // Half-width side vector at every point, the mitre of its two segments.
        for (int i = 0; i < n; i++)
        {
            var prev = SegmentSide(pts, i - 1, line.Loop, view);
            var next = SegmentSide(pts, i, line.Loop, view);
            var side = prev == Vector3.Zero ? next : next == Vector3.Zero ? prev : Vector3.Normalize(prev + next);
            float cos = next == Vector3.Zero ? 1f : MathF.Max(Vector3.Dot(side, next), 0.5f);
            float t = n == 1 ? 0 : i / (float)(n - 1);
            _sides[i] = side * (MathX.Lerp(line.StartWidth, line.EndWidth, t) * 0.5f / cos);
        }

        var tint = line.Material.Colour;
        Rlgl.Begin(DrawMode.Triangles);
        for (int s = 0; s < segments; s++)
        {
            int a = s, b = (s + 1) % n;
            var ca = PointColour(line, a, n, tint);
            var cb = PointColour(line, b, n, tint);
            Vector3 a0 = pts[a] - _sides[a], a1 = pts[a] + _sides[a], b0 = pts[b] - _sides[b], b1 = pts[b] + _sides[b];
            Vertex(a0, ca); Vertex(a1, ca); Vertex(b1, cb);
            Vertex(a0, ca); Vertex(b1, cb); Vertex(b0, cb);
        }
        Rlgl.End();
    }

    /// Unit vector across segment i (from point i to the next) in the plane facing the camera; zero when there is none.
    private static Vector3 SegmentSide(List<Vector3> pts, int i, bool loop, in ScreenProjector view)
    {
        int n = pts.Count;
        if (i < 0) { if (!loop) return Vector3.Zero; i = n - 1; }
        if (i >= n - 1 && !loop) return Vector3.Zero;
        var a = pts[i];
        var b = pts[(i + 1) % n];
        var toEye = view.Orthographic ? -view.Forward : view.Position - (a + b) * 0.5f;
        var side = Vector3.Cross(b - a, toEye);
        return side.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(side);
    }

    private static Color PointColour(LineRenderer line, int i, int n, Colour tint)
    {
        var c = Colour.Lerp(line.StartColour, line.EndColour, n == 1 ? 0 : i / (float)(n - 1));
        return RlConvert.ToColor(new Colour(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));
    }

    private static void Vertex(Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }
}
