/*
 * Derives sizes, new boxes and fit tests from two corners; nothing sorts them, so callers must
 * pass Min no greater than Max on either axis.
 */
using System.Numerics;

namespace TruckYard.Game.Assembly;

/// An axis-aligned box in kit units.
public readonly record struct KitBox(Vector2 Min, Vector2 Max)
{
    public static KitBox Around(Vector2 centre, Vector2 size) => new(centre - size * 0.5f, centre + size * 0.5f);
    public static KitBox Of(float minX, float minY, float maxX, float maxY) => new(new(minX, minY), new(maxX, maxY));

    public Vector2 Size => Max - Min;
    public Vector2 Centre => (Min + Max) * 0.5f;

    public KitBox Union(KitBox o) => new(Vector2.Min(Min, o.Min), Vector2.Max(Max, o.Max));
    /// <summary>
    /// Scales about the origin, not the box's centre; a negative k would swap the corners' order.
    /// </summary>
    public KitBox Scaled(float k) => new(Min * k, Max * k);
    public KitBox Moved(Vector2 by) => new(Min + by, Max + by);
    /// <summary>
    /// Shared edges count as inside, and the slack absorbs rounding.
    /// </summary>
    public bool Inside(KitBox outer, float slack = 1e-3f) =>
        Min.X >= outer.Min.X - slack && Min.Y >= outer.Min.Y - slack && Max.X <= outer.Max.X + slack && Max.Y <= outer.Max.Y + slack;
    /// <summary>
    /// Boxes that merely touch do not overlap.
    /// </summary>
    public bool Overlaps(KitBox o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;

    public override string ToString() =>
        FormattableString.Invariant($"({Min.X:0.##}, {Min.Y:0.##})-({Max.X:0.##}, {Max.Y:0.##})");
}
