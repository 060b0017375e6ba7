/*
 * Turns a text script into timed events and plays them into the frame's input as the run's clock
 * passes. Load reads the lines and Parse checks them all up front, so a bad script stops the
 * program with a usage error naming its line instead of failing mid-run. ScriptedInput then walks
 * the list with a cursor that only moves forward, which relies on Parse refusing times that go
 * backwards. GameSession calls Apply before each engine step and clears the input's edges after
 * it.
 */
using System.Globalization;
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard;

/// One timed line of an input script.
public sealed record ScriptEvent(float Time, string Verb, Vector2 Point, float Amount, Key Key, bool Down, string Name, int Line);

/// A timed input script: `TIME VERB ARGS` a line; `#` starts a comment. Pointer positions are window fractions.
public static class InputScript
{
    public static List<ScriptEvent> Load(string file)
    {
        string[] lines;
        try { lines = File.ReadAllLines(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        { throw new UsageException($"{file}: cannot read the input script: {e.Message}"); }
        return Parse(file, lines);
    }

    public static List<ScriptEvent> Parse(string file, IReadOnlyList<string> lines)
    {
        var events = new List<ScriptEvent>();
        float last = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            int n = i + 1;
            string text = lines[i];
            // Cut before the words are split, so a `#` ends the line wherever it stands: `2 button
            // A#1` presses `A`. Blank and comment lines still count in n, which keeps error
            // messages in step with an editor.
            int hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            var w = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0) continue;
            UsageException Bad(string what) => new($"{file}:{n}: {what}");
            // NaN is not below zero, so the IsFinite test is what turns it away.
            if (!float.TryParse(w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || t < 0 || !float.IsFinite(t))
                throw Bad($"'{w[0]}' is not a time in seconds");
            if (t > CommandLine.MaxSeconds) throw Bad($"time {w[0]} is past a day ({CommandLine.MaxSeconds} s) of game time");
            // Equal times are accepted, and such events are applied in the order they are written.
            if (t < last) throw Bad($"time {w[0]} is earlier than the line before");
            last = t;
            if (w.Length < 2) throw Bad("missing verb after the time");
            string verb = w[1];
            // The time and the verb are not arguments: `2 down 0.5` has three words where four are
            // needed, and is reported as taking 2 and getting 1.
            void Args(int count) { if (w.Length != 2 + count) throw Bad($"'{verb}' takes {count} argument(s), got {w.Length - 2}"); }
            float Fraction(string s)
            {
                if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || f < 0 || f > 1)
                    throw Bad($"'{s}' is not a window fraction from 0 to 1");
                return f;
            }
            float Number(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
                ? f : throw Bad($"'{s}' is not a number");
            switch (verb)
            {
                case "down": case "move": case "up":
                    Args(2);
                    events.Add(new(t, verb, new Vector2(Fraction(w[2]), Fraction(w[3])), 0, default, false, "", n));
                    break;
                case "wheel":
                    Args(1);
                    events.Add(new(t, verb, default, Number(w[2]), default, false, "", n));
                    break;
                case "key":
                    Args(2);
                    // TryParse ignores case and also accepts digits, even for values no key has;
                    // IsDefined rejects those.
                    if (!Enum.TryParse<Key>(w[2], true, out var key) || !Enum.IsDefined(key)) throw Bad($"unknown key '{w[2]}'");
                    if (w[3] is not ("down" or "up")) throw Bad($"key state must be down or up, not '{w[3]}'");
                    events.Add(new(t, verb, default, 0, key, w[3] == "down", "", n));
                    break;
                case "joystick":
                    Args(2);
                    float h = Number(w[2]), v = Number(w[3]);
                    if (MathF.Abs(h) > 1 || MathF.Abs(v) > 1) throw Bad("joystick values must lie in -1..1");
                    events.Add(new(t, verb, new Vector2(h, v), 0, default, false, "", n));
                    break;
                case "button":
                    Args(1);
                    events.Add(new(t, verb, default, 0, default, false, w[2], n));
                    break;
                default:
                    throw Bad($"unknown verb '{verb}' (down, move, up, wheel, key, joystick, button)");
            }
        }
        return events;
    }
}

/// Plays a script into the frame input as game time passes.
public sealed class ScriptedInput(List<ScriptEvent> events)
{
    /// <summary>
    /// Index of the first event not yet applied.
    /// </summary>
    private int _next;

    /// Applies every event due by `time`, with pointer fractions turned into window pixels.
    public void Apply(InputFrame f, float time, Vector2 screen)
    {
        // The small allowance is for rounding in the summed frame times: an event at 0.5 runs when
        // the clock reads 0.499995, not a frame later. A long frame can apply several events at
        // once, so a down and an up may both land in it, leaving both edges set and the button not
        // held.
        while (_next < events.Count && events[_next].Time <= time + 1e-5f)
        {
            var e = events[_next++];
            switch (e.Verb)
            {
                case "down": f.Pointer = e.Point * screen; f.Held[0] = true; f.WentDown[0] = true; break;
                case "move": f.Pointer = e.Point * screen; break;
                case "up": f.Pointer = e.Point * screen; f.Held[0] = false; f.WentUp[0] = true; break;
                // Wheel amounts due in the same frame add up, while for the pointer and joystick
                // the last event wins.
                case "wheel": f.Wheel += e.Amount; break;
                case "key":
                    if (e.Down) { f.KeysHeld.Add(e.Key); f.KeysDown.Add(e.Key); }
                    else { f.KeysHeld.Remove(e.Key); f.KeysUp.Add(e.Key); }
                    break;
                case "joystick": f.Joystick = e.Point; break;
                case "button": f.ButtonPresses.Add(e.Name); break;
            }
        }
    }
}
