using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// Draws the on-screen joystick: a translucent ring with a knob, shown while it is deflected. While the
/// player holds it the ring sits where the press began; driven by the keys it shows at the bottom.
public sealed class JoystickViewG12 : Behaviour
{
    public Joystick? joystick;
    public UiRect? ring;
    public UiRect? knob;
    /// Where the ring shows for the keys, in reference pixels from the bottom centre (off to the right, clear of the loader).
    public Vector2 restOffset = new(150, -130);
    public float knobSize = 84f;

    protected override void OnAfterFrame()
    {
        if (joystick == null || ring == null || knob == null) return;
        float scale = Eng.Interface.Scale;
        bool held = joystick.Touched && Eng.Input.Frame.Joystick == null;
        float radius = joystick.Radius;
        Vector2 centre = held
            ? joystick.Centre / scale
            : new Vector2(Eng.ScreenSize.X / scale / 2, Eng.ScreenSize.Y / scale) + restOffset;
        Vector2 knobAt = held ? joystick.Knob / scale : centre + new Vector2(joystick.Horizontal, -joystick.Vertical) * radius;
        bool shown = held || joystick.Direction != Vector2.Zero;
        ring.Object.SetActive(shown);
        knob.Object.SetActive(shown);
        Place(ring, centre, 2 * radius);
        Place(knob, knobAt, knobSize);
    }

    private static void Place(UiRect r, Vector2 centre, float size)
    {
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.OffsetMin = centre - new Vector2(size / 2);
        r.OffsetMax = centre + new Vector2(size / 2);
    }
}
