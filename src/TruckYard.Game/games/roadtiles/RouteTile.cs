using TruckYard.Engine;

namespace TruckYard.Game.RoadTiles;

/// A road tile of the route: counted in the controller's sum while it sits solved (heading 0),
/// taken off the count once when it is turned away.
public abstract class RouteTile : RoadTile
{
    public ControllerGame4? _controllerGame8;

    /// True while this tile is counted in the controller's sum.
    public abstract bool Counted { get; protected set; }

    /// The kind's snap after a tap: the heading that also counts as solved becomes 0.
    protected abstract void SnapAfterTap();

    /// The kind's snap after the start turn.
    protected virtual void SnapAfterStart() { }

    protected override void OnFirstRun()
    {
        _controllerGame8 = Eng.Find("LevelController")?.GetComponent<ControllerGame4>();
        Counted = false;
        StartTurn();
        SnapAfterStart();
        if (Heading == 0 && Report(plus: true)) Counted = true;
    }

    protected override void OnPointerClicked()
    {
        if (!TurnWhileSolving()) return;
        SnapAfterTap();
        if (Heading == 0)
        {
            if (!Report(plus: true)) return;
            Counted = true;
        }
        if (Heading != 0 && Counted)
        {
            if (!Report(plus: false)) return;
            Counted = false;
        }
    }

    /// An undone tap: back to the earlier heading, and the controller's count follows.
    public override void TurnBackTo(int heading)
    {
        base.TurnBackTo(heading);
        if (Heading == 0 && !Counted && Report(plus: true)) Counted = true;
        else if (Heading != 0 && Counted && Report(plus: false)) Counted = false;
    }

    /// The route tile to tap next on the way to a solved road: the first one not yet solved, or null.
    public static RouteTile? NextToTurn(Engine.Engine eng) => eng.FindAll<RouteTile>().FirstOrDefault(t => t.Heading != 0);

    /// Tells the controller; false when there is none, which ends the tap or the start.
    private bool Report(bool plus)
    {
        var c = Live.Get(_controllerGame8);
        if (c == null) return false;
        if (plus) c.CauntTrackPlus(); else c.CauntTrackMinus();
        return true;
    }
}
