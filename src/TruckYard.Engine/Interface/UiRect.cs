using System.Numerics;

namespace TruckYard.Engine;

/// Layout rectangle of an interface element, anchored inside its parent's rectangle (or the window).
/// Anchors are fractions (origin top left); offsets are in reference pixels of a 540×960 window,
/// scaled with the window so the layout follows its size.
public sealed class UiRect : Component
{
    public const float ReferenceWidth = 540f, ReferenceHeight = 960f;

    public Vector2 AnchorMin { get; set; }
    public Vector2 AnchorMax { get; set; }
    public Vector2 OffsetMin { get; set; }
    public Vector2 OffsetMax { get; set; }
    /// Drawing order among siblings follows the tree; this raises a whole subtree above others.
    public int Order { get; set; }

    /// The computed rectangle in window pixels.
    public RectF ScreenRect { get; internal set; }

    /// An element of `size` reference pixels placed at `anchor` (fractions), its centre moved by `offset`.
    public static UiRect At(SceneObject o, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var r = o.GetComponent<UiRect>() ?? o.AddComponent<UiRect>();
        r.AnchorMin = anchor; r.AnchorMax = anchor;
        r.OffsetMin = offset - size / 2; r.OffsetMax = offset + size / 2;
        return r;
    }

    /// An element stretched over its parent, inset by `margin` reference pixels.
    public static UiRect Fill(SceneObject o, float margin = 0)
    {
        var r = o.GetComponent<UiRect>() ?? o.AddComponent<UiRect>();
        r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One;
        r.OffsetMin = new Vector2(margin); r.OffsetMax = new Vector2(-margin);
        return r;
    }

    internal void Compute(RectF parent, float scale)
    {
        float x0 = parent.X + parent.W * AnchorMin.X + OffsetMin.X * scale;
        float y0 = parent.Y + parent.H * AnchorMin.Y + OffsetMin.Y * scale;
        float x1 = parent.X + parent.W * AnchorMax.X + OffsetMax.X * scale;
        float y1 = parent.Y + parent.H * AnchorMax.Y + OffsetMax.Y * scale;
        ScreenRect = new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}

public readonly record struct RectF(float X, float Y, float W, float H)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
    public Vector2 Centre => new(X + W / 2, Y + H / 2);
}
