using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;

namespace TruckYard.Window;

/// Draws the 2D world: Shape2D objects through their world transform as seen by the main camera,
/// by sorting order and then creation order, each with a soft shadow, a darker outline (its own
/// outline colour, or its colour darkened) and its fill; then flat particle bursts as discs.
internal sealed class WorldRenderer2D
{
    private const float OutlineDarken = 0.68f;
    private const float ShadowAlpha = 0.22f;

    private sealed class ByOrder : IComparer<(int Sorting, int Index)>
    {
        public static readonly ByOrder Instance = new();
        public int Compare((int Sorting, int Index) a, (int Sorting, int Index) b) =>
            a.Sorting != b.Sorting ? a.Sorting.CompareTo(b.Sorting) : a.Index.CompareTo(b.Index);
    }

    private readonly FlatPainter _painter;
    private readonly PolygonTriangulator _triangulator = new();
    private readonly List<(int Sorting, int Index)> _order = new();
    private Vector2[] _local = new Vector2[128];

    public WorldRenderer2D(FlatPainter painter) => _painter = painter;

    public void Draw(VisibleSet set, in ScreenProjector view, EffectsSystem effects, float uiScale)
    {
        var shapes = set.Shapes;
        _order.Clear();
        for (int i = 0; i < shapes.Count; i++) _order.Add((shapes[i].SortingOrder, i));
        _order.Sort(ByOrder.Instance);
        for (int i = 0; i < _order.Count; i++) DrawShape(shapes[_order[i].Index], view, uiScale);
        DrawFlatParticles(effects, view);
        _triangulator.EndFrame();
    }

    private void DrawShape(Shape2D shape, in ScreenProjector view, float uiScale)
    {
        var world = shape.Transform.WorldMatrix;
        float unitScale = new Vector3(world.M11, world.M12, world.M13).Length();
        float pixelsPerUnit = view.PixelsPerUnit(view.Depth(world.Translation)) * unitScale;
        int n = LocalOutline(shape, pixelsPerUnit);
        if (n < 3) return;
        var screen = _painter.Scratch(0, n);
        for (int i = 0; i < n; i++) screen[i] = view.Project(Vector3.Transform(new Vector3(_local[i], 0), world));
        if (!OnScreen(screen, view.Screen)) return;
        ReadOnlySpan<int> triangles = shape.Kind == Shape2DKind.Polygon ? _triangulator.For(shape.Points) : default;
        if (shape.Shadow)
            _painter.Shadow(screen, triangles, new Vector2(3f, 5f) * uiScale, 8f * uiScale, ShadowAlpha * shape.Colour.A);
        var fill = RlConvert.ToColor(shape.Colour);
        var outline = RlConvert.ToColor(shape.Outline ?? shape.Colour.Scaled(OutlineDarken));
        _painter.FillOutlined(screen, triangles, fill, outline, shape.OutlineWidth * pixelsPerUnit);
    }

    /// The shape's outline in its local units, into _local; returns the point count.
    private int LocalOutline(Shape2D s, float pixelsPerUnit)
    {
        var half = s.Size * 0.5f;
        switch (s.Kind)
        {
            case Shape2DKind.Rect:
                Local(4);
                _local[0] = -half; _local[1] = new(half.X, -half.Y); _local[2] = half; _local[3] = new(-half.X, half.Y);
                return 4;
            case Shape2DKind.RoundedRect:
            {
                float px = s.CornerRadius * pixelsPerUnit;
                return FlatPainter.RoundedRect(-half, half, s.CornerRadius, Local(FlatPainter.RoundedRectCount(px)), px);
            }
            case Shape2DKind.Circle:
            {
                float px = half.X * pixelsPerUnit;
                return FlatPainter.Ellipse(Vector2.Zero, new Vector2(half.X), Local(FlatPainter.EllipseCount(px)), px);
            }
            default:
                s.Points.CopyTo(Local(s.Points.Length));
                return s.Points.Length;
        }
    }

    private Span<Vector2> Local(int n)
    {
        if (_local.Length < n) _local = new Vector2[n * 2];
        return _local;
    }

    private static bool OnScreen(ReadOnlySpan<Vector2> pts, Vector2 screen)
    {
        var min = pts[0]; var max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        const float margin = 24f;
        return max.X >= -margin && max.Y >= -margin && min.X <= screen.X + margin && min.Y <= screen.Y + margin;
    }

    private void DrawFlatParticles(EffectsSystem effects, in ScreenProjector view)
    {
        var bursts = effects.Bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (!burst.Flat || !burst.IsAlive || !burst.Object.ActiveInHierarchy) continue;
            var particles = burst.Particles;
            for (int i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                float radius = p.Size * 0.5f * WorldRenderer3D.ParticleFade(p) * view.PixelsPerUnit(view.Depth(p.Position));
                if (radius < 0.3f) continue;
                var centre = view.Project(p.Position);
                var colour = RlConvert.ToColor(p.Colour);
                if (burst.Shape == ParticleShape.Disc) _painter.Circle(centre, radius, colour);
                else DrawSpinningSquare(centre, radius, p.Spin.Z * p.Age, colour);
            }
        }
    }

    private void DrawSpinningSquare(Vector2 centre, float half, float degrees, Color colour)
    {
        float a = degrees * MathX.Deg2Rad;
        var u = new Vector2(MathF.Cos(a), MathF.Sin(a)) * half;
        var v = new Vector2(-u.Y, u.X);
        Span<Vector2> q = stackalloc Vector2[] { centre - u - v, centre + u - v, centre + u + v, centre - u + v };
        _painter.Fill(q, default, colour);
    }
}
