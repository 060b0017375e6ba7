namespace TruckYard.Game.RoadTiles;

/// A curve (or any route piece whose four headings all differ): solved only at heading 0.
public sealed class RoadRotation : RouteTile
{
    public bool _cauntMinus;

    public override bool Counted { get => _cauntMinus; protected set => _cauntMinus = value; }

    protected override void SnapAfterTap()
    {
        if (Heading < 90) SetIdentity();
    }
}
