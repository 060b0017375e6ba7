using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// A truck piece the player drags from the tray to its place in the outline. Held, it is drawn at
/// picture size, grown about the point where it was grabbed so that point stays under the finger; released within 1.5 units of its place on both axes it snaps there for good,
/// anywhere else it flies back to the tray at tray size, and is seen to slide back with a shake.
/// Pieces that look alike (twins: the two wheels of a truck) trade places when one is dropped on
/// the other's free outline, so either takes either.
public abstract class AssemblyPart : Behaviour
{
    /// How far from its place, on each axis, a released piece still snaps (edges included).
    public const float SnapWindow = 1.5f;
    /// Added to the sorting order of the piece's shapes while it is held, so it rides above everything.
    public const int HeldLift = 10000;

    public Transform? partTop;
    public float scalePart = 1f;
    public float scaleLevel;
    public BoxCollider2D? colliderPart;
    public Vector2 mousePos;
    public Vector2 startPosition;
    public float deltaX, deltaY;
    public bool mouseButtonReleased;
    /// Pieces of the same shape and size as this one.
    public AssemblyPart[] twins = Array.Empty<AssemblyPart>();
    /// Seconds of the slide back to the tray, and of the shake after it.
    public const float SlideTime = 0.2f, ShakeTime = 0.25f;

    private List<Shape2D>? _shapes;
    private bool _lifted;
    private (Transform T, Vector3 Home)[] _looks = Array.Empty<(Transform, Vector3)>();
    /// The piece's scale when it was grabbed: the grab offset grows with the piece.
    private float _grabScale = 1f;
    private Vector3 _refusedFrom;
    private float _refusedFor = -1f;

    protected AssemblyPart(float defaultScaleLevel) => scaleLevel = defaultScaleLevel;

    /// Raises this piece's class event: one more piece placed.
    protected abstract void RaisePartSum();

    protected override void OnFirstRun()
    {
        var p = Transform.Position;
        startPosition = new Vector2(p.X, p.Y);
        mouseButtonReleased = false;
        colliderPart = Object.GetComponent<BoxCollider2D>();
        _shapes = Object.GetComponentsInChildren<Shape2D>(true);
        _looks = Transform.Children.Select(c => (c, c.LocalPosition)).ToArray();
    }

    protected override void OnPointerPressed()
    {
        if (mouseButtonReleased || !PointerWorld(out var w)) return;
        EndRefusal();
        var p = Transform.Position;
        deltaX = w.X - p.X;
        deltaY = w.Y - p.Y;
        _grabScale = Transform.LocalScale.X;
        Lift(true);
    }

    protected override void OnPointerDragged()
    {
        if (mouseButtonReleased || !PointerWorld(out mousePos)) return;
        float grow = HeldGrowth;
        Transform.Position = new Vector3(mousePos.X - deltaX * grow, mousePos.Y - deltaY * grow, 0);
        Transform.LocalScale = new Vector3(scaleLevel, scaleLevel, 1);
    }

    protected override void OnPointerReleased()
    {
        if (mouseButtonReleased) return;
        Lift(false);
        TakeTwinsPlace();
        if (partTop != null && InWindow(Transform.Position, partTop.Position))
        {
            var t = partTop.Position;
            Transform.Position = new Vector3(t.X, t.Y, 0);
            mouseButtonReleased = true;
            RaisePartSum();
            if (colliderPart != null) colliderPart.Enabled = false;
            SoundManager.Play(FxTypes.PLACEPART);
            OutlinePlaced(partTop);
            return;
        }
        _refusedFrom = Transform.Position;
        _refusedFor = 0f;
        Transform.Position = new Vector3(startPosition.X, startPosition.Y, 0);
        Transform.LocalScale = new Vector3(scalePart, scalePart, 1);
        ShowRefusal();
    }

    /// How much larger the held piece is drawn than when it was grabbed.
    public float HeldGrowth => MathF.Abs(_grabScale) < 1e-6f ? 1f : scaleLevel / _grabScale;

    /// Dropped on the free outline of a twin rather than its own, the piece takes that outline and
    /// leaves its own to the twin.
    private void TakeTwinsPlace()
    {
        if (partTop == null || InWindow(Transform.Position, partTop.Position)) return;
        foreach (var twin in twins)
        {
            if (!Live.Is(twin) || twin.mouseButtonReleased || twin.partTop == null) continue;
            if (!InWindow(Transform.Position, twin.partTop.Position)) continue;
            (partTop, twin.partTop) = (twin.partTop, partTop);
            return;
        }
    }

    /// A filled outline goes under the pieces again: the outlines still to fill stay drawn above placed pieces.
    private static void OutlinePlaced(Transform place)
    {
        foreach (var s in place.Object.GetComponentsInChildren<Shape2D>(true)) s.SortingOrder += KitBuilder.PlacedOutlineDrop;
    }

    protected override void OnFrame()
    {
        if (_refusedFor < 0) return;
        _refusedFor += Eng.Time.Delta;
        ShowRefusal();
    }

    /// The look of a refused drop: the shapes slide from where the piece was let go back to the tray, then shake.
    private void ShowRefusal()
    {
        float t = _refusedFor;
        if (t >= SlideTime + ShakeTime) { EndRefusal(); return; }
        var home = new Vector3(startPosition, 0);
        var k = Math.Clamp(t / SlideTime, 0f, 1f);
        var offset = (_refusedFrom - home) * (1 - k) * (1 - k);
        if (t > SlideTime)
        {
            float u = (t - SlideTime) / ShakeTime;
            offset.X += MathF.Sin(u * MathF.Tau * 3) * 0.18f * (1 - u);
        }
        var local = offset / MathF.Max(scalePart, 1e-3f);
        foreach (var (child, at) in _looks) if (Live.Is(child)) child.LocalPosition = at + local;
    }

    private void EndRefusal()
    {
        if (_refusedFor < 0) return;
        _refusedFor = -1f;
        foreach (var (child, at) in _looks) if (Live.Is(child)) child.LocalPosition = at;
    }

    /// True when `piece` lies within the snap window of `target` on x and on y.
    public static bool InWindow(Vector3 piece, Vector3 target) =>
        MathF.Abs(piece.X - target.X) <= SnapWindow && MathF.Abs(piece.Y - target.Y) <= SnapWindow;

    private static bool PointerWorld(out Vector2 world)
    {
        world = default;
        var cam = Camera.Main;
        if (cam == null) return false;
        var w = cam.ScreenToWorldPoint(Eng.Input.PointerPosition, 0f);
        world = new Vector2(w.X, w.Y);
        return true;
    }

    private void Lift(bool up)
    {
        if (_shapes == null || _lifted == up) return;
        _lifted = up;
        int d = up ? HeldLift : -HeldLift;
        for (int i = 0; i < _shapes.Count; i++) _shapes[i].SortingOrder += d;
    }
}
