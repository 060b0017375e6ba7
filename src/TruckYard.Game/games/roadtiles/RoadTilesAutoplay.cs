using TruckYard.Game.RoadTiles;

namespace TruckYard.Autoplay;

/// Plays the road-tile puzzle: taps each route tile until it sits solved, waits for the truck to reach
/// the flag, then presses the level-complete button.
public sealed class RoadTilesAutoplay : AutoplayPlayer
{
    private const string NextButton = "NextLevelButton";

    public RoadTilesAutoplay(int levels) : base(levels) { }

    protected override void OnSceneStart() => Wait(0.3f);

    protected override void Plan()
    {
        if (Eng.Interface.FindButton(NextButton) != null)
        {
            PressWinButton(NextButton, look: 0.8f);
            return;
        }
        if (ControllerGame4.moveTruckPlayer)
        {
            Wait(0.25f);
            return;
        }
        foreach (var tile in Eng.FindAll<RouteTile>())
        {
            if (tile.Heading == 0) continue;
            var target = tile.Object;
            Tap(() => ScreenOf(target));
            Wait(0.15f);
            return;
        }
        Wait(0.25f);
    }
}
