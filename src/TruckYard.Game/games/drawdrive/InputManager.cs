using TruckYard.Engine;

namespace TruckYard.Game.DrawDrive;

public enum InputType
{
    Automatic = 0,
    Mouse = 1,
    TouchPad = 2,
}

/// Turns the pointer into the orbit camera's drag and zoom deltas for this frame.
public sealed class InputManager : Behaviour
{
    public InputType inputType = InputType.Automatic;
    public float _x;
    public float _y;
    public float _deltaDistance;

    protected override void OnFirstRun()
    {
        if (inputType == InputType.Automatic)
            inputType = Eng.DeviceType == "Desktop" ? InputType.Mouse : InputType.TouchPad;
    }

    protected override void OnFrame()
    {
        var input = Eng.Input;
        if (inputType == InputType.Mouse)
        {
            bool held = input.PointerHeld(0);
            _x = held ? input.GetAxis("Mouse X") : 0;
            _y = held ? input.GetAxis("Mouse Y") : 0;
            _deltaDistance = input.GetAxis("Mouse ScrollWheel");
            return;
        }
        if (input.TouchCount == 0)
        {
            _x = _y = _deltaDistance = 0;
            return;
        }
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Moved)
        {
            _x = touch.DeltaPosition.X;
            _y = touch.DeltaPosition.Y;
        }
        // A single pointer never pinches, so the zoom delta stays 0 here.
        _deltaDistance = 0;
    }
}
