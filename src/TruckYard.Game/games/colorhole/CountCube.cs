using TruckYard.Engine;

namespace TruckYard.Game.ColorHole;

/// Sits on the object whose children are the level's cubes and tells how many there are.
public sealed class CountCube : Behaviour
{
    /// The number of cubes of the level (the counter created last wins).
    public static int _countCube;

    protected override void OnCreated()
    {
        _countCube = Transform.ChildCount;
        Eng.Log.Info(_countCube.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
