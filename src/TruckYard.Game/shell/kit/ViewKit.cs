using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// Framing and celebration helpers for the 3D scenes.
public static class ViewKit
{
    /// How far back a camera pitched `pitch` degrees down, with a vertical field of view `fov`, must stand
    /// from the centre of a ground area (width along x, depth along z) to show all of it in the portrait
    /// window, with `margin` (x, z) more on each side.
    public static float DistanceToShow(Vector2 area, float pitch, float fov, Vector2 margin)
    {
        const float aspect = UiRect.ReferenceWidth / UiRect.ReferenceHeight;
        float halfV = fov / 2 * MathX.Deg2Rad;
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        float byWidth = (area.X / 2 + margin.X) / MathF.Tan(halfH);
        float byDepth = (area.Y / 2 + margin.Y) * MathF.Sin(pitch * MathX.Deg2Rad) / MathF.Tan(halfV) + 2f;
        return MathF.Max(byWidth, byDepth);
    }

    /// A burst of confetti discs that plays when its object becomes active.
    public static ParticleBurst Confetti(SceneObject parent, Vector3 localPosition, int count, float speed, float lifetime,
        float size, float gravity)
    {
        var o = new SceneObject("Confetti", parent);
        o.Transform.LocalPosition = localPosition;
        var burst = o.AddComponent<ParticleBurst>();
        burst.Count = count; burst.Speed = speed; burst.Lifetime = lifetime; burst.Size = size; burst.Gravity = gravity;
        burst.Shape = ParticleShape.Disc;
        return burst;
    }
}
