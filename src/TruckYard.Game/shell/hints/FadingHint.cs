using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// A hint that goes once the player has followed it: told to fade, its texts and plates fade out over
/// `FadeTime`, then it hides for the rest of the level.
public sealed class FadingHint : Behaviour
{
    public const float FadeTime = 0.6f;
    private float _left = -1;
    private (UiText Text, Colour Colour)[] _texts = Array.Empty<(UiText, Colour)>();
    private (UiImage Image, Colour Colour)[] _images = Array.Empty<(UiImage, Colour)>();

    public bool Faded { get; private set; }

    public void Fade()
    {
        if (Faded || _left >= 0) return;
        _left = FadeTime;
        _texts = Object.GetComponentsInChildren<UiText>().Select(t => (t, t.Colour)).ToArray();
        _images = Object.GetComponentsInChildren<UiImage>().Select(i => (i, i.Colour)).ToArray();
    }

    protected override void OnFrame()
    {
        if (_left < 0) return;
        _left -= Eng.Time.Delta;
        float k = MathF.Max(0, _left) / FadeTime;
        foreach (var (t, c) in _texts) t.Colour = c.WithAlpha(c.A * k);
        foreach (var (i, c) in _images) i.Colour = c.WithAlpha(c.A * k);
        if (_left > 0) return;
        _left = -1;
        Faded = true;
        Object.SetActive(false);
    }

    protected override void OnEnabled()
    {
        // Shown again by its scene after it went (a level's second start, say): it stays gone.
        if (Faded) Object.SetActive(false);
    }
}
