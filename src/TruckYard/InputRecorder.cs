using System.Globalization;
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard;

/// Writes the input of a run as an input script, frame by frame, at the game time each frame began:
/// replayed headless with the same seed and settings, it plays the same game.
public sealed class InputRecorder : IDisposable
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    private readonly StreamWriter _out;
    private readonly RunFile _file;
    private Vector2 _pointer = new(-1);
    private Vector2? _joystick;

    private InputRecorder(StreamWriter output, RunFile file) => (_out, _file) = (output, file);

    /// Opens the file with a comment naming the run; a path that cannot be written is a usage error.
    /// `error` hears of a write that fails later.
    public static InputRecorder Open(string path, string about, Action<string> error)
    {
        var file = new RunFile("--record", path, error);
        StreamWriter? output = null;
        try
        {
            output = new StreamWriter(path, false, new System.Text.UTF8Encoding(false));
            output.WriteLine($"# recorded input of: {about}");
            output.Flush();     // a device that takes nothing (a full disk) says so now, not at the end
            return new InputRecorder(output, file);
        }
        catch (Exception e) when (RunFile.IsWriteFault(e))
        {
            RunFile.Abandon(output);
            throw file.Unusable(e);
        }
    }

    /// Writes what changed in this frame's input; a failed write is logged once and ends the recording.
    public void Record(InputFrame f, float time, Vector2 screen)
    {
        if (_file.Failed) return;
        try { Write(f, time, screen); }
        catch (Exception e) when (RunFile.IsWriteFault(e)) { _file.Fail(e); }
    }

    /// Writes what changed in this frame's input, as it stands before the frame runs at `time`.
    private void Write(InputFrame f, float time, Vector2 screen)
    {
        string t = time.ToString("R", Inv);
        var p = new Vector2(Fraction(f.Pointer.X, screen.X), Fraction(f.Pointer.Y, screen.Y));
        bool down = f.WentDown[0], up = f.WentUp[0];
        // Both edges in one frame: the order is the one that leaves the button as it is now.
        if (up && (!down || f.Held[0])) Pointer(t, "up", p);
        if (down) Pointer(t, "down", p);
        else if (f.Held[0] && p != _pointer) Pointer(t, "move", p);
        if (up && down && !f.Held[0]) Pointer(t, "up", p);
        if (f.Wheel != 0) _out.WriteLine($"{t} wheel {f.Wheel.ToString("R", Inv)}");
        foreach (var k in f.KeysUp) _out.WriteLine($"{t} key {k} up");
        foreach (var k in f.KeysDown) _out.WriteLine($"{t} key {k} down");
        if (f.Joystick is { } j && j != _joystick) _out.WriteLine($"{t} joystick {j.X.ToString("R", Inv)} {j.Y.ToString("R", Inv)}");
        _joystick = f.Joystick;
        foreach (var name in f.ButtonPresses)
            _out.WriteLine(name.Any(char.IsWhiteSpace) ? $"# {t}: button '{name}' has a space in its name and cannot be replayed" : $"{t} button {name}");
    }

    private void Pointer(string t, string verb, Vector2 p)
    {
        _pointer = p;
        _out.WriteLine($"{t} {verb} {p.X.ToString("0.######", Inv)} {p.Y.ToString("0.######", Inv)}");
    }

    private static float Fraction(float px, float size) => size > 0 ? Math.Clamp(px / size, 0f, 1f) : 0f;

    public void Dispose()
    {
        if (!_file.Failed)
        {
            try { _out.Dispose(); return; }
            catch (Exception e) when (RunFile.IsWriteFault(e)) { _file.Fail(e); }
        }
        RunFile.Abandon(_out);
    }
}
