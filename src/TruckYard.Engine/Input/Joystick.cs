using System.Numerics;

namespace TruckYard.Engine;

/// The on-screen joystick: a ring that appears where the player presses in the lower half of the
/// window, with a knob following the pointer within it. Horizontal and vertical are in [-1, 1] and 0
/// when untouched; arrow keys and WASD drive it too. Put it on an object tagged "Joystick".
public sealed class Joystick : Behaviour
{
    /// Ring radius in reference pixels.
    public float Radius { get; set; } = 90f;
    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }
    public bool Touched { get; private set; }
    /// Centre and knob of the ring in window pixels, while touched.
    public Vector2 Centre { get; private set; }
    public Vector2 Knob { get; private set; }

    public Vector2 Direction => new(Horizontal, Vertical);
    /// Keys give each axis its full deflection (a steering stick, where only one axis counts); otherwise
    /// a diagonal of two keys is cut back to the ring, as the pointer is.
    public bool KeysPerAxis { get; set; }

    protected internal override void OnFrame() => Read();
    protected internal override void OnFirstRun() => Read();

    private void Read()
    {
        var input = Eng.Input;
        float r = Radius * Eng.Interface.Scale;
        if (input.Frame.Joystick is { } forced)
        {
            Set(forced.X, forced.Y);
            Touched = forced != Vector2.Zero;
            return;
        }
        if (input.PointerWentDown(0) && input.PointerPosition.Y >= Eng.ScreenSize.Y * 0.5f)
        {
            Touched = true;
            Centre = input.PointerPosition;
        }
        if (Touched && !input.PointerHeld(0)) Touched = false;
        if (Touched)
        {
            var d = input.PointerPosition - Centre;
            if (d.Length() > r) d = Vector2.Normalize(d) * r;
            Knob = Centre + d;
            Set(d.X / r, -d.Y / r);
            return;
        }
        float h = (input.KeyHeld(Key.D) || input.KeyHeld(Key.Right) ? 1 : 0) - (input.KeyHeld(Key.A) || input.KeyHeld(Key.Left) ? 1 : 0);
        float v = (input.KeyHeld(Key.W) || input.KeyHeld(Key.Up) ? 1 : 0) - (input.KeyHeld(Key.S) || input.KeyHeld(Key.Down) ? 1 : 0);
        Set(h, v, KeysPerAxis);
    }

    private void Set(float h, float v, bool perAxis = false)
    {
        var d = new Vector2(Math.Clamp(h, -1f, 1f), Math.Clamp(v, -1f, 1f));
        if (!perAxis && d.LengthSquared() > 1f) d = Vector2.Normalize(d);
        Horizontal = d.X; Vertical = d.Y;
    }
}
