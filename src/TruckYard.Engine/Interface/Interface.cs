/*
 * Turns the active scene's interface elements into window rectangles in drawing order, then
 * resolves presses and named clicks against them. Layout fills the shared draw list by walking
 * down from each outermost element; hit testing, button popping and lookup by name all read that
 * list, so they see the elements and rectangles of the last Layout. A pointer click spans calls
 * through the remembered pressed button, which HandlePointer sets on press and settles on release,
 * and which the advert card handler drops.
 */
using System.Numerics;

namespace TruckYard.Engine;

/// Lays out the interface, decides who owns a press, and clicks buttons.
public sealed class Interface
{
    private readonly Engine _engine;
    private UiButton? _pressed;
    private readonly List<UiRect> _order = new();
    /// <summary>
    /// Scratch lists kept between layouts so that they are reused rather than allocated again.
    /// </summary>
    private readonly List<(int order, int idx, SceneObject o)> _roots = new();
    private readonly List<List<SceneObject>> _kidLists = new();
    /// <summary>
    /// List.Sort is not stable, so the creation index breaks ties between roots of equal order.
    /// </summary>
    private static readonly Comparison<(int order, int idx, SceneObject o)> RootOrder =
        (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.idx.CompareTo(b.idx);

    internal Interface(Engine engine) => _engine = engine;

    /// <summary>
    /// The smaller ratio wins so that the reference area fits both ways: 1080×1440 gives min(2,
    /// 1.5) = 1.5.
    /// </summary>
    public float Scale => MathF.Min(_engine.ScreenSize.X / UiRect.ReferenceWidth, _engine.ScreenSize.Y / UiRect.ReferenceHeight);

    /// Active interface elements in drawing order (parents before children, raised subtrees last).
    public IReadOnlyList<UiRect> DrawOrder => _order;

    /// Computes every active element's rectangle for the current window size.
    public void Layout()
    {
        // Cleared before the scene check, so with no scene nothing can be hit or found.
        _order.Clear();
        var scene = _engine.ActiveScene;
        if (scene == null) return;
        var screen = new RectF(0, 0, _engine.ScreenSize.X, _engine.ScreenSize.Y);
        float scale = Scale;
        var roots = _roots;
        roots.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive || !o.CachedActiveInHierarchy) continue;
            var r = o.Ui;
            if (r == null) continue;
            // Climbs past plain objects to the nearest ancestor with a rectangle. If there is one,
            // the walk from its root reaches this element, and adding it here would list it twice.
            var p = o.Transform.Parent;
            while (p != null && p.Object.Ui == null) p = p.Parent;
            if (p == null) roots.Add((r.Order, o.CreationIndex, o));
        }
        roots.Sort(RootOrder);
        foreach (var (_, _, o) in roots) Walk(o, screen, scale, 0);
    }

    private void Walk(SceneObject o, RectF parent, float scale, int depth)
    {
        if (!o.CachedActiveInHierarchy || !o.IsAlive) return;
        var r = o.Ui;
        if (r != null)
        {
            r.Compute(parent, scale);
            // Children are anchored in this rectangle; an object without one passes its parent's
            // rectangle on unchanged.
            parent = r.ScreenRect;
            _order.Add(r);
        }
        var children = o.Transform.Children;
        if (children.Count == 0) return;
        if (_kidLists.Count <= depth) _kidLists.Add(new List<SceneObject>());
        // One list per depth: the recursion below refills only deeper lists, so this one stays
        // intact while it is iterated.
        var kids = _kidLists[depth];
        kids.Clear();
        for (int i = 0; i < children.Count; i++) kids.Add(children[i].Object);
        SortStable(kids);
        for (int k = 0; k < kids.Count; k++) Walk(kids[k], parent, scale, depth + 1);
    }

    /// Insertion sort by Order: siblings of equal order keep their sibling order.
    private static void SortStable(List<SceneObject> kids)
    {
        for (int i = 1; i < kids.Count; i++)
        {
            var k = kids[i];
            int order = k.Ui?.Order ?? 0, j = i - 1;
            // The strict comparison keeps equals in place, and an object without a rectangle
            // counts as order 0: orders 0, 5, 0 become 0, 0, 5.
            while (j >= 0 && (kids[j].Ui?.Order ?? 0) > order) { kids[j + 1] = kids[j]; j--; }
            kids[j + 1] = k;
        }
    }

    /// The top-most interface element under a window point that takes presses.
    public UiRect? HitTest(Vector2 p)
    {
        // Backwards, because the element drawn last lies on top.
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            var r = _order[i];
            if (!r.IsAlive || !r.Object.CachedActiveInHierarchy || !r.ScreenRect.Contains(p)) continue;
            var b = r.Object.GetComponent<UiButton>();
            // An enabled button takes the press even when it is not interactable, so nothing
            // beneath it receives it.
            if (b is { Enabled: true }) return r;
            var img = r.Object.GetComponent<UiImage>();
            if (img is { RaycastTarget: true, Enabled: true }) return r;
        }
        return null;
    }

    internal bool PressBeginsOnInterface(InputFrame input) => input.WentDown[0] && HitTest(input.Pointer) != null;

    /// Button presses: a click is a press and release on the same button. Script presses click at once.
    internal void HandlePointer(InputFrame input)
    {
        // Runs before the clicks, so a bounce started in this call keeps its full length until the
        // next.
        foreach (var r in _order)
            if (r.Object.GetComponent<UiButton>() is { PopTime: > 0 } b) b.PopTime = MathF.Max(0, b.PopTime - _engine.Time.FrameDelta);

        if (input.WentDown[0])
        {
            var hit = HitTest(input.Pointer)?.Object.GetComponent<UiButton>();
            _pressed = hit is { Interactable: true } ? hit : null;
            if (_pressed != null) _pressed.IsPressed = true;
        }
        // Tested after the press, so a press and release reported in the same frame still click.
        if (input.WentUp[0] && _pressed != null)
        {
            var hit = HitTest(input.Pointer)?.Object.GetComponent<UiButton>();
            var was = _pressed;
            was.IsPressed = false;
            _pressed = null;
            if (hit == was && was.IsAlive) was.Click();
        }
        if (_pressed != null && !_pressed.IsAlive) _pressed = null;

        foreach (var name in input.ButtonPresses)
        {
            var button = FindButton(name);
            if (button == null) _engine.Log.Warning($"input: no active button named '{name}'");
            else button.Click();
        }
    }

    /// An active button by its object's name.
    public UiButton? FindButton(string name)
    {
        // With duplicate names the first in drawing order wins.
        foreach (var r in _order)
            if (r.IsAlive && r.Object.Name == name && r.Object.GetComponent<UiButton>() is { Enabled: true } b) return b;
        return null;
    }

    /// While an advert card is shown only its close and "Play now" buttons take input; Escape closes it as
    /// its close button does, once that is live.
    internal void HandleAdvertCard(InputFrame input)
    {
        // The rectangle is in fractions of the window, so X = 0.5 at 540 wide is pixel 270. A
        // release inside is enough, wherever the press began.
        bool Clicked((float X, float Y, float W, float H) r, string name)
        {
            var s = _engine.ScreenSize;
            var rect = new RectF(r.X * s.X, r.Y * s.Y, r.W * s.X, r.H * s.Y);
            return (input.WentUp[0] && rect.Contains(input.Pointer)) || input.ButtonPresses.Contains(name);
        }
        if (Clicked(Adverts.CloseButtonRect, AdvertCloseName) || input.KeysDown.Contains(Key.Escape)) _engine.Adverts.Close();
        else if (Clicked(Adverts.PlayButtonRect, AdvertPlayName)) _engine.Adverts.PlayNow();
        // Forgets any button held when the card appeared, so a later release cannot click it.
        _pressed = null;
    }

    public const string AdvertCloseName = "AdvertClose";
    public const string AdvertPlayName = "AdvertPlay";
}
