namespace TruckYard.Game.RoadTiles;

/// A decoy or scenery piece: turns when tapped, never counted.
public sealed class RoadRotationNo : RoadTile
{
    protected override void OnFirstRun() => StartTurn();

    protected override void OnPointerClicked() => TurnWhileSolving();
}
