using System.Diagnostics;
using Raylib_cs;
using TruckYard.Engine;

namespace TruckYard.Window;

/// Reads the mouse, wheel and keys into one InputFrame per frame. The window's events are polled
/// about every millisecond while the frame waits for its turn, and every state change seen between
/// polls becomes an edge: a press and release that both land between two frames are both reported
/// (a quick click from a tool or a light tap), which the library's own per-frame pressed test misses.
internal sealed class InputReader
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right };

    private readonly InputFrame _frame = new();
    private readonly bool[] _buttonDown = new bool[2];
    private readonly bool[] _keyDown = new bool[KeyMap.All.Length];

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
        for (int b = 0; b < Buttons.Length; b++)
        {
            bool down = Raylib.IsMouseButtonDown(Buttons[b]);
            if (down && !_buttonDown[b]) _frame.WentDown[b] = true;
            if (!down && _buttonDown[b]) _frame.WentUp[b] = true;
            _buttonDown[b] = down;
        }
        _frame.Wheel += Raylib.GetMouseWheelMove();
        for (int k = 0; k < _keyDown.Length; k++)
        {
            bool down = Raylib.IsKeyDown(KeyMap.All[k].Library);
            if (down && !_keyDown[k]) _frame.KeysDown.Add(KeyMap.All[k].Key);
            if (!down && _keyDown[k]) _frame.KeysUp.Add(KeyMap.All[k].Key);
            _keyDown[k] = down;
        }
    }
}
