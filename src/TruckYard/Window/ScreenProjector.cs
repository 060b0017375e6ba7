using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;

namespace TruckYard.Window;

/// The main camera's view for one frame: world points to window pixels (the same mapping as
/// Camera.WorldToScreenPoint), and the library camera that draws the 3D world to match.
internal readonly struct ScreenProjector
{
    public readonly Vector3 Position, Right, Up, Forward;
    public readonly bool Orthographic;
    public readonly float OrthoSize, FovDegrees, TanHalfFov, Aspect, Near, Far;
    public readonly Vector2 Screen;

    public ScreenProjector(Camera camera, Vector2 screen)
    {
        var t = camera.Transform;
        Position = t.Position;
        var rotation = t.Rotation;
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Orthographic = camera.Orthographic;
        Screen = screen;
        Aspect = screen.Y <= 0 ? 1 : screen.X / screen.Y;
        // a window narrower than the scenes' frame sees more height, not less width
        float widening = Camera.Widening(Aspect);
        OrthoSize = camera.OrthoSize * widening;
        TanHalfFov = MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad) * widening;
        FovDegrees = 2f * MathF.Atan(TanHalfFov) / MathX.Deg2Rad;
        Near = camera.Near;
        Far = camera.Far;
    }

    /// Whether two views put every world point on the same pixel.
    public bool SameAs(in ScreenProjector o) => Position == o.Position && Right == o.Right && Up == o.Up && Forward == o.Forward
        && Orthographic == o.Orthographic && OrthoSize == o.OrthoSize && FovDegrees == o.FovDegrees && Screen == o.Screen
        && Near == o.Near && Far == o.Far;

    /// Depth of a world point along the view direction.
    public float Depth(Vector3 world) => Vector3.Dot(world - Position, Forward);

    /// Window pixel of a world point (origin top left).
    public Vector2 Project(Vector3 world)
    {
        var rel = world - Position;
        float x = Vector3.Dot(rel, Right), y = Vector3.Dot(rel, Up);
        float nx, ny;
        if (Orthographic) { nx = x / (OrthoSize * Aspect); ny = y / OrthoSize; }
        else
        {
            float z = Vector3.Dot(rel, Forward);
            if (MathF.Abs(z) < 1e-6f) z = 1e-6f;
            nx = x / (z * TanHalfFov * Aspect); ny = y / (z * TanHalfFov);
        }
        return new Vector2((nx + 1f) * 0.5f * Screen.X, (1f - ny) * 0.5f * Screen.Y);
    }

    /// A rectangle of window points (min, max) surely holding every pixel a sphere covers; the whole window
    /// and more when the sphere reaches too near the eye for its projection to be bounded.
    public (Vector2 Min, Vector2 Max) Bounds(Vector3 centre, float radius)
    {
        var rel = centre - Position;
        float x = Vector3.Dot(rel, Right), y = Vector3.Dot(rel, Up), z = Vector3.Dot(rel, Forward);
        float nx0, nx1, ny0, ny1;
        if (Orthographic)
        {
            nx0 = (x - radius) / (OrthoSize * Aspect); nx1 = (x + radius) / (OrthoSize * Aspect);
            ny0 = (y - radius) / OrthoSize; ny1 = (y + radius) / OrthoSize;
        }
        else
        {
            if (z - radius < Near) return (new Vector2(float.MinValue), new Vector2(float.MaxValue));
            // The cube around the sphere, square to the view: its nearest and farthest faces bound each side.
            float near = z - radius, far = z + radius, sx = TanHalfFov * Aspect, sy = TanHalfFov;
            nx0 = MathF.Min((x - radius) / near, (x - radius) / far) / sx; nx1 = MathF.Max((x + radius) / near, (x + radius) / far) / sx;
            ny0 = MathF.Min((y - radius) / near, (y - radius) / far) / sy; ny1 = MathF.Max((y + radius) / near, (y + radius) / far) / sy;
        }
        return (new Vector2((nx0 + 1f) * 0.5f * Screen.X, (1f - ny1) * 0.5f * Screen.Y),
            new Vector2((nx1 + 1f) * 0.5f * Screen.X, (1f - ny0) * 0.5f * Screen.Y));
    }

    /// Window pixels per world unit at a given depth.
    public float PixelsPerUnit(float depth) =>
        Orthographic ? Screen.Y / (2f * OrthoSize) : Screen.Y / (2f * MathF.Max(depth, 1e-4f) * TanHalfFov);

    /// The library's camera for the same view, in its mirrored (right-handed) space.
    public Camera3D ToCamera3D()
    {
        var pos = RlConvert.Mirror(Position);
        return new Camera3D
        {
            Position = pos,
            Target = pos + RlConvert.Mirror(Forward),
            Up = RlConvert.Mirror(Up),
            FovY = Orthographic ? 2f * OrthoSize : FovDegrees,
            Projection = Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }
}
