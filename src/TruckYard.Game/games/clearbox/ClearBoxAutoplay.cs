using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.ClearBox;
using TruckYard.Game.Shell;

namespace TruckYard.Autoplay;

/// Plays the clear-box loader: taps the level's solution boxes in order, each once the loader has come
/// to rest, then presses the level-complete button.
public sealed class ClearBoxAutoplay(int levels) : AutoplayPlayer(levels)
{
    private ClearBoxLevel? _level;
    private int _next;
    private bool _pressed;

    protected override void OnSceneStart()
    {
        _next = 0;
        _pressed = false;
        int n = Eng.Settings.GetInt(StoredKeys.Game5);
        _level = n >= 1 && n <= ClearBoxLevelFile.LastLevel ? ClearBoxLevelFile.Load(n) : null;
    }

    protected override void Plan()
    {
        if (_level == null) return;
        if (_next < _level.Solution.Count)
        {
            string name = ClearBoxLevel.NameOf(_level.Solution[_next++]);
            WaitUntil(LoaderRests);
            Tap(() => ScreenPointOn(Eng.Find(name)));
            Wait(0.1f);
            return;
        }
        if (_pressed) return;
        _pressed = true;
        PressWinButton("NextLevelButton");
    }

    /// The loader has settled: its rest flag is up and its body has gone to sleep.
    public static bool LoaderRests() =>
        LoaderPlayer.PlayerPokoi && Engine.Engine.Current.Find("LoaderPlayer")?.GetComponent<RigidBody>() is { IsSleeping: true };

    /// A screen point (pixels) where a press lands on the box itself, not on something in front of it;
    /// off the window when the box cannot be seen.
    public static Vector2 ScreenPointOn(SceneObject? box)
    {
        var cam = Camera.Main;
        var off = new Vector2(-1000, -1000);
        if (box == null || cam == null) return off;
        var physics = Engine.Engine.Current.Physics;
        var t = box.Transform;
        for (int ring = 0; ring <= 2; ring++)
            for (int i = -ring; i <= ring; i++)
                for (int j = -ring; j <= ring; j++)
                {
                    if (Math.Max(Math.Abs(i), Math.Abs(j)) != ring) continue;
                    var world = t.TransformPoint(new Vector3(-0.5f, i * 0.2f, j * 0.2f));
                    var px = cam.WorldToScreenPoint(world);
                    if (px.Z <= 0) continue;
                    var p = new Vector2(px.X, px.Y);
                    if (physics.RaycastFromScreen(p, out var hit) && hit.Object == box) return p;
                }
        return off;
    }
}
