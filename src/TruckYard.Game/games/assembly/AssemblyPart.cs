using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// A truck piece the player drags from the tray to its place in the outline. Held, it is drawn at
/// picture size; released within 1.5 units of its place on both axes it snaps there for good,
/// anywhere else it flies back to the tray at tray size.
public abstract class AssemblyPart : Behaviour
{
    /// How far from its place, on each axis, a released piece still snaps (edges included).
    public const float SnapWindow = 1.5f;
    /// Added to the sorting order of the piece's shapes while it is held, so it rides above everything.
    public const int HeldLift = 5000;

    public Transform? partTop;
    public float scalePart = 1f;
    public float scaleLevel;
    public BoxCollider2D? colliderPart;
    public Vector2 mousePos;
    public Vector2 startPosition;
    public float deltaX, deltaY;
    public bool mouseButtonReleased;

    private List<Shape2D>? _shapes;
    private bool _lifted;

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
    }

    protected override void OnPointerPressed()
    {
        if (mouseButtonReleased || !PointerWorld(out var w)) return;
        var p = Transform.Position;
        deltaX = w.X - p.X;
        deltaY = w.Y - p.Y;
        Lift(true);
    }

    protected override void OnPointerDragged()
    {
        if (mouseButtonReleased || !PointerWorld(out mousePos)) return;
        Transform.Position = new Vector3(mousePos.X - deltaX, mousePos.Y - deltaY, 0);
        Transform.LocalScale = new Vector3(scaleLevel, scaleLevel, 1);
    }

    protected override void OnPointerReleased()
    {
        if (mouseButtonReleased) return;
        Lift(false);
        if (partTop != null && InWindow(Transform.Position, partTop.Position))
        {
            var t = partTop.Position;
            Transform.Position = new Vector3(t.X, t.Y, 0);
            mouseButtonReleased = true;
            RaisePartSum();
            if (colliderPart != null) colliderPart.Enabled = false;
            SoundManager.Play(FxTypes.PLACEPART);
            return;
        }
        Transform.Position = new Vector3(startPosition.X, startPosition.Y, 0);
        Transform.LocalScale = new Vector3(scalePart, scalePart, 1);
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
