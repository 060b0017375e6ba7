using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.DrawDrive;

/// What a yard asks of the player: whether a car's straight line to its slot is in the way of something,
/// and, in synchronous mode, whether two cars driving straight at once would meet.
public static class DrawDriveChallenge
{
    /// Half a car's width: a straight line closer than this to a barrier scrapes it.
    public static float BarrierReach => DrawDriveLevel.CarSize.X / 2;
    /// Half a car's width and half its length: closer than this to a standing car (or a parked one) is a crash.
    public static float CarReach => (DrawDriveLevel.CarSize.X + DrawDriveLevel.CarSize.Y) / 2;

    private static Vector2 SlotOf(DrawDriveLevel level, CarSpot car) => level.Slots.First(s => s.Car == car.Name).At;

    /// True when some car's straight line to its slot runs into a barrier, another car's start or another car's slot.
    public static bool NeedsBentPath(DrawDriveLevel level) =>
        level.Cars.Any(car => StraightLineBlocked(level, car)) || (level.Sync && StraightPathsMeet(level));

    public static bool StraightLineBlocked(DrawDriveLevel level, CarSpot car)
    {
        var (a, b) = (car.At, SlotOf(level, car));
        if (level.Barriers.Any(block => DistanceToBox(a, b, block) < BarrierReach)) return true;
        return level.Cars.Where(o => o != car)
            .Any(o => Flat.PointToSegment(o.At, a, b) < CarReach || Flat.PointToSegment(SlotOf(level, o), a, b) < CarReach);
    }

    /// True when two cars that all set off at once, each straight to its slot at the same speed and waiting
    /// there, would come within a crash of each other at the same moment.
    public static bool StraightPathsMeet(DrawDriveLevel level)
    {
        var cars = level.Cars;
        for (int i = 0; i < cars.Count; i++)
            for (int j = i + 1; j < cars.Count; j++)
                if (Meet(cars[i].At, SlotOf(level, cars[i]), cars[j].At, SlotOf(level, cars[j]))) return true;
        return false;
    }

    private static bool Meet(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        float la = Vector2.Distance(a0, a1), lb = Vector2.Distance(b0, b1), end = MathF.Max(la, lb);
        for (float t = 0; t <= end + 0.05f; t += 0.05f)
        {
            var pa = Vector2.Lerp(a0, a1, MathF.Min(1, t / la));
            var pb = Vector2.Lerp(b0, b1, MathF.Min(1, t / lb));
            if (Vector2.Distance(pa, pb) < CarReach) return true;
        }
        return false;
    }

    private static float DistanceToBox(Vector2 a, Vector2 b, BlockSpot block) =>
        Flat.SegmentToBox(a, b, block.At - block.Footprint / 2, block.At + block.Footprint / 2);
}
