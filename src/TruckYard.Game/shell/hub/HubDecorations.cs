/*
 * Builds a decorative wheel from flat shapes in world space. Tyre, spokes and cap share one parent
 * and are stacked by sorting order 0, 1 and 2, so the Rotator on that parent turns them as one.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Behaviours;

namespace TruckYard.Game.Shell;

/// Life beside the hub's title: a spinning truck wheel.
public static class HubDecorations
{
    public static void Add(Scene scene)
    {
        var wheel = scene.Add(new SceneObject("HubWheel"));
        // right of the title, clear of the settings gear in the corner
        wheel.Transform.Position = new Vector3(1.8f, 4.42f, 0);
        // The spokes and the cap are children, so this scale shrinks them along with the tyre.
        wheel.Transform.LocalScale = new Vector3(0.62f);
        Shape(wheel, Shape2DKind.Circle, new Vector2(0.78f), Palette.Tyre, 0);
        for (int i = 0; i < 3; i++)
        {
            var spoke = new SceneObject("Spoke", wheel);
            // Bars at 0, 60 and 120 degrees each cross the centre, so three look like six spokes.
            spoke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 3);
            Shape(spoke, Shape2DKind.Rect, new Vector2(0.5f, 0.08f), Palette.Hub, 1).Shadow = false;
        }
        Shape(new SceneObject("Cap", wheel), Shape2DKind.Circle, new Vector2(0.2f), Palette.Hub, 2).Shadow = false;
        wheel.AddComponent<Rotator>().speed = 1.5f;
    }

    private static Shape2D Shape(SceneObject o, Shape2DKind kind, Vector2 size, Colour colour, int order)
    {
        var s = o.AddComponent<Shape2D>();
        s.Kind = kind;
        s.Size = size;
        s.Colour = colour;
        s.SortingOrder = order;
        s.CornerRadius = 0.08f;
        return s;
    }
}
