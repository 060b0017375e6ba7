using System.Numerics;
using Clipper2Lib;
using TruckYard.Engine;

namespace TruckYard.Game.SandBalls;

/// Digs the sand under the first touch: a circle where the touch begins, then a capsule from the last
/// cut to the finger each time the finger has travelled more than `touchMoveDistance`.
public sealed class RuntimeCircleClipper : Behaviour, IClip
{
    public DestructibleTerrain? terrain;
    public float diameter = 1.2f;
    public float radius;
    public int segmentCount = 10;
    public float touchMoveDistance = 0.1f;
    public Vector2 currentTouchPoint;
    public Vector2 previousTouchPoint;
    public TouchPhase touchPhase = TouchPhase.Ended;
    public TouchLineOverlapCheck touchLine;
    public readonly List<Point64> vertices = new();
    public Camera? mainCamera;
    public float cameraZPos;

    protected override void OnCreated()
    {
        mainCamera = Camera.Main;
        cameraZPos = mainCamera?.Transform.Position.Z ?? 0f;
        radius = diameter * 0.5f;
    }

    protected override void OnFrame()
    {
        if (TouchUtility.TouchCount == 0 || terrain == null || mainCamera == null) return;
        var touch = TouchUtility.GetTouch(0);
        var world = mainCamera.ScreenToWorldPoint(touch.Position, -cameraZPos);
        Touch(touch.Phase, new Vector2(world.X, world.Y) - terrain.GetPositionOffset());
    }

    /// One frame of the first touch at `point` (slab frame): a began touch cuts a circle, a moved one
    /// cuts a capsule once it is more than `touchMoveDistance` from the last cut.
    public void Touch(TouchPhase phase, Vector2 point)
    {
        if (terrain == null) return;
        touchPhase = phase;
        switch (phase)
        {
            case TouchPhase.Began:
                currentTouchPoint = point;
                Circle(vertices, currentTouchPoint, radius, segmentCount);
                terrain.ExecuteClip(this);
                previousTouchPoint = currentTouchPoint;
                break;
            case TouchPhase.Moved:
                currentTouchPoint = point;
                if (Vector2.DistanceSquared(previousTouchPoint, currentTouchPoint) <= touchMoveDistance * touchMoveDistance) break;
                Capsule(previousTouchPoint, currentTouchPoint);
                terrain.ExecuteClip(this);
                previousTouchPoint = currentTouchPoint;
                break;
        }
    }

    /// A circle of `segments` points around `p`, the first straight below it, running clockwise.
    public static void Circle(List<Point64> into, Vector2 p, float radius, int segments)
    {
        into.Clear();
        for (int i = 0; i < segments; i++)
        {
            float angle = (-360f / segments * i - 90f) * MathX.Deg2Rad;
            into.Add(new Vector2(p.X + radius * MathF.Cos(angle), p.Y + radius * MathF.Sin(angle)).ToInt());
        }
    }

    /// The back half circle around `a`, then the front half circle around `b`: `segmentCount` + 2 points.
    private void Capsule(Vector2 a, Vector2 b)
    {
        vertices.Clear();
        int half = segmentCount / 2;
        touchLine = new TouchLineOverlapCheck(a, b);
        for (int i = 0; i <= half; i++) vertices.Add(Around(a, i));
        for (int i = half; i <= segmentCount; i++) vertices.Add(Around(b, i));
    }

    private Point64 Around(Vector2 centre, int i)
    {
        float angle = (touchLine.angle + 270f - 360f / segmentCount * i) * MathX.Deg2Rad;
        return new Vector2(centre.X + radius * MathF.Cos(angle), centre.Y + radius * MathF.Sin(angle)).ToInt();
    }

    public ClipBounds GetBounds() => touchPhase switch
    {
        TouchPhase.Moved => new ClipBounds(
            Vector2.Min(currentTouchPoint, previousTouchPoint) - new Vector2(radius),
            Vector2.Max(currentTouchPoint, previousTouchPoint) + new Vector2(radius)),
        TouchPhase.Began => new ClipBounds(currentTouchPoint - new Vector2(radius), currentTouchPoint + new Vector2(radius)),
        _ => new ClipBounds(Vector2.Zero, Vector2.Zero),
    };

    public List<Point64> GetVertices() => vertices;

    public bool CheckBlockOverlapping(Vector2 center, float size) => touchPhase switch
    {
        TouchPhase.Moved => touchLine.GetDistance(center) - radius - size / touchLine.dividend < 0,
        TouchPhase.Began => BoxOverlaps(currentTouchPoint, radius, center, size),
        _ => false,
    };

    /// Whether a circle's box reaches into a square block.
    public static bool BoxOverlaps(Vector2 point, float radius, Vector2 center, float size) =>
        MathF.Abs(point.X - center.X) - radius - size * 0.5f < 0 && MathF.Abs(point.Y - center.Y) - radius - size * 0.5f < 0;
}
