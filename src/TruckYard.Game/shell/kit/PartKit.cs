using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// Builds a scene's pieces out of primitives.
public static class PartKit
{
    /// A part: a primitive of a colour at a local place, size and turn (Euler degrees), lit unless `unlit`.
    public static SceneObject Part(SceneObject parent, string name, MeshShape shape, Colour colour, Vector3 at, Vector3 size,
        Vector3 euler = default, bool unlit = false)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        if (euler != default) o.Transform.LocalRotation = Euler.ToQuaternion(euler);
        MeshRenderer.Add(o, shape, colour).Material.Unlit = unlit;
        return o;
    }
}
