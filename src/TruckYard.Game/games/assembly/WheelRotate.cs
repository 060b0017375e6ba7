/*
 * Adds speed times elapsed seconds to one stored angle while the pointer is held, then writes the
 * clamped result to the target; at -240 with limits -720 and 0, it stops after three seconds.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Assembly;

public enum RotAxis { XAxis = 0, YAxis = 1, ZAxis = 2 }

/// Turns its target about one axis while the screen is held anywhere (panels too), within angle limits.
public sealed class WheelRotate : Behaviour
{
    public float speed;
    public float minValue, maxValue;
    public Vector3 myRotation;
    public Transform? target;
    public float horizontallMove, verticalMove;
    public RotAxis myRotAxis = RotAxis.ZAxis;

    protected override void OnFirstRun()
    {
        if (target != null) myRotation = target.LocalEulerAngles;
    }

    protected override void OnFrame()
    {
        // Math.Clamp throws when the minimum exceeds the maximum, so reversed limits are swapped
        // first.
        if (minValue > maxValue) (minValue, maxValue) = (maxValue, minValue);
        if (target == null || !Eng.Input.RawHeld(0)) return;
        float step = speed * Eng.Time.Delta;
        switch (myRotAxis)
        {
            case RotAxis.XAxis: myRotation.X = Math.Clamp(myRotation.X + step, minValue, maxValue); break;
            case RotAxis.YAxis: myRotation.Y = Math.Clamp(myRotation.Y + step, minValue, maxValue); break;
            case RotAxis.ZAxis: myRotation.Z = Math.Clamp(myRotation.Z + step, minValue, maxValue); break;
        }
        // The running angle lives in myRotation, because a quaternion cannot tell -720 degrees
        // from 0.
        target.LocalRotation = Euler.ToQuaternion(myRotation);
    }
}
