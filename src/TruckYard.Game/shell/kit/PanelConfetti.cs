using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// Confetti of the level-complete panel: small bright pieces of the interface, over the dimmed scene,
/// thrown up from the card when the panel shows and fluttering down. Its own generator keeps the
/// game's random numbers untouched.
public sealed class PanelConfetti : Behaviour
{
    public const int Pieces = 40;
    public const float Lifetime = 2.6f;

    private readonly List<(UiRect Rect, Vector2 Velocity, float Spin, float Size)> _pieces = new();
    private readonly List<Vector2> _at = new();
    private float _age = -1;

    /// Adds the (hidden) pieces under `panel`.
    public static PanelConfetti On(SceneObject panel)
    {
        var holder = new SceneObject("Confetti", panel);
        UiRect.Fill(holder);
        var confetti = holder.AddComponent<PanelConfetti>();
        var rng = new Random(7);
        for (int i = 0; i < Pieces; i++)
        {
            var o = new SceneObject("ConfettiPiece", holder);
            float size = 10 + rng.NextSingle() * 8;
            var rect = UiRect.At(o, UiKit.Centre, new Vector2(size, size * 0.6f));
            var img = o.AddComponent<UiImage>();
            img.Colour = Palette.Bright[i % Palette.Bright.Count];
            img.Shape = UiShape.Rect;
            var v = new Vector2((rng.NextSingle() - 0.5f) * 900f, -500f - rng.NextSingle() * 600f);
            confetti._pieces.Add((rect, v, 6 + rng.NextSingle() * 10, size));
        }
        return confetti;
    }

    protected override void OnEnabled()
    {
        _age = 0;
        _at.Clear();
        foreach (var _ in _pieces) _at.Add(new Vector2(0, 120));
        Place();
    }

    protected override void OnFrame()
    {
        if (_age < 0) return;
        float dt = Eng.Time.Delta;
        _age += dt;
        for (int i = 0; i < _pieces.Count; i++)
        {
            var (_, v0, _, _) = _pieces[i];
            // thrown up, then drifting down slowly as paper does
            var v = new Vector2(v0.X * MathF.Exp(-1.5f * _age), v0.Y * MathF.Exp(-2f * _age) + 260f * (1 - MathF.Exp(-2f * _age)));
            _at[i] += v * dt;
        }
        Place();
        if (_age >= Lifetime) { _age = -1; Object.SetActive(false); }
    }

    private void Place()
    {
        for (int i = 0; i < _pieces.Count; i++)
        {
            var (rect, _, spin, size) = _pieces[i];
            if (!Live.Is(rect)) continue;
            float flutter = MathF.Abs(MathF.Cos(spin * _age + i));
            var half = new Vector2(size * (0.25f + 0.75f * flutter), size * 0.6f) / 2;
            rect.OffsetMin = _at[i] - half;
            rect.OffsetMax = _at[i] + half;
        }
    }
}
