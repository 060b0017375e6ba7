/*
 * Looks up the current engine's input afresh on each call and keeps no touch state itself.
 */
using TruckYard.Engine;

namespace TruckYard.Game.SandBalls;

/// The platform's touches, passed through.
public static class TouchUtility
{
    public static int TouchCount => Engine.Engine.Current.Input.TouchCount;
    public static Touch GetTouch(int index) => Engine.Engine.Current.Input.GetTouch(index);
}
