using System.Numerics;

namespace TruckYard.Engine;

/// Pointer events on colliders. The collider under a world press (3D by a ray from the main camera,
/// triggers included; 2D by the point where that ray meets the z = 0 plane) is pressed; it hears
/// dragged every later frame while the button is held, released when the button goes up wherever the
/// pointer is, and clicked when it goes up over the same collider. When a 3D and a 2D collider are both
/// under the pointer, the one nearer the camera along its view direction wins.
internal sealed class PointerTracker
{
    private readonly PhysicsSystem _physics;
    private Component? _pressed;

    private static readonly Action<Behaviour, bool> Pressed = static (b, _) => b.OnPointerPressed();
    private static readonly Action<Behaviour, bool> Dragged = static (b, _) => b.OnPointerDragged();
    private static readonly Action<Behaviour, bool> Released = static (b, _) => b.OnPointerReleased();
    private static readonly Action<Behaviour, bool> Clicked = static (b, _) => b.OnPointerClicked();

    public PointerTracker(PhysicsSystem physics) => _physics = physics;

    public void Reset() => _pressed = null;

    public void Handle(InputState input)
    {
        if (_pressed != null && !Receives(_pressed)) _pressed = null;
        bool down = input.PointerWentDown(0);
        if (down)
        {
            _pressed = Pick(input.PointerPosition);
            if (_pressed != null) Send(_pressed, ContactHooks.PointerPressed, Pressed);
        }
        else if (_pressed != null && input.PointerHeld(0))
        {
            Send(_pressed, ContactHooks.PointerDragged, Dragged);
        }
        if (_pressed != null && input.PointerWentUp(0))
        {
            var target = _pressed;
            _pressed = null;
            Send(target, ContactHooks.PointerReleased, Released);
            if (Receives(target) && Pick(input.PointerPosition) == target) Send(target, ContactHooks.PointerClicked, Clicked);
        }
    }

    /// The collider nearest the camera under a screen point, or null.
    public Component? Pick(Vector2 screenPx)
    {
        var cam = Camera.Main;
        if (cam == null) return null;
        var ray = cam.ScreenPointToRay(screenPx);
        var fwd = cam.Transform.Forward;
        var camPos = cam.Transform.Position;
        Component? best = null;
        float bestDepth = float.PositiveInfinity;
        if (_physics.Raycast(ray, out var hit, float.PositiveInfinity, Layers.All, includeTriggers: true))
        {
            best = hit.Collider;
            bestDepth = Vector3.Dot(hit.Point - camPos, fwd);
        }
        var dir = Vector3.Normalize(ray.Direction);
        if (MathF.Abs(dir.Z) > 1e-6f)
        {
            float t = -ray.Origin.Z / dir.Z;
            if (t >= 0f)
            {
                var p = ray.Origin + dir * t;
                var c2 = _physics.OverlapPoint2D(new Vector2(p.X, p.Y));
                if (c2 != null)
                {
                    var at = new Vector3(p.X, p.Y, c2.Transform.Position.Z);
                    float depth = Vector3.Dot(at - camPos, fwd);
                    if (depth < bestDepth) best = c2;
                }
            }
        }
        return best;
    }

    private static bool Receives(Component c) => c switch
    {
        Collider c3 => c3.Enabled && c3.Live,
        Collider2D c2 => c2.Enabled && c2.Live,
        _ => false,
    };

    private static void Send(Component c, ContactHooks hook, Action<Behaviour, bool> call)
    {
        if (!Receives(c)) return;
        var body = c switch { Collider c3 => c3.Owner?.Object, Collider2D c2 => c2.Owner?.Object, _ => null };
        ContactReceivers.Deliver(c.Object, body, hook, false, call);
    }
}
