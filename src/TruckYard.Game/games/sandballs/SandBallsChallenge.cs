using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.SandBalls;

/// What a sand level asks of the player: how many strokes its intended solution digs, and how many of
/// its pockets have a hazard or a rock on the straight way down to the truck, so the stroke must bend.
public static class SandBallsChallenge
{
    /// Half the finger's channel: an obstacle this close to the straight way is in it.
    public const float ChannelHalf = 0.6f;

    public static int Strokes(SandBallsLevel level) => level.Strokes.Count;

    /// The pockets whose straight line to the middle of the truck's bed meets a hazard or a rock.
    public static int PocketsToGoAround(SandBallsLevel level)
    {
        var bed = new Vector2(level.TruckX, 0);
        return level.Holes.Count(h => level.Hazards.Concat(level.Rocks).Any(b => Near(b, h.At, bed)));
    }

    private static bool Near(SandBox box, Vector2 a, Vector2 b) => Flat.SegmentToBox(a, b, box.Min, box.Max) < ChannelHalf;
}
