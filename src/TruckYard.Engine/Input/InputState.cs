using System.Numerics;

namespace TruckYard.Engine;

/// The input that behaviours read. It holds for the whole frame, physics steps included.
/// Pointer buttons: 0 primary, 1 secondary. "Mouse X"/"Mouse Y" are 0.1 per pixel (y up),
/// "Mouse ScrollWheel" is 0.1 per notch. Keyboard axes ramp at 3 per second and reach exactly 0 and 1.
public sealed class InputState
{
    public const float PixelAxisUnit = 0.1f;
    public const float WheelAxisUnit = 0.1f;
    public const float AxisRamp = 3f;

    private readonly Engine _engine;
    private InputFrame _frame = new();
    private Vector2 _lastPointer;
    private bool _hadFrame;
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _virtual = new(StringComparer.Ordinal);

    internal InputState(Engine engine) => _engine = engine;

    public Vector2 PointerPosition => _frame.Pointer;
    public Vector2 PointerDelta { get; private set; }
    public float Wheel => _frame.Wheel;
    public InputFrame Frame => _frame;

    /// True while the current press began on an interface element: it is not a world press.
    public bool PressOnInterface { get; internal set; }

    // World view of the pointer (presses that began on the interface are hidden).
    public bool PointerHeld(int button = 0) => _frame.Held[button] && !(button == 0 && PressOnInterface);
    public bool PointerWentDown(int button = 0) => _frame.WentDown[button] && !(button == 0 && PressOnInterface);
    public bool PointerWentUp(int button = 0) => _frame.WentUp[button] && !(button == 0 && PressOnInterface);

    // Raw view, for the interface itself.
    public bool RawHeld(int button = 0) => _frame.Held[button];
    public bool RawWentDown(int button = 0) => _frame.WentDown[button];
    public bool RawWentUp(int button = 0) => _frame.WentUp[button];

    public bool KeyHeld(Key k) => _frame.KeysHeld.Contains(k);
    public bool KeyWentDown(Key k) => _frame.KeysDown.Contains(k);
    public bool KeyWentUp(Key k) => _frame.KeysUp.Contains(k);
    public bool AnyKeyHeld => _frame.KeysHeld.Count > 0 || PointerHeld(0);

    /// The pointer seen as a single touch.
    public int TouchCount => PointerHeld(0) || PointerWentDown(0) || PointerWentUp(0) || _tapEnds ? 1 : 0;

    // A tap pressed and released between two frames reads Began in its frame and Ended in the next.
    private bool _tapEndsNext, _tapEnds;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        TouchPhase phase = PointerWentDown(0) ? TouchPhase.Began
            : (PointerWentUp(0) && !PointerHeld(0)) || _tapEnds ? TouchPhase.Ended
            : PointerDelta.LengthSquared() > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, PointerPosition, PointerDelta, phase);
    }

    /// Named axes: "Horizontal", "Vertical", "Jump", "Mouse X", "Mouse Y", "Mouse ScrollWheel".
    public float GetAxis(string name)
    {
        switch (name)
        {
            case "Mouse X": return PointerDelta.X * PixelAxisUnit;
            case "Mouse Y": return -PointerDelta.Y * PixelAxisUnit;
            case "Mouse ScrollWheel": return _frame.Wheel * WheelAxisUnit;
        }
        if (_virtual.TryGetValue(name, out var vv) && vv != 0f) return vv;
        return _axes.TryGetValue(name, out var v) ? v : 0f;
    }

    public float GetAxisRaw(string name)
    {
        switch (name)
        {
            case "Horizontal": return RawKeys(Key.D, Key.Right, Key.A, Key.Left, "Horizontal");
            case "Vertical": return RawKeys(Key.W, Key.Up, Key.S, Key.Down, "Vertical");
            case "Jump": return KeyHeld(Key.Space) ? 1 : _virtual.GetValueOrDefault("Jump");
        }
        return GetAxis(name);
    }

    private float RawKeys(Key p1, Key p2, Key n1, Key n2, string name)
    {
        float v = (KeyHeld(p1) || KeyHeld(p2) ? 1 : 0) - (KeyHeld(n1) || KeyHeld(n2) ? 1 : 0);
        return v != 0 ? v : _virtual.GetValueOrDefault(name);
    }

    /// On-screen controls feed the virtual layer ("Horizontal", "Vertical", "Jump").
    public void SetVirtualAxis(string name, float value) => _virtual[name] = Math.Clamp(value, -1f, 1f);
    public float GetVirtualAxis(string name) => _virtual.GetValueOrDefault(name);

    internal void Begin(InputFrame frame, float dt)
    {
        _frame = frame;
        _tapEnds = _tapEndsNext && !frame.WentDown[0];
        _tapEndsNext = false;
        PointerDelta = _hadFrame ? frame.Pointer - _lastPointer : Vector2.Zero;
        _lastPointer = frame.Pointer;
        _hadFrame = true;
        Ramp("Horizontal", RawKeys(Key.D, Key.Right, Key.A, Key.Left, "__none"), dt);
        Ramp("Vertical", RawKeys(Key.W, Key.Up, Key.S, Key.Down, "__none"), dt);
        Ramp("Jump", KeyHeld(Key.Space) ? 1 : 0, dt);
    }

    /// Called once the interface has decided who owns this frame's press.
    internal void AfterInterface(bool pressBeganOnInterface)
    {
        if (_frame.WentDown[0]) PressOnInterface = pressBeganOnInterface;
    }

    /// Clears the interface ownership once its press has ended (after the frame).
    internal void EndFrame()
    {
        _tapEndsNext = _frame.WentDown[0] && _frame.WentUp[0] && !_frame.Held[0] && !PressOnInterface;
        if (!_frame.Held[0]) PressOnInterface = false;
    }

    private void Ramp(string axis, float target, float dt)
    {
        float cur = _axes.GetValueOrDefault(axis);
        if (cur != 0 && target != 0 && MathF.Sign(cur) != MathF.Sign(target)) cur = 0; // snap through zero on reversal
        _axes[axis] = MathX.MoveTowards(cur, target, AxisRamp * dt);
    }
}
