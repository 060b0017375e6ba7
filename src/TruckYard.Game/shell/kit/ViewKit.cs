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

    /// A burst of confetti pieces at the scene's root, placed inactive: it plays when the game switches it on.
    public static SceneObject SceneConfetti(Scene scene, string name, Vector3 position, int count, float speed, float lifetime,
        float size, float gravity, bool flat = false)
    {
        var o = scene.Add(new SceneObject(name));
        o.Transform.Position = position;
        var burst = o.AddComponent<ParticleBurst>();
        burst.Flat = flat;
        burst.Count = count; burst.Speed = speed; burst.Lifetime = lifetime; burst.Size = size; burst.Gravity = gravity;
        o.SetActive(false);
        return o;
    }

    /// The level-complete panel's confetti: discs over the world point `at`, thrown when the panel shows.
    public static ParticleBurst ConfettiOver(SceneObject panel, Vector3 at, int count = 80, float speed = 9f, float lifetime = 2.2f,
        float size = 0.22f)
    {
        var burst = Confetti(panel, Vector3.Zero, count, speed, lifetime, size, 6f);
        burst.Transform.Position = at;
        return burst;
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
