using System.Numerics;

namespace TruckYard.Engine;

/// The 3D and 2D physics worlds of the active scene, stepped in the fixed step.
/// Gravity settings are program-wide: they survive scene loads.
public sealed partial class PhysicsSystem
{
    private readonly Engine _engine;
    internal readonly PhysicsWorld3D World3D = new();
    internal readonly PhysicsWorld2D World2D = new();
    private readonly PointerTracker _pointer;

    internal PhysicsSystem(Engine engine)
    {
        _engine = engine;
        _pointer = new PointerTracker(this);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public Vector2 Gravity2D { get; set; } = new(0f, -9.81f);

    /// A new scene starts with empty worlds (gravity settings are program-wide and stay).
    internal void ResetForScene()
    {
        World3D.Reset();
        World2D.Reset();
        _pointer.Reset();
    }

    internal void Step(float dt)
    {
        World3D.Step(dt, Gravity);
        World2D.Step(dt, Gravity2D);
    }

    internal void DispatchContacts()
    {
        ContactDispatch.Dispatch3D(World3D.Contacts);
        ContactDispatch.Dispatch2D(World2D.Contacts);
    }

    /// Pointer pressed, dragged, released and clicked on the nearest collider under the pointer.
    internal void HandlePointer() => _pointer.Handle(_engine.Input);

    // ---------------- 3D queries ----------------

    /// The nearest collider the ray meets; trigger colliders only when asked for.
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, bool includeTriggers = false)
    {
        hit = default;
        if (!Usable(ray, out var dir)) return false;
        World3D.SyncPoses();
        return World3D.Raycast(ray.Origin, dir, maxDistance, layerMask, includeTriggers, out hit);
    }

    /// Every collider the ray meets, nearest first.
    public List<RayHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, bool includeTriggers = false)
    {
        if (!Usable(ray, out var dir)) return new List<RayHit>();
        World3D.SyncPoses();
        return World3D.RaycastAll(ray.Origin, dir, maxDistance, layerMask, includeTriggers);
    }

    /// A ray from the main camera through a screen point (pixels, origin top left).
    public bool RaycastFromScreen(Vector2 screenPx, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        hit = default;
        var cam = Camera.Main;
        return cam != null && Raycast(cam.ScreenPointToRay(screenPx), out hit, maxDistance, layerMask);
    }

    private static bool Usable(Ray ray, out Vector3 dir)
    {
        dir = Vector3.Zero;
        float len = ray.Direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z)) return false;
        dir = ray.Direction / len;
        return true;
    }

    // ---------------- 2D queries ----------------

    /// The collider under a 2D point; when several overlap, the one nearest the viewer (lowest z),
    /// then the one added last.
    public Collider2D? OverlapPoint2D(Vector2 point, int layerMask = Layers.All)
    {
        World2D.SyncPoses();
        return World2D.OverlapPoint(point, layerMask);
    }

    /// Every collider overlapping a circle, in the order they joined the world.
    public List<Collider2D> OverlapCircle2D(Vector2 centre, float radius, int layerMask = Layers.All)
    {
        World2D.SyncPoses();
        return World2D.OverlapCircle(centre, radius, layerMask);
    }

    /// Number of bodies in the 3D world (for tests and benchmarks).
    internal int BodyCount3D => World3D.BodyCount;
}
