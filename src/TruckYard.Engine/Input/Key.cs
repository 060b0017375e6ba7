namespace TruckYard.Engine;

/// Keyboard keys the game reads, by name (the input script uses these names).
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Escape, Enter, Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl,
    Up, Down, Left, Right,
    F11, LeftAlt, RightAlt,
}

public enum TouchPhase { Began, Moved, Stationary, Ended }

public readonly record struct Touch(int FingerId, System.Numerics.Vector2 Position, System.Numerics.Vector2 DeltaPosition, TouchPhase Phase);

/// What one frame's input source (window, script or autoplay player) reports.
/// Pointer positions are in window pixels, origin top left.
public sealed class InputFrame
{
    public System.Numerics.Vector2 Pointer;
    public readonly bool[] Held = new bool[2];
    /// Edges seen since the last frame: a press and release between two frames reports both.
    public readonly bool[] WentDown = new bool[2];
    public readonly bool[] WentUp = new bool[2];
    public float Wheel;
    public readonly HashSet<Key> KeysHeld = new();
    public readonly HashSet<Key> KeysDown = new();
    public readonly HashSet<Key> KeysUp = new();
    /// A joystick value set by a script or player, held until changed; null leaves the joystick to the pointer.
    public System.Numerics.Vector2? Joystick;
    /// Interface buttons pressed by object name this frame.
    public readonly List<string> ButtonPresses = new();

    public void ClearEdges()
    {
        Array.Clear(WentDown); Array.Clear(WentUp);
        Wheel = 0; KeysDown.Clear(); KeysUp.Clear(); ButtonPresses.Clear();
    }
}
