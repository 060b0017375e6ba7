namespace TruckYard.Engine;

public enum TextAlign { Left, Centre, Right }

/// A line (or lines) of text in the shipped font. Size is in reference pixels.
public sealed class UiText : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public Colour Colour { get; set; } = Palette.Ink;
    public TextAlign Align { get; set; } = TextAlign.Centre;
    public bool Outline { get; set; }
    /// Broken into lines at its spaces to fit its rectangle's width, rather than drawn smaller.
    public bool Wrap { get; set; }
    public bool Enabled { get; set; } = true;
}

public enum FillMethod { None, Horizontal, Vertical, Radial }
public enum UiShape { Rect, RoundedRect, Circle, Ring }

/// A filled shape or drawn icon; the fill amount is clamped to [0, 1] (a NaN, from 0/0, reads as empty).
public sealed class UiImage : Component
{
    private float _fill = 1f;
    public Colour Colour { get; set; } = Colour.White;
    public UiShape Shape { get; set; } = UiShape.RoundedRect;
    public float CornerRadius { get; set; } = 18f;
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public float FillAmount { get => _fill; set => _fill = float.IsNaN(value) ? 0f : MathX.Clamp01(value); }
    /// A named picture drawn by the renderer (icons, hub card pictures); empty for a plain shape.
    public string Icon { get; set; } = "";
    public bool Shadow { get; set; }
    /// Whether a press on this image belongs to the interface.
    public bool RaycastTarget { get; set; }
    public bool Enabled { get; set; } = true;
}

/// A clickable element. Its click runs the bound operations in order; it darkens while pressed.
public sealed class UiButton : Component
{
    private readonly List<Action> _onClick = new();
    public bool Interactable { get; set; } = true;
    public bool IsPressed { get; internal set; }
    public bool Enabled { get; set; } = true;
    /// Length of the scale bounce a click gives a button.
    public const float PopLength = 0.28f;
    /// The bounce after a click, in seconds remaining.
    public float PopTime { get; internal set; }

    public void Bind(Action operation) => _onClick.Add(operation);
    public void ClearBindings() => _onClick.Clear();
    public int BindingCount => _onClick.Count;

    /// Runs the bound operations (as a click does).
    public void Click()
    {
        if (!Interactable || !Enabled) return;
        PopTime = PopLength;
        foreach (var op in _onClick.ToArray())
        {
            if (!IsAlive) break;
            if (op.Target is Behaviour b) Engine.Current.Guard(b, op.Method.Name, op);
            else
            {
                try { op(); }
                catch (Exception e)
                {
                    var eng = Engine.Current;
                    eng.RecordError(new GuardedFailure(eng.Time.RunTime, Object.Name, "click", e.Message));
                    eng.Log.Error($"{Object.Name}: button operation failed: {e.Message}");
                }
            }
        }
    }
}
