using System.Numerics;

namespace TruckYard.Engine;

/// A camera looking along its object's +z with +y up; screen pixels have their origin top left.
public sealed class Camera : Component
{
    public bool IsMain { get; set; } = true;
    public bool Orthographic { get; set; }
    /// Half the view height in world units (orthographic).
    public float OrthoSize { get; set; } = 5f;
    /// Vertical field of view in degrees (perspective).
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;
    public Colour ClearColour { get; set; } = Palette.SkyBlue;

    /// The main camera of the active scene, or null.
    public static Camera? Main
    {
        get
        {
            if (!Engine.HasCurrent) return null;
            var scene = Engine.Current.ActiveScene;
            if (scene == null) return null;
            Camera? any = null;
            var objects = scene.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (!o.IsAlive || !o.ActiveInHierarchy) continue;
                var comps = o.Components;
                for (int j = 0; j < comps.Count; j++)
                {
                    if (comps[j] is not Camera { IsAlive: true } c) continue;
                    if (c.IsMain) return c;
                    any ??= c;
                }
            }
            return any;
        }
    }

    private static Vector2 Screen => Engine.Current.ScreenSize;
    public float Aspect => Screen.Y <= 0 ? 1 : Screen.X / Screen.Y;

    /// The narrowest shape the scenes are framed for (the 540×960 portrait window). A window narrower still sees
    /// more above and below rather than losing the sides; a wider one sees more at the sides.
    public const float FramedAspect = UiRect.ReferenceWidth / UiRect.ReferenceHeight;

    /// How much taller than its field of view (or ortho size) the view is in a window of this shape.
    public static float Widening(float aspect) => aspect > 0 && aspect < FramedAspect ? FramedAspect / aspect : 1f;

    /// Half the view height in world units as shown (orthographic).
    public float ViewOrthoSize => OrthoSize * Widening(Aspect);
    /// The tangent of half the vertical view angle as shown (perspective).
    public float ViewTanHalfFov => MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad) * Widening(Aspect);

    private (float nx, float ny) Ndc(Vector2 px) => (2f * px.X / Screen.X - 1f, 1f - 2f * px.Y / Screen.Y);

    /// The world point under a screen point at `depth` along the camera's forward.
    public Vector3 ScreenToWorldPoint(Vector2 px, float depth)
    {
        var (nx, ny) = Ndc(px);
        var t = Transform;
        if (Orthographic)
            return t.Position + t.Right * (nx * ViewOrthoSize * Aspect) + t.Up * (ny * ViewOrthoSize) + t.Forward * depth;
        float tan = ViewTanHalfFov;
        var local = new Vector3(nx * tan * Aspect * depth, ny * tan * depth, depth);
        return t.TransformPointUnscaled(local);
    }

    public Ray ScreenPointToRay(Vector2 px)
    {
        var (nx, ny) = Ndc(px);
        var t = Transform;
        if (Orthographic)
        {
            var origin = t.Position + t.Right * (nx * ViewOrthoSize * Aspect) + t.Up * (ny * ViewOrthoSize) + t.Forward * Near;
            return new Ray(origin, t.Forward);
        }
        float tan = ViewTanHalfFov;
        var dir = t.TransformDirection(Vector3.Normalize(new Vector3(nx * tan * Aspect, ny * tan, 1f)));
        return new Ray(t.Position, dir);
    }

    /// Screen pixel of a world point; Z is the depth along the camera's forward (negative: behind).
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = Transform;
        var rel = world - t.Position;
        float x = Vector3.Dot(rel, t.Right), y = Vector3.Dot(rel, t.Up), z = Vector3.Dot(rel, t.Forward);
        float nx, ny;
        if (Orthographic) { nx = x / (ViewOrthoSize * Aspect); ny = y / ViewOrthoSize; }
        else
        {
            float tan = ViewTanHalfFov;
            float zz = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
            nx = x / (zz * tan * Aspect); ny = y / (zz * tan);
        }
        return new Vector3((nx + 1f) * 0.5f * Screen.X, (1f - ny) * 0.5f * Screen.Y, z);
    }
}

/// A directional light with an ambient fill.
public sealed class Light : Component
{
    public Colour Colour { get; set; } = Colour.Rgb(255, 244, 226);
    public float Intensity { get; set; } = 1f;
    public Colour Ambient { get; set; } = Colour.Rgb(120, 132, 160);
    /// Direction the light travels in, world space.
    public Vector3 Direction => Transform.Forward;
}
