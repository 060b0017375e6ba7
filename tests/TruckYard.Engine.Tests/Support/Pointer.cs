/*
 * Builds one input frame per call for tests to feed to the engine in turn. A drag is Down, then
 * Hold frames, then Up, and the pointer frames share Make, which sets slot 0 only.
 */
using System.Numerics;

namespace TruckYard.Engine.Tests;

/// Input frames for the primary pointer and keys, positions in window pixels.
internal static class Pointer
{
    public static InputFrame Down(float x, float y) => Make(x, y, held: true, down: true, up: false);
    public static InputFrame Hold(float x, float y) => Make(x, y, held: true, down: false, up: false);
    public static InputFrame Up(float x, float y) => Make(x, y, held: false, down: false, up: true);
    /// A press and release both seen between two frames.
    public static InputFrame Tap(float x, float y) => Make(x, y, held: false, down: true, up: true);

    public static InputFrame Keys(params Key[] held)
    {
        var f = new InputFrame();
        foreach (var k in held) f.KeysHeld.Add(k);
        return f;
    }

    public static InputFrame Button(string name)
    {
        var f = new InputFrame();
        f.ButtonPresses.Add(name);
        return f;
    }

    private static InputFrame Make(float x, float y, bool held, bool down, bool up)
    {
        var f = new InputFrame { Pointer = new Vector2(x, y) };
        // Held is the state and the other two are edges: a release has Held false with WentUp
        // true, and a tap has both edges without Held.
        f.Held[0] = held;
        f.WentDown[0] = down;
        f.WentUp[0] = up;
        return f;
    }
}
