namespace TruckYard.Game.RoadTiles;

/// A straight piece: solved at 0 and at 180, which is snapped to 0.
public sealed class RoadRotationLine : RouteTile
{
    public bool _cauntMinusLine;

    public override bool Counted { get => _cauntMinusLine; protected set => _cauntMinusLine = value; }

    protected override void SnapAfterStart() => SnapAfterTap();

    protected override void SnapAfterTap()
    {
        if (Heading == 180) SetIdentity();
    }
}
