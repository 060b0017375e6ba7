/*
 * Assembles the joystick control and its view on one object filling the canvas, with ring and knob
 * as children handed to the view, and returns the control for the caller to read.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// The on-screen joystick of the games driven by one: the lower half of the window, a ring and a knob.
public static class JoystickKit
{
    public static Joystick AddJoystick(SceneObject canvas)
    {
        var o = new SceneObject("Joystick", canvas) { Tag = "Joystick" };
        UiRect.Fill(o);
        var joystick = o.AddComponent<Joystick>();
        var view = o.AddComponent<JoystickViewG12>();
        view.joystick = joystick;
        var ring = new SceneObject("JoystickRing", o);
        // The size of one is overwritten: the view places, sizes and shows both parts after each
        // frame.
        view.ring = UiRect.At(ring, Vector2.Zero, Vector2.One);
        var ringImage = ring.AddComponent<UiImage>();
        ringImage.Shape = UiShape.Ring;
        ringImage.Colour = Colour.White.WithAlpha(0.7f);
        // Created after the ring so that it lies over it.
        var knob = new SceneObject("JoystickKnob", o);
        view.knob = UiRect.At(knob, Vector2.Zero, Vector2.One);
        var knobImage = knob.AddComponent<UiImage>();
        knobImage.Shape = UiShape.Circle;
        knobImage.Colour = Colour.White.WithAlpha(0.85f);
        knobImage.Shadow = true;
        return joystick;
    }
}
