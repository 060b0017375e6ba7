using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Window;

/// What a frame does with the still layer: the opaque 3D objects that have stood unchanged for a while
/// under a view that has not moved, drawn once into a picture with its depth; each frame after, the
/// picture is copied onto the window in place of clearing it and only the rest is placed, handed over
/// and filled again.
internal enum LayerUse
{
    /// Everything is drawn on its own this frame.
    None,
    /// The picture still holds: copy it, then draw what is not in it.
    Reuse,
    /// Draw the layer's items into the picture first, then as for Reuse.
    Build,
}

/// Decides, frame by frame, which opaque items make up the still layer. Everything not in it is drawn
/// after the picture, so the layer only takes an item when nothing drawn before it in order and left out
/// may cover a pixel of it: two surfaces at the same depth then still cover each other as when all was
/// drawn in order, and the frame is the same to the pixel. The layer holds while its items are drawn
/// again, unchanged and in their order, that rule still holds, and the light, view, clear colour and
/// picture size are the same. It is built when the items that may join hold enough triangles to be worth
/// a picture, and built again (when more may join) at most every few frames, so a scene whose items keep
/// starting to move costs no more than one picture now and then.
internal sealed class StillLayer
{
    /// Frames an item must have stood unchanged before it joins the layer.
    public const int StillFramesNeeded = 10;
    /// Frames at least between two builds.
    public const int BuildGap = 10;
    /// Triangles the layer must hold to be worth drawing it into a picture.
    public const int MinTriangles = 600;

    private readonly List<object> _members = new();
    /// Bounds of the items left out so far in a pass over a frame's items.
    private readonly List<(Vector2 Min, Vector2 Max)> _left = new();
    private bool _built;
    private int _triangles;
    private ScreenProjector _view;
    private Lambert _light;
    private Colour _clear;
    private Vector2 _size;
    private int _frame, _builtFrame = -BuildGap;

    /// Plans this frame for the opaque items in drawing order (their `Still` and bounds filled in), marking
    /// `InLayer` on those the picture holds or is to hold.
    public LayerUse Plan(Span<DrawItem> opaque, in ScreenProjector view, in Lambert light, Colour clear, Vector2 size)
    {
        _frame++;
        bool holds = _built && view.SameAs(_view) && light.SameAs(_light) && clear == _clear && size == _size
            && FindMembers(opaque);
        bool mayBuild = _frame - _builtFrame >= BuildGap;
        if (holds && !mayBuild) return LayerUse.Reuse;
        int joining = mayBuild ? Joining(opaque, mark: false) : 0;
        if (holds && joining <= _triangles) return LayerUse.Reuse;
        if (joining >= MinTriangles)
        {
            Build(opaque, view, light, clear, size);
            return LayerUse.Build;
        }
        if (holds) return LayerUse.Reuse;
        Drop();
        foreach (ref var item in opaque) item.InLayer = false;
        return LayerUse.None;
    }

    /// Forgets the layer (its picture could not be drawn).
    public void Drop()
    {
        _built = false;
        _members.Clear();
    }

    /// Marks the layer's items; true when they are all here, unchanged, in their order, and nothing left out
    /// before one of them may cover a pixel of it.
    private bool FindMembers(Span<DrawItem> opaque)
    {
        _left.Clear();
        int next = 0;
        for (int i = 0; i < opaque.Length && next < _members.Count; i++)
        {
            ref var item = ref opaque[i];
            item.InLayer = ReferenceEquals(item.Owner, _members[next]);
            if (!item.InLayer) { _left.Add((item.Min, item.Max)); continue; }
            if (item.Still == 0 || OverlapsLeft(item)) break;
            next++;
        }
        if (next == _members.Count) return true;
        foreach (ref var item in opaque) item.InLayer = false;
        return false;
    }

    /// Triangles of the items that may join the layer now: those that have stood still long enough and that
    /// nothing left out before them may cover; with `mark`, they are marked.
    private int Joining(Span<DrawItem> opaque, bool mark)
    {
        _left.Clear();
        int triangles = 0;
        foreach (ref var item in opaque)
        {
            bool joins = item.Still >= StillFramesNeeded && !OverlapsLeft(item);
            if (mark) item.InLayer = joins;
            if (joins) triangles += item.Triangles;
            else _left.Add((item.Min, item.Max));
        }
        return triangles;
    }

    private bool OverlapsLeft(in DrawItem item)
    {
        foreach (var (min, max) in _left)
            if (item.Overlaps(min, max)) return true;
        return false;
    }

    private void Build(Span<DrawItem> opaque, in ScreenProjector view, in Lambert light, Colour clear, Vector2 size)
    {
        Drop();
        _triangles = Joining(opaque, mark: true);
        foreach (ref readonly var item in opaque)
            if (item.InLayer) _members.Add(item.Owner!);
        _built = true;
        _view = view; _light = light; _clear = clear; _size = size;
        _builtFrame = _frame;
    }
}
