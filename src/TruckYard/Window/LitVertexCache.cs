using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;

namespace TruckYard.Window;

/// The placed and lit corners of each renderer and the triangles of it that show, kept from frame to
/// frame: a renderer that has not moved or changed its mesh or colour, under the same light seen through
/// the same view, is not placed, lit and culled again. Every renderer has one entry, refilled when it
/// moves, so a moving one costs no more than before.
internal sealed class LitVertexCache
{
    /// Frames a renderer may go unseen before its entry is let go (a scene that ended, say).
    private const int KeepFrames = 120;

    internal sealed class Entry
    {
        public Geometry? Geometry;
        public int Version, Epoch, LastFrame;
        /// The frame its corners were last placed.
        public int PlacedFrame;
        public Matrix4x4 World;
        public Colour Colour;
        public bool Unlit;
        public Vector3[] Placed = Array.Empty<Vector3>();
        public Color[] Colours = Array.Empty<Color>();
        public readonly ShownTriangles Shown = new();
    }

    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _drop = new();
    private Lambert _light;
    private ScreenProjector _view;
    private bool _hasLight;
    private int _epoch, _frame;

    public int Count => _entries.Count;

    /// Starts a frame lit by `light` and seen through `view`: a new light or view makes every entry stale.
    public void BeginFrame(in Lambert light, in ScreenProjector view)
    {
        _frame++;
        if (!_hasLight || !light.SameAs(_light) || !view.SameAs(_view)) { _epoch++; _light = light; _view = view; _hasLight = true; }
        if (_frame % KeepFrames != 0) return;
        foreach (var (owner, e) in _entries)
            if (e.LastFrame < _frame - KeepFrames) _drop.Add(owner);
        foreach (var owner in _drop) _entries.Remove(owner);
        _drop.Clear();
    }

    /// Frames since `owner`'s corners were last placed, when they still hold for this geometry, placement
    /// and colour under this frame's light and view; 0 when they do not (or it has none). Keeps the entry.
    public int StillFrames(object owner, Geometry g, in Matrix4x4 world, Colour colour, bool unlit)
    {
        if (!_entries.TryGetValue(owner, out var e) || !Holds(e, g, world, colour, unlit)) return 0;
        e.LastFrame = _frame;
        return _frame - e.PlacedFrame;
    }

    /// The entry of `owner`; `fresh` when its corners still hold for this geometry, placement and colour.
    /// A stale entry is taken over for them, its arrays sized for the geometry, for the caller to fill.
    public Entry For(object owner, Geometry g, in Matrix4x4 world, Colour colour, bool unlit, out bool fresh)
    {
        if (!_entries.TryGetValue(owner, out var e)) _entries[owner] = e = new Entry();
        e.LastFrame = _frame;
        fresh = Holds(e, g, world, colour, unlit);
        if (fresh) return e;
        e.Geometry = g; e.Version = g.Version; e.World = world; e.Colour = colour; e.Unlit = unlit; e.Epoch = _epoch;
        e.PlacedFrame = _frame;
        e.Shown.Known = false;
        int n = g.Positions.Length;
        if (e.Placed.Length != n) { e.Placed = new Vector3[n]; e.Colours = new Color[n]; }
        return e;
    }

    private bool Holds(Entry e, Geometry g, in Matrix4x4 world, Colour colour, bool unlit) =>
        e.Epoch == _epoch && ReferenceEquals(e.Geometry, g) && e.Version == g.Version
        && e.World == world && e.Colour == colour && e.Unlit == unlit;
}
