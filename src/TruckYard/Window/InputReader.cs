using System.Diagnostics;
using Raylib_cs;
using TruckYard.Engine;

namespace TruckYard.Window;

/// Reads the mouse, wheel and keys into one InputFrame per frame. The window's events are polled
/// about every millisecond while the frame waits for its turn, and every change seen between polls
/// becomes an edge, so a press and release that both land between two frames are both reported.
/// Pointer buttons come from the X server's own press and release events where it offers them
/// (a tool's click can reach the window library as one poll that never shows the button down).
internal sealed class InputReader : IDisposable
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right };

    private readonly InputFrame _frame = new();
    private readonly bool[] _buttonDown = new bool[2];
    private readonly bool[] _keyDown = new bool[KeyMap.All.Length];
    private readonly RawPointerButtons? _raw = RawPointerButtons.TryOpen();
    private readonly Action<int, bool> _onButton;

    public InputReader() => _onButton = Button;

    /// Polls events until `deadline` (a Stopwatch timestamp), keeping every edge, then returns the frame.
    public InputFrame Read(long deadline)
    {
        _frame.ClearEdges();
        Sample(); // events the last frame's own poll brought in
        while (true)
        {
            long left = deadline - Stopwatch.GetTimestamp();
            if (left <= 0) break;
            if (left * 1000 > Stopwatch.Frequency * 2) Thread.Sleep(1); else Thread.Yield();
            Raylib.PollInputEvents();
            Sample();
        }
        _frame.Pointer = Raylib.GetMousePosition();
        for (int b = 0; b < Buttons.Length; b++) _frame.Held[b] = _buttonDown[b];
        _frame.KeysHeld.Clear();
        for (int k = 0; k < _keyDown.Length; k++) if (_keyDown[k]) _frame.KeysHeld.Add(KeyMap.All[k].Key);
        return _frame;
    }

    private void Sample()
    {
        if (_raw != null) _raw.Drain(_onButton);
        else for (int b = 0; b < Buttons.Length; b++) Button(b, Raylib.IsMouseButtonDown(Buttons[b]));
        _frame.Wheel += Raylib.GetMouseWheelMove();
        for (int k = 0; k < _keyDown.Length; k++)
        {
            bool down = Raylib.IsKeyDown(KeyMap.All[k].Library);
            if (down && !_keyDown[k]) _frame.KeysDown.Add(KeyMap.All[k].Key);
            if (!down && _keyDown[k]) _frame.KeysUp.Add(KeyMap.All[k].Key);
            _keyDown[k] = down;
        }
    }

    private void Button(int b, bool down)
    {
        if (down == _buttonDown[b]) return;
        // A press elsewhere on the desktop is not ours; a release always ends our press.
        if (down && !Raylib.IsCursorOnScreen()) return;
        if (down) _frame.WentDown[b] = true; else _frame.WentUp[b] = true;
        _buttonDown[b] = down;
    }

    public void Dispose() => _raw?.Dispose();
}
