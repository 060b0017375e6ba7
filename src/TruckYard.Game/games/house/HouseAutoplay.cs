using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.House;
using TruckYard.Game.Shell;

namespace TruckYard.Autoplay;

/// Plays the house-building game: presses the start button, looks down the road, plans a lane for
/// every row of boxes and cans that loads as many boxes as the oil allows (cans taken on the way) and
/// never lets the tank run low, steers the joystick along that plan to the finish, then presses the
/// level-complete button.
public sealed class HouseAutoplay(int levels) : AutoplayPlayer(levels)
{
    /// Oil the plan never goes below, so that one box hit by mistake cannot empty the tank.
    private const int Reserve = 40;
    /// Steering gain: joystick deflection per metre off the planned lane.
    private const float Gain = 3f;

    private LaneAt[]? _plan;

    protected override void OnSceneStart()
    {
        _plan = null;
        Steer(0);
    }

    protected override void Plan()
    {
        if (Eng.Find(HouseScene.TruckName) == null) return;
        if (Eng.Find("LevelRestart") != null)
        {
            Steer(0);
            PressButton("RestartButton");
            Wait(1f);
            return;
        }
        if (Eng.Interface.FindButton("NextLevelButton") != null)
        {
            Wait(0.4f);
            PressWinButton("NextLevelButton");
            Wait(1f);
            return;
        }
        if (Eng.Find(HouseScene.StartPrompt) != null)
        {
            Wait(0.3f);
            PressButton(HouseScene.StartButton);
            WaitUntil(() => Eng.Find(HouseScene.StartPrompt) == null);
            return;
        }
        if (PlayerControllerG7.finishStop) Wait(0.2f);   // the panel comes a few seconds after the finish
        else WaitUntil(Drive);
    }

    /// One frame of steering; true once the drive is over (finish reached or restart panel up).
    private bool Drive()
    {
        var truck = Eng.Find(HouseScene.TruckName);
        if (truck == null || PlayerControllerG7.finishStop || Eng.Find("LevelRestart") != null)
        {
            Steer(0);
            return true;
        }
        var at = truck.Transform.Position;
        _plan ??= RoutePlanner.Plan(Eng, new Vector2(at.X, at.Z), Eng.FindFirst<GameManagerGame7>()?._cauntOil ?? GameManagerGame7.StartOil, Reserve);
        float target = 0;
        foreach (var (z, x) in _plan)
            if (z + RoutePlanner.HoldHalf > at.Z) { target = x; break; }
        Steer(Math.Clamp((target - at.X) * Gain, -1f, 1f));
        return false;
    }

    private void Steer(float h)
    {
        if (Frame != null) Frame.Joystick = h == 0 ? null : new Vector2(h, 0);
    }
}
