using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// Small builders for the scene's shapes. Level space: across runs left to right on screen (world −z),
/// up is y, depth is x (the camera looks along +x).
public static class ClearBoxParts
{
    public static Vector3 At(float across, float up, float depth = 0f) => new(depth, up, -across);

    /// A lit primitive child, sized by its scale.
    public static SceneObject Part(SceneObject parent, string name, MeshShape shape, Colour colour, Vector3 position, Vector3 scale,
        Vector3? euler = null) => PartKit.Part(parent, name, shape, colour, position, scale, euler ?? default);

    /// A solid block: a lit box with a collider of the same size.
    public static SceneObject Block(SceneObject parent, string name, Colour colour, Vector3 position, Vector3 size, float friction = 0.8f)
    {
        var o = Part(parent, name, MeshShape.Box, colour, position, size);
        o.AddComponent<BoxCollider>().Friction = friction;
        return o;
    }
}
