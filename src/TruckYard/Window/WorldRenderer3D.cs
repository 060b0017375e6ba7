using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;
using GpuMesh = Raylib_cs.Mesh;

namespace TruckYard.Window;

/// Draws the 3D world lit: opaque renderers and 3D particles by render queue, copies of one mesh in
/// one colour drawn together; then transparent renderers back to front (ties in creation order);
/// then line renderers. Leaves face culling off for the flat passes that follow.
internal sealed class WorldRenderer3D
{
    private struct DrawItem
    {
        public int Queue, Order;
        public float Depth;
        public GpuMesh Mesh;
        public Matrix4x4 Model;
        public Colour Colour;
        public bool Unlit, Cull;

        /// Items alike in all but placement can be drawn in one go.
        public readonly bool SameBatch(in DrawItem o) =>
            Queue == o.Queue && Mesh.VaoId == o.Mesh.VaoId && Colour == o.Colour && Unlit == o.Unlit && Cull == o.Cull;
    }

    // Sorting by a cached comparison: sorting by a comparer object wraps it in a new delegate each time.
    private static readonly Comparison<DrawItem> OpaqueOrder = (a, b) =>
    {
        int c = a.Queue.CompareTo(b.Queue);
        if (c == 0) c = a.Mesh.VaoId.CompareTo(b.Mesh.VaoId);
        if (c == 0) c = Pack(a.Colour).CompareTo(Pack(b.Colour));
        if (c == 0) c = a.Unlit.CompareTo(b.Unlit);
        if (c == 0) c = a.Cull.CompareTo(b.Cull);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    private static readonly Comparison<DrawItem> TransparentOrder = (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue)
        : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
        : a.Order.CompareTo(b.Order);

    private static uint Pack(Colour c)
    {
        var k = RlConvert.ToColor(c);
        return (uint)(k.R << 24 | k.G << 16 | k.B << 8 | k.A);
    }

    /// Light used when a scene has none: warm, from above and in front.
    private static readonly Vector3 DefaultLightDirection = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(50f, 30f, 0f));
    private static readonly Light DefaultLight = new();

    private readonly LambertShader _shader;
    private readonly MeshCache _meshes;
    private readonly WorldLines _lines = new();
    private readonly List<DrawItem> _opaque = new(), _transparent = new();
    private Matrix4x4[] _models = new Matrix4x4[256];
    private bool _culling;

    public WorldRenderer3D(LambertShader shader, MeshCache meshes)
    {
        _shader = shader;
        _meshes = meshes;
    }

    public void Draw(VisibleSet set, in ScreenProjector view, EffectsSystem effects)
    {
        Collect(set, view);
        CollectParticles(effects, set.Meshes.Count);
        _opaque.Sort(OpaqueOrder);
        _transparent.Sort(TransparentOrder);
        if (_opaque.Count == 0 && _transparent.Count == 0 && set.Lines.Count == 0) return;

        Rlgl.EnableBackfaceCulling();
        _culling = true;
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.ToCamera3D());
        var light = set.Light;
        var direction = light?.Direction ?? DefaultLightDirection;
        var lightColour = RlConvert.Rgb(light?.Colour ?? DefaultLight.Colour, light?.Intensity ?? DefaultLight.Intensity);
        _shader.SetFrame(RlConvert.Mirror(-direction), lightColour, RlConvert.Rgb(light?.Ambient ?? DefaultLight.Ambient),
            RlConvert.Mirror(view.Position), RlConvert.Mirror(view.Forward), view.Orthographic);

        // Meshes come in the engine's winding, which the mirror turns around: cull the library's front faces.
        Rlgl.SetCullFace(0);
        DrawBatched(_opaque);
        for (int i = 0; i < _transparent.Count; i++) DrawOne(_transparent[i]);
        SetCulling(false);
        Rlgl.SetCullFace(1);
        _lines.Draw(set.Lines, view);
        Raylib.EndMode3D();
    }

    private void Collect(VisibleSet set, in ScreenProjector view)
    {
        _opaque.Clear();
        _transparent.Clear();
        for (int i = 0; i < set.Meshes.Count; i++)
        {
            var r = set.Meshes[i];
            GpuMesh mesh;
            bool primitive = r.Shape != MeshShape.Custom;
            var world = r.Transform.WorldMatrix;
            float depth = view.Depth(world.Translation);
            if (primitive) mesh = _meshes.Primitive(r.Shape, ScreenSize(world, depth, view));
            else if (r.Mesh == null || !_meshes.TryGet(r.Mesh, out mesh)) continue;
            var material = r.Material;
            var item = new DrawItem
            {
                Queue = material.RenderQueue,
                Order = i,
                Depth = depth,
                Mesh = mesh,
                Model = RlConvert.ModelMatrix(world),
                Colour = material.Colour,
                Unlit = material.Unlit,
                // Open or mirrored shapes are drawn from both sides.
                Cull = primitive && r.Shape != MeshShape.Plane && world.GetDeterminant() > 0,
            };
            (material.IsTransparent ? _transparent : _opaque).Add(item);
        }
    }

    /// Rough size on screen, in pixels, of a unit primitive under a world matrix.
    private static float ScreenSize(in Matrix4x4 world, float depth, in ScreenProjector view)
    {
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        return MathF.Sqrt(scale) * view.PixelsPerUnit(depth);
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
            var mesh = _meshes.Primitive(disc ? MeshShape.Cylinder : MeshShape.Box, 0f);
            float thickness = disc ? 0.2f : 1f;
            var particles = burst.Particles;
            for (int i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                float size = p.Size * ParticleFade(p);
                var world = Matrix4x4.CreateScale(size, size * thickness, size)
                    * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(p.Spin * p.Age))
                    * Matrix4x4.CreateTranslation(p.Position);
                _opaque.Add(new DrawItem
                {
                    Queue = TruckYard.Engine.Material.OpaqueQueue, Order = order++, Mesh = mesh, Model = RlConvert.ModelMatrix(world),
                    Colour = p.Colour.WithAlpha(1f), Cull = true,
                });
            }
        }
    }

    /// Particles shrink away over the last quarter of their life.
    public static float ParticleFade(in ParticleBurst.Particle p) =>
        p.Life <= 0 ? 0 : Math.Clamp((p.Life - p.Age) / (0.25f * p.Life), 0f, 1f);

    private void DrawBatched(List<DrawItem> items)
    {
        for (int start = 0; start < items.Count;)
        {
            var first = items[start];
            int end = start + 1;
            while (end < items.Count && items[end].SameBatch(first)) end++;
            if (end - start == 1) DrawOne(first);
            else
            {
                if (_models.Length < end - start) _models = new Matrix4x4[(end - start) * 2];
                for (int i = start; i < end; i++) _models[i - start] = items[i].Model;
                SetCulling(first.Cull);
                _shader.DrawMany(first.Mesh, _models.AsSpan(0, end - start), first.Colour, first.Unlit);
            }
            start = end;
        }
    }

    private void DrawOne(in DrawItem it)
    {
        SetCulling(it.Cull);
        _shader.Draw(it.Mesh, it.Model, it.Colour, it.Unlit);
    }

    private void SetCulling(bool on)
    {
        if (on == _culling) return;
        if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
        _culling = on;
    }
}
