using System.Numerics;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DrawDrive;

/// Draw and drive's tools: a drawn path is driven at once, so there is no undo. The hint is the path to
/// draw next, from a waiting car to its slot, clear of the paths already drawn; an end panel, or every car
/// parked, decides the level.
public sealed class DrawDriveHelp : PuzzleHelp
{
    public override bool Decided => Eng.FindFirst<GameManagerGame11DrawDrive>() is { } m &&
        ((m._levelComplete?.ActiveSelf ?? false) || (m._levelRestart?.ActiveSelf ?? false)
         || (m._startcountTruck > 0 && m._finishcountTruck >= m._startcountTruck));

    public override HintMove? NextMove()
    {
        var drawn = Eng.FindAll<CarObject>()
            .Where(c => c.playerState is State.Ready or State.Movement)
            .Select(c => (IReadOnlyList<Vector2>)c.Nodes.Where(n => n.marker != null)
                .Select(n => new Vector2(n.marker!.Transform.Position.X, n.marker.Transform.Position.Z)).ToList());
        if (DrawDriveRoutes.Next(Eng, drawn) is not { } next) return null;
        var onCar = next.Car.Transform.Position + new Vector3(0, 0.5f, 0);
        return HintMove.Drag(next.Route.Skip(1).Select(p => new Vector3(p.X, 0, p.Y)).Prepend(onCar).ToArray());
    }
}
