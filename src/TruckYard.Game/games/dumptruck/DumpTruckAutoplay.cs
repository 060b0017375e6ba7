using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.DumpTruck;
using TruckYard.Game.Shell;

namespace TruckYard.Autoplay;

/// Plays the dump-truck puzzle: taps the level's solution controls in order, each once the cargo has
/// settled, then taps the drive-off control and, when the truck has reached the finish, the panel's button.
public sealed class DumpTruckAutoplay(int levels) : AutoplayPlayer(levels)
{
    /// What a tap sets going takes a moment to show (a knocked-away prop goes at the end of the frame).
    public const float AfterTap = 0.3f;

    private DumpTruckLevel? _level;
    private int _next;
    private bool _droveOff, _pressed;

    protected override void OnSceneStart()
    {
        _next = 0;
        _droveOff = _pressed = false;
        int n = Math.Max(1, Eng.Settings.GetInt(StoredKeys.Game6));
        _level = n <= DumpTruckLevels.Count ? DumpTruckLevels.Load(n) : null;
        Wait(0.3f);
    }

    protected override void Plan()
    {
        if (_level == null) return;
        if (_next < _level.Solution.Count)
        {
            string name = DumpTruckLevel.ControlName(_level.Solution[_next++]);
            WaitUntil(Settled);
            Tap(() => ScreenPointOn(Eng.Find(name)));
            Wait(AfterTap);
            return;
        }
        if (!_droveOff)
        {
            _droveOff = true;
            WaitUntil(() => Settled() && Eng.Interface.FindButton(DumpTruckScene.FinishMoveName) != null);
            Tap(() => Eng.Interface.FindButton(DumpTruckScene.FinishMoveName)?.Object.GetComponent<UiRect>()?.ScreenRect.Centre ?? new Vector2(-1000));
            return;
        }
        if (_pressed) return;
        _pressed = true;
        PressWinButton("NextLevelButton");
    }

    /// Every piece of cargo is asleep and no control is still moving.
    public static bool Settled() =>
        SettleJudgeG6.AllAtRest() && Engine.Engine.Current.FindAll<ControlG6>().All(c => !c.Moving);

    /// A screen point (pixels) where a press lands on the control itself, not on something in front of it;
    /// off the window when none can be found.
    public static Vector2 ScreenPointOn(SceneObject? control)
    {
        var cam = Camera.Main;
        var off = new Vector2(-1000, -1000);
        if (control == null || cam == null) return off;
        var physics = Engine.Engine.Current.Physics;
        foreach (var box in control.GetComponentsInChildren<BoxCollider>())
            for (int i = 0; i <= 8; i++)
            {
                // From the middle outwards along the box's length.
                float u = (i % 2 == 0 ? 1 : -1) * ((i + 1) / 2) * 0.1f;
                var world = box.Transform.TransformPoint(box.Center + new Vector3(u * box.Size.X, 0, -0.5f * box.Size.Z));
                var px = cam.WorldToScreenPoint(world);
                if (px.Z <= 0) continue;
                var p = new Vector2(px.X, px.Y);
                if (physics.Raycast(cam.ScreenPointToRay(p), out var hit, includeTriggers: true) && hit.Object == control) return p;
            }
        return off;
    }
}
