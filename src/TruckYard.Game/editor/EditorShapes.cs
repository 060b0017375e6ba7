/*
 * Adds one flat shape as a child object, so that it is placed relative to its parent and moves
 * with it.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Editor;

/// Flat shapes the board is drawn with, in a square's own units.
public static class EditorShapes
{
    public static Shape2D Add(SceneObject parent, string name, Shape2DKind kind, Vector2 at, Vector2 size, Colour colour, int order, bool shadow)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var s = o.AddComponent<Shape2D>();
        s.Kind = kind;
        s.Size = size;
        s.Colour = colour;
        s.SortingOrder = order;
        s.Shadow = shadow;
        s.CornerRadius = 0.1f;
        // Only plain rectangles go without an outline, so bays and road marks keep bare edges.
        s.OutlineWidth = kind == Shape2DKind.Rect ? 0f : 0.03f;
        return s;
    }
}
