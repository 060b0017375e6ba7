using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;

namespace TruckYard.Window;

/// Draws the 2D world: Shape2D objects through their world transform as seen by the main camera,
/// by sorting order and then creation order, each with a soft shadow, a darker outline (its own
/// outline colour, or its colour darkened) and its fill; then flat particle bursts as discs or squares.
/// Sizes are local units: a rect or rounded rect of Size, a circle of diameter Size.X, a polygon's Points.
internal sealed class WorldRenderer2D
{
    private const float OutlineDarken = 0.68f;
    private const float ShadowAlpha = 0.22f;
    /// A rectangle's corner radius in pixels: just enough to smooth its edges.
    private const float SharpCorner = 1f;

    // A cached comparison: sorting by a comparer object wraps it in a new delegate each time.
    private static readonly Comparison<(int Sorting, int Index)> ByOrder = (a, b) =>
        a.Sorting != b.Sorting ? a.Sorting.CompareTo(b.Sorting) : a.Index.CompareTo(b.Index);

    private readonly FlatPainter _painter;
    private readonly PolygonTriangulator _triangulator = new();
    private readonly List<(int Sorting, int Index)> _order = new();

    public WorldRenderer2D(FlatPainter painter) => _painter = painter;

    public void Draw(VisibleSet set, in ScreenProjector view, EffectsSystem effects, float uiScale)
    {
        var shapes = set.Shapes;
        _order.Clear();
        for (int i = 0; i < shapes.Count; i++) _order.Add((shapes[i].SortingOrder, i));
        _order.Sort(ByOrder);
        for (int i = 0; i < _order.Count; i++)
            DrawShape(shapes[_order[i].Index], i + 1 < _order.Count ? shapes[_order[i + 1].Index] : null, view, uiScale);
        DrawFlatParticles(effects, view);
        _triangulator.EndFrame();
    }

    /// Draws a shape; `next`, the shape drawn right after it, may hide the middle of its fill.
    private void DrawShape(Shape2D shape, Shape2D? next, in ScreenProjector view, float uiScale)
    {
        var world = shape.Transform.WorldMatrix;
        var map = new WorldPoints(world, view);
        float unitScale = new Vector3(world.M11, world.M12, world.M13).Length();
        float pixelsPerUnit = view.PixelsPerUnit(view.Depth(world.Translation)) * unitScale;
        if (pixelsPerUnit <= 0) return;
        var fill = RlConvert.ToColor(shape.Colour);
        var outline = RlConvert.ToColor(shape.Outline ?? shape.Colour.Scaled(OutlineDarken));
        float outlinePx = shape.OutlineWidth * pixelsPerUnit;
        var shadowOffset = new Vector2(3f, 5f) * uiScale;
        float softness = 8f * uiScale, shadowAlpha = ShadowAlpha * shape.Colour.A;

        if (shape.Kind == Shape2DKind.Polygon)
        {
            var points = shape.Points;
            if (points.Length < 3) return;
            var screen = _painter.Scratch(0, points.Length);
            for (int i = 0; i < points.Length; i++) screen[i] = map.Map(points[i]);
            if (!OnScreen(screen, view.Screen)) return;
            var triangles = _triangulator.For(points);
            if (shape.Shadow) _painter.Shadow(screen, triangles, shadowOffset, softness, shadowAlpha, shape.Colour.A >= 0.999f);
            _painter.FillOutlined(screen, triangles, fill, outline, outlinePx);
            return;
        }

        var half = shape.Kind == Shape2DKind.Circle ? new Vector2(shape.Size.X * 0.5f) : shape.Size * 0.5f;
        Span<Vector2> corners = stackalloc Vector2[] { map.Map(-half), map.Map(half), map.Map(new(half.X, -half.Y)), map.Map(new(-half.X, half.Y)) };
        if (!OnScreen(corners, view.Screen)) return;
        float sharp = SharpCorner / pixelsPerUnit;
        float radius = shape.Kind switch
        {
            Shape2DKind.Circle => half.X,
            Shape2DKind.RoundedRect => MathF.Max(shape.CornerRadius, sharp),
            _ => sharp,
        };
        if (shape.Shadow) _painter.Shadow(map, -half, half, radius, pixelsPerUnit, shadowOffset, softness, shadowAlpha);
        if (outlinePx >= 0.75f)
        {
            var w = new Vector2(shape.OutlineWidth * 0.5f);
            // An opaque fill hides the outline's middle.
            _painter.RoundedRect(map, -half - w, half + w, radius + w.X, outline, fill.A == 255 ? 2f * w.X + sharp : float.PositiveInfinity);
            _painter.RoundedRect(map, -half + w, half - w, MathF.Max(radius - w.X, sharp), fill, CoveredInset(world, half - w, next, pixelsPerUnit));
        }
        else _painter.RoundedRect(map, -half, half, radius, fill, CoveredInset(world, half, next, pixelsPerUnit));
    }

    /// How far in from the edge of a box (half size `half` about the origin of `world`, in its units)
    /// the next shape surely hides it: that shape is an opaque rectangle drawn right after, in the same
    /// plane and turned the same way (a board and the panel laid on it, say). Infinite when it hides none.
    internal static float CoveredInset(in Matrix4x4 world, Vector2 half, Shape2D? next, float pixelsPerUnit)
    {
        const float tolerance = 1e-4f, edgePixels = 1.5f;
        if (next is not { Kind: Shape2DKind.Rect or Shape2DKind.RoundedRect } || next.Colour.A < 0.999f) return float.PositiveInfinity;
        if (!Matrix4x4.Invert(world, out var inverse)) return float.PositiveInfinity;
        // The next shape's placement in this one's units: only a shift and an even scale qualify.
        var rel = next.Transform.WorldMatrix * inverse;
        float scale = rel.M11;
        if (scale <= 0 || MathF.Abs(rel.M22 - scale) > tolerance * scale || MathF.Abs(rel.M12) > tolerance * scale
            || MathF.Abs(rel.M21) > tolerance * scale || MathF.Abs(rel.M43) > tolerance) return float.PositiveInfinity;
        // Its surely opaque core: inside its outline, its corners and the soft pixel at its edge.
        float corner = next.Kind == Shape2DKind.RoundedRect ? next.CornerRadius : 0f;
        var core = (next.Size * 0.5f - new Vector2(next.OutlineWidth * 0.5f + corner)) * scale - new Vector2(edgePixels / pixelsPerUnit);
        if (core.X <= 0 || core.Y <= 0) return float.PositiveInfinity;
        var centre = new Vector2(rel.M41, rel.M42);
        var low = centre - core + half;   // gaps between this box's sides and the core's
        var high = half - (centre + core);
        float inset = MathF.Max(MathF.Max(low.X, low.Y), MathF.Max(high.X, high.Y));
        return MathF.Max(inset, 0f);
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
