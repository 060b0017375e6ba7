using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;
using GpuMesh = Raylib_cs.Mesh;

namespace TruckYard.Window;

/// Draws the 3D world lit: opaque renderers by render queue, then 3D particles, then transparent
/// renderers back to front, then line renderers. Ties keep the scene's creation order.
/// Leaves face culling off for the flat passes that follow.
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
    }

    private sealed class OpaqueOrder : IComparer<DrawItem>
    {
        public static readonly OpaqueOrder Instance = new();
        public int Compare(DrawItem a, DrawItem b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : a.Order.CompareTo(b.Order);
    }

    private sealed class TransparentOrder : IComparer<DrawItem>
    {
        public static readonly TransparentOrder Instance = new();
        public int Compare(DrawItem a, DrawItem b) =>
            a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue)
            : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
            : a.Order.CompareTo(b.Order);
    }

    /// Light used when a scene has none: warm, from above and in front.
    private static readonly Vector3 DefaultLightDirection = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(50f, 30f, 0f));
    private static readonly Light DefaultLight = new();

    private readonly LambertShader _shader;
    private readonly MeshCache _meshes;
    private readonly WorldLines _lines = new();
    private readonly List<DrawItem> _opaque = new(), _transparent = new();
    private bool _culling;

    public WorldRenderer3D(LambertShader shader, MeshCache meshes)
    {
        _shader = shader;
        _meshes = meshes;
    }

    public void Draw(VisibleSet set, in ScreenProjector view, EffectsSystem effects)
    {
        Collect(set, view);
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
        DrawItems(_opaque);
        DrawParticles(effects);
        DrawItems(_transparent);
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
            if (primitive) mesh = _meshes.Primitive(r.Shape);
            else if (r.Mesh == null || !_meshes.TryGet(r.Mesh, out mesh)) continue;
            var world = r.Transform.WorldMatrix;
            var material = r.Material;
            var item = new DrawItem
            {
                Queue = material.RenderQueue,
                Order = i,
                Depth = view.Depth(world.Translation),
                Mesh = mesh,
                Model = RlConvert.ModelMatrix(world),
                Colour = material.Colour,
                Unlit = material.Unlit,
                // Open or mirrored shapes are drawn from both sides.
                Cull = primitive && r.Shape != MeshShape.Plane && world.GetDeterminant() > 0,
            };
            (material.IsTransparent ? _transparent : _opaque).Add(item);
        }
        _opaque.Sort(OpaqueOrder.Instance);
        _transparent.Sort(TransparentOrder.Instance);
    }

    private void DrawItems(List<DrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            SetCulling(it.Cull);
            _shader.Draw(it.Mesh, it.Model, it.Colour, it.Unlit);
        }
    }

    private void DrawParticles(EffectsSystem effects)
    {
        var bursts = effects.Bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (burst.Flat || !burst.IsAlive || !burst.Object.ActiveInHierarchy || burst.Particles.Count == 0) continue;
            // Discs are thin cylinders tumbling like confetti.
            var mesh = _meshes.Primitive(burst.Shape == ParticleShape.Disc ? MeshShape.Cylinder : MeshShape.Box);
            float thickness = burst.Shape == ParticleShape.Disc ? 0.2f : 1f;
            SetCulling(true);
            var particles = burst.Particles;
            for (int i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                float size = p.Size * ParticleFade(p);
                var world = Matrix4x4.CreateScale(size, size * thickness, size)
                    * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(p.Spin * p.Age))
                    * Matrix4x4.CreateTranslation(p.Position);
                _shader.Draw(mesh, RlConvert.ModelMatrix(world), p.Colour, false);
            }
        }
    }

    /// Particles shrink away over the last quarter of their life.
    public static float ParticleFade(in ParticleBurst.Particle p) =>
        p.Life <= 0 ? 0 : Math.Clamp((p.Life - p.Age) / (0.25f * p.Life), 0f, 1f);

    private void SetCulling(bool on)
    {
        if (on == _culling) return;
        if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
        _culling = on;
    }
}
