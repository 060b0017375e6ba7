/*
 * Pairs colliders and meshes by index, up to the shorter list, and copies each collider's world
 * position and rotation to its mesh, skipping pairs with a null.
 */
using TruckYard.Engine;

namespace TruckYard.Game.Behaviours;

/// Puts each visible wheel at its collider's world pose.
public static class WheelPoses
{
    public static void Place(IReadOnlyList<WheelCollider?> colliders, IReadOnlyList<Transform?> meshes)
    {
        for (int i = 0; i < colliders.Count && i < meshes.Count; i++)
        {
            if (colliders[i] is not { } c || meshes[i] is not { } m) continue;
            c.GetWorldPose(out var p, out var r);
            m.Position = p;
            m.Rotation = r;
        }
    }
}
