using System.Numerics;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DrawDrive;

/// Draw and drive's tools: a drawn path is driven at once, so there is no undo. The hint is the path to
/// draw next, from a waiting car to its slot, as the planner lays the ways out; an end panel, or every car
/// parked, decides the level.
public sealed class DrawDriveHelp : PuzzleHelp
{
    public override bool Decided => Eng.FindFirst<GameManagerGame11DrawDrive>() is { } m &&
        ((m._levelComplete?.ActiveSelf ?? false) || (m._levelRestart?.ActiveSelf ?? false)
         || (m._startcountTruck > 0 && m._finishcountTruck >= m._startcountTruck));

    private readonly DrawDrivePlanner _planner = new();

    public override HintMove? NextMove()
    {
        if (_planner.Next(Eng, take: false) is not { } next) return null;
        var onCar = next.Car.Transform.Position + new Vector3(0, 0.5f, 0);
        return HintMove.Drag(next.Route.Select(p => new Vector3(p.X, 0, p.Y)).Prepend(onCar).ToArray());
    }
}
