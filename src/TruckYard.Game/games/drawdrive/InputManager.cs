using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.DrawDrive;

public enum InputType
{
    Automatic = 0,
    Mouse = 1,
    TouchPad = 2,
}

/// Turns the pointer into the orbit camera's drag and zoom deltas for this frame. A press gives no drag
/// until it has moved a few pixels from where it went down: a press that wobbles on a car turns nothing.
/// The drag then starts with the whole way it has come, so the view still follows the finger.
public sealed class InputManager : Behaviour
{
    /// How far a press must travel, in pixels, before it drags the view.
    public const float WobblePx = 10f;

    public InputType inputType = InputType.Automatic;
    public float _x;
    public float _y;
    public float _deltaDistance;

    private Vector2 _pressedAt, _heldBack;
    private bool _dragging;

    protected override void OnFirstRun()
    {
        if (inputType == InputType.Automatic)
            inputType = Eng.DeviceType == "Desktop" ? InputType.Mouse : InputType.TouchPad;
    }

    protected override void OnFrame()
    {
        var input = Eng.Input;
        if (input.PointerWentDown(0))
        {
            _pressedAt = input.PointerPosition;
            _heldBack = Vector2.Zero;
            _dragging = false;
        }
        if (inputType == InputType.Mouse)
        {
            bool held = input.PointerHeld(0);
            (_x, _y) = held ? Drag(new Vector2(input.GetAxis("Mouse X"), input.GetAxis("Mouse Y"))) : (0f, 0f);
            _deltaDistance = input.GetAxis("Mouse ScrollWheel");
            return;
        }
        if (input.TouchCount == 0)
        {
            _x = _y = _deltaDistance = 0;
            return;
        }
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Moved) (_x, _y) = Drag(touch.DeltaPosition);
        // A single pointer never pinches, so the zoom delta stays 0 here.
        _deltaDistance = 0;
    }

    /// This frame's drag: nothing while the press is still within its wobble, then all it held back.
    private (float, float) Drag(Vector2 delta)
    {
        if (Eng.Input.PointerWentDown(0)) return (0f, 0f);   // the way to the press is no drag
        if (!_dragging)
        {
            _heldBack += delta;
            if (Vector2.Distance(Eng.Input.PointerPosition, _pressedAt) < WobblePx) return (0f, 0f);
            _dragging = true;
            delta = _heldBack;
        }
        return (delta.X, delta.Y);
    }
}
