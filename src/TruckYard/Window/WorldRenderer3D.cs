using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TruckYard.Engine;

namespace TruckYard.Window;

/// Draws the 3D world lit: opaque renderers and 3D particles by render queue (ties in creation order),
/// then transparent renderers back to front, all through one lit batch; then line renderers.
/// Renderers wholly outside the view are left out. Opaque renderers that stand still under a still view
/// are drawn once into the still layer's picture, which is copied onto the window before the rest.
internal sealed class WorldRenderer3D
{
    // Sorting by a cached comparison: sorting by a comparer object wraps it in a new delegate each time.
    private static readonly Comparison<DrawItem> OpaqueOrder = (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : a.Order.CompareTo(b.Order);

    private static readonly Comparison<DrawItem> TransparentOrder = (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue)
        : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
        : a.Order.CompareTo(b.Order);

    /// Light used when a scene has none: warm, from above and in front.
    private static readonly Vector3 DefaultLightDirection = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(50f, 30f, 0f));
    private static readonly Light DefaultLight = new();

    private readonly LitBatch _batch;
    private readonly MeshCache _meshes;
    private readonly WorldLines _lines = new();
    private readonly List<DrawItem> _opaque = new(), _transparent = new();
    private readonly StillLayer _layer = new();
    private readonly DepthPicture? _picture;

    /// Without a `picture`, every object is drawn anew each frame.
    public WorldRenderer3D(LitBatch batch, MeshCache meshes, DepthPicture? picture)
    {
        _batch = batch;
        _meshes = meshes;
        _picture = picture;
    }

    /// Whether the last frame began with the still layer's picture copied over the window.
    public bool ShowedPicture { get; private set; }

    /// Draws the world seen through `view` onto a window cleared to `clear`. With `warm` (a scene's first
    /// frame, which is timed with its load) the picture is made as well, so the frame that first keeps the
    /// still layer costs no more than any other.
    public void Draw(VisibleSet set, in ScreenProjector view, EffectsSystem effects, Colour clear, bool warm = false)
    {
        ShowedPicture = false;
        Collect(set, view);
        CollectParticles(effects, set.Meshes.Count);
        if (_opaque.Count == 0 && _transparent.Count == 0 && set.Lines.Count == 0) return;
        SortUnlessInOrder(_opaque, OpaqueOrder);
        SortUnlessInOrder(_transparent, TransparentOrder);

        var light = set.Light;
        var direction = light?.Direction ?? DefaultLightDirection;
        var lightColour = RlConvert.Rgb(light?.Colour ?? DefaultLight.Colour, light?.Intensity ?? DefaultLight.Intensity);
        var lambert = new Lambert(-direction, lightColour, RlConvert.Rgb(light?.Ambient ?? DefaultLight.Ambient), view);
        _batch.Begin(lambert, view);
        var opaque = CollectionsMarshal.AsSpan(_opaque);
        var use = LayerUse.None;
        if (_picture is { Available: true })
        {
            foreach (ref var it in opaque)
            {
                if (it.Owner != null) it.Still = _batch.StillFrames(it.Owner, it.Geometry, it.World, it.Colour, it.Unlit);
                (it.Min, it.Max) = view.Bounds(it.Centre, it.Radius);
            }
            use = _layer.Plan(opaque, view, lambert, clear, new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        }
        // a scene's first frame makes the picture, so that the frame that first takes one is not slow
        if (warm && opaque.Length > 0) _picture?.Warm();

        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.ToCamera3D());
        if (use == LayerUse.Build)
        {
            // The layer's items are drawn on the window first and taken into the picture as they stand.
            Add(opaque, layered: true);
            _batch.Draw();
            if (!_picture!.Take()) _layer.Drop();
            _batch.Begin(lambert, view);
        }
        else if (use == LayerUse.Reuse) _picture!.Show();
        ShowedPicture = use != LayerUse.None;
        Add(opaque, layered: false, all: use == LayerUse.None);
        Add(CollectionsMarshal.AsSpan(_transparent), layered: false, all: true);
        _batch.Draw();
        _lines.Draw(set.Lines, view);
        Raylib.EndMode3D();
    }

    /// Both orders are total, so a list found already in order is what sorting would give. Renderers come
    /// in creation order, which is usually the opaque order already.
    private static void SortUnlessInOrder(List<DrawItem> items, Comparison<DrawItem> order)
    {
        for (int i = 1; i < items.Count; i++)
            if (order(items[i - 1], items[i]) > 0) { items.Sort(order); return; }
    }

    /// Hands the batch the items the layer's picture holds (`layered`) or those it does not, or `all`.
    private void Add(Span<DrawItem> items, bool layered, bool all = false)
    {
        foreach (ref readonly var it in items)
            if (all || it.InLayer == layered) _batch.Add(it.Geometry, it.World, it.Colour, it.Unlit, it.Cull, it.Owner);
    }

    private void Collect(VisibleSet set, in ScreenProjector view)
    {
        _opaque.Clear();
        _transparent.Clear();
        for (int i = 0; i < set.Meshes.Count; i++)
        {
            var r = set.Meshes[i];
            Geometry geometry;
            bool primitive = r.Shape != MeshShape.Custom;
            var world = r.Transform.WorldMatrix;
            float depth = view.Depth(world.Translation);
            if (primitive) geometry = _meshes.Primitive(r.Shape, ScreenSize(world, depth, view));
            else if (r.Mesh == null || !_meshes.TryGet(r.Mesh, out geometry)) continue;
            var (centre, radius) = Sphere(geometry, world);
            if (!InView(centre, radius, view)) continue;
            var material = r.Material;
            var item = new DrawItem
            {
                Queue = material.RenderQueue,
                Order = i,
                Depth = depth,
                Geometry = geometry,
                World = world,
                Colour = material.Colour,
                Unlit = material.Unlit,
                // Open or mirrored shapes are drawn from both sides.
                Cull = primitive && r.Shape != MeshShape.Plane && world.GetDeterminant() > 0,
                Owner = r,
                Centre = centre,
                Radius = radius,
            };
            (material.IsTransparent ? _transparent : _opaque).Add(item);
        }
    }

    /// Largest stretch of a world matrix along any of its axes.
    private static float MaxScale(in Matrix4x4 world) => MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
        MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));

    /// Rough size on screen, in pixels, of a unit primitive under a world matrix.
    private static float ScreenSize(in Matrix4x4 world, float depth, in ScreenProjector view) => MaxScale(world) * view.PixelsPerUnit(depth);

    /// The sphere around placed geometry.
    private static (Vector3 Centre, float Radius) Sphere(Geometry g, in Matrix4x4 world) =>
        (Vector3.Transform(g.Centre, world), g.Radius * MaxScale(world));

    /// Whether a sphere in the world reaches into the view.
    private static bool InView(Vector3 centre, float r, in ScreenProjector view)
    {
        var rel = centre - view.Position;
        float z = Vector3.Dot(rel, view.Forward);
        if (z + r < view.Near || z - r > view.Far) return false;
        float x = MathF.Abs(Vector3.Dot(rel, view.Right)), y = MathF.Abs(Vector3.Dot(rel, view.Up));
        if (view.Orthographic) return x - r <= view.OrthoSize * view.Aspect && y - r <= view.OrthoSize;
        // Distance past a side plane of the frustum, measured along its normal.
        float tx = view.TanHalfFov * view.Aspect, ty = view.TanHalfFov;
        return (x - z * tx) <= r * MathF.Sqrt(1f + tx * tx) && (y - z * ty) <= r * MathF.Sqrt(1f + ty * ty);
    }

    /// Particles of 3D bursts join the opaque pass: cubes, or discs as thin tumbling cylinders.
    private void CollectParticles(EffectsSystem effects, int order)
    {
        var bursts = effects.Bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (burst.Flat || !burst.IsAlive || !burst.Object.ActiveInHierarchy) continue;
            bool disc = burst.Shape == ParticleShape.Disc;
            var geometry = _meshes.Primitive(disc ? MeshShape.Cylinder : MeshShape.Box, 0f);
            float thickness = disc ? 0.2f : 1f;
            var particles = burst.Particles;
            for (int i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                float size = p.Size * ParticleFade(p);
                if (size <= 0f) continue;
                var world = Matrix4x4.CreateScale(size, size * thickness, size)
                    * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(p.Spin * p.Age))
                    * Matrix4x4.CreateTranslation(p.Position);
                var (centre, radius) = Sphere(geometry, world);
                _opaque.Add(new DrawItem
                {
                    Queue = TruckYard.Engine.Material.OpaqueQueue, Order = order++, Geometry = geometry, World = world,
                    Colour = p.Colour.WithAlpha(1f), Cull = true, Centre = centre, Radius = radius,
                });
            }
        }
    }

    /// Particles shrink away over the last quarter of their life.
    public static float ParticleFade(in ParticleBurst.Particle p) =>
        p.Life <= 0 ? 0 : Math.Clamp((p.Life - p.Age) / (0.25f * p.Life), 0f, 1f);
}
