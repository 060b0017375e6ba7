using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// The hint on screen, in the first level's hand's look: the hand taps the point of a tap, or glides along
/// the path of a drag again and again, with a ring where the move ends; or a line of advice. It goes after
/// 3 s or as soon as the player presses on the level.
public sealed class HintHand : Behaviour
{
    public const float ShownFor = 3f;
    private const float HandSize = 96f, RingSize = 70f, GlideTime = 1.1f, DotSize = 14f;
    /// The dots that trace a drag's path.
    private const int Dots = 18;

    public UiRect? handRect, ringRect;
    public UiRect[] dots = Array.Empty<UiRect>();
    public UiText? advice;

    /// The move on screen, or null.
    public HintMove? Current { get; private set; }
    private float _left, _age;

    public static HintHand Add(SceneObject canvas)
    {
        var o = new SceneObject("HintHand", canvas);
        UiRect.Fill(o).Order = 90;
        var h = o.AddComponent<HintHand>();
        h.dots = Enumerable.Range(0, Dots).Select(i =>
        {
            var dot = new SceneObject("HintDot" + i, o);
            var image = dot.AddComponent<UiImage>();
            image.Shape = UiShape.Circle;
            image.Colour = Palette.BusYellow.WithAlpha(0.85f);
            return UiRect.At(dot, UiKit.TopLeft, new Vector2(DotSize, DotSize));
        }).ToArray();
        var ring = new SceneObject("HintRing", o);
        h.ringRect = UiRect.At(ring, UiKit.TopLeft, new Vector2(RingSize, RingSize));
        var ringImage = ring.AddComponent<UiImage>();
        ringImage.Shape = UiShape.Ring;
        ringImage.Colour = Palette.BusYellow;
        var hand = new SceneObject("HintHandPicture", o);
        h.handRect = UiRect.At(hand, UiKit.TopLeft, new Vector2(HandSize, HandSize));
        var picture = hand.AddComponent<UiImage>();
        picture.Icon = HintsAway.HandIcon;
        picture.Colour = Colour.White.WithAlpha(0);
        h.advice = UiKit.Text(o, "HintAdvice", UiKit.TopCentre, new Vector2(480, 60), "", 32f, new Vector2(0, 196));
        h.Hide();
        return h;
    }

    public void Show(HintMove? move)
    {
        Current = move;
        _left = ShownFor;
        _age = 0;
        Place();
    }

    public void Hide()
    {
        Current = null;
        Place();
    }

    /// The move's points on the window now (the camera may move under them).
    public List<Vector2> ScreenPath() =>
        Current?.Path.Select(p => Current.OnWindow ? new Vector2(p.X, p.Y) : OnScreen(p)).ToList() ?? new List<Vector2>();

    private static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.Main?.WorldToScreenPoint(world) ?? Vector3.Zero;
        return new Vector2(p.X, p.Y);
    }

    protected override void OnFrame()
    {
        if (Current == null) return;
        _left -= Eng.Time.FrameDelta;
        _age += Eng.Time.FrameDelta;
        if (_left <= 0 || Eng.Input.PointerWentDown(0)) Hide();
        else Place();
    }

    private void Place()
    {
        var path = ScreenPath();
        bool hasPath = path.Count > 0;
        handRect!.Object.SetActive(hasPath);
        ringRect!.Object.SetActive(hasPath);
        foreach (var dot in dots) dot.Object.SetActive(path.Count > 1);
        advice!.Text = Current?.Advice ?? "";
        if (!hasPath) return;
        float scale = Eng.Interface.Scale;
        if (path.Count > 1)
            for (int i = 0; i < dots.Length; i++)
                UiRect.At(dots[i].Object, UiKit.TopLeft, new Vector2(DotSize, DotSize), Along(path, i / (dots.Length - 1f)) / scale);
        var tip = Along(path, (_age % GlideTime) / GlideTime) / scale;
        // the fingertip, at the top of the picture, points at the spot
        UiRect.At(handRect.Object, UiKit.TopLeft, new Vector2(HandSize, HandSize), tip + new Vector2(0, HandSize * 0.3f));
        UiRect.At(ringRect.Object, UiKit.TopLeft, new Vector2(RingSize, RingSize), path[^1] / scale);
    }

    /// The point a share `k` of the way along the path; a tap's hand bobs on its point.
    private static Vector2 Along(List<Vector2> path, float k)
    {
        if (path.Count == 1) return path[0] + new Vector2(0, 10f * MathF.Sin(k * MathF.Tau));
        float total = 0;
        for (int i = 1; i < path.Count; i++) total += Vector2.Distance(path[i - 1], path[i]);
        float at = k * total;
        for (int i = 1; i < path.Count; i++)
        {
            float d = Vector2.Distance(path[i - 1], path[i]);
            if (at <= d && d > 0) return Vector2.Lerp(path[i - 1], path[i], at / d);
            at -= d;
        }
        return path[^1];
    }
}
