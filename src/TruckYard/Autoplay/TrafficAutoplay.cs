using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using TruckYard.Game.Traffic;

namespace TruckYard.Autoplay;

/// Plays the traffic run: taps the start prompt, then watches the traffic as it moves on screen and holds
/// the pointer whenever driving on would run into a car, letting go once the way is clear; then presses
/// the panel's button.
[AutoplayFor(SceneNames.TrafficRun)]
public sealed class TrafficAutoplay(int levels) : AutoplayPlayer(levels)
{
    /// Driving on must stay clear of every car for this long, unless it can still stop in time.
    private const float DriveHorizon = 2.5f;
    /// Standing must stay clear of every car for this long.
    private const float StandHorizon = 3.5f;
    /// How long "drive a little, then stop" drives before stopping.
    private const float Nudge = 0.12f;
    private const float TimeStep = 0.05f;
    /// Room kept round the player's car.
    private const float Margin = 0.6f;
    /// A press lasts at least this long, so the car does not stutter.
    private const float MinHold = 0.15f;

    /// A car seen for the first time is taken to come on at this speed.
    private const float FirstGuessSpeed = 12f;
    private const float StandingAfter = 0.1f;

    private readonly Dictionary<SceneObject, (Vector2 At, float Time, Vector2 Velocity)> _seen = new();
    private bool _holding;
    private float _heldSince;

    protected override void OnSceneStart()
    {
        _seen.Clear();
        _holding = false;
    }

    protected override void Plan()
    {
        if (Eng.Find("LevelRestart") != null) { Press(false); PressButton("RestartButton"); Wait(1f); return; }
        if (Eng.Find("LevelComplete") != null) { Press(false); PressWinButton("NextLevelButton"); Wait(1f); return; }
        if (Eng.Find(TrafficScene.StartButtonName) != null) { Wait(0.3f); PressButton(TrafficScene.StartButtonName); Wait(0.1f); return; }
        WaitUntil(Drive);
    }

    /// One frame of the run; true once a panel is up.
    private bool Drive()
    {
        if (Eng.Find("LevelRestart") != null || Eng.Find("LevelComplete") != null) { Press(false); return true; }
        var car = Eng.FindWithTag("Player")?.GetComponent<PlayerMovementGame5Traffic>();
        if (car?._pathCreation == null) return false;
        var traffic = Watch();
        if (PlayerMovementGame5Traffic.stopGame) { Press(false); return false; }
        var route = car._pathCreation;
        float s = car.movement;
        float? Hit(Func<float, float> at, float horizon) => FirstHit(route, car._endPoint, at, traffic, horizon);
        float step = PlayerMovementGame5Traffic.DriveSpeed * Eng.Time.FixedDelta;

        var drive = Hit(t => s + PlayerMovementGame5Traffic.DriveSpeed * t, DriveHorizon);
        var nudge = Hit(t => s + PlayerMovementGame5Traffic.DriveSpeed * MathF.Min(t, Nudge) + step, StandHorizon);
        var stand = Hit(_ => s + step, StandHorizon);
        // Creep up to a lane while driving, but once stopped wait until the way through is clear.
        bool go = drive == null || (!_holding && nudge == null) || (stand != null && drive >= stand);
        if (!go) Press(true);
        else if (!_holding || SceneTime - _heldSince >= MinHold) Press(false);
        return false;
    }

    /// The cars on screen now, each with the velocity seen since it last moved (a frame without a
    /// physics step moves nothing, so a car counts as standing only once it has stood a while).
    private List<(Vector2 At, Vector2 Velocity, Vector2 Forward, Vector2 Half)> Watch()
    {
        var list = new List<(Vector2, Vector2, Vector2, Vector2)>();
        float now = Eng.Time.RunTime;
        var cars = Eng.FindAllWithTag(PlayerMovementGame5Traffic.ObstacleTag);
        foreach (var o in cars)
        {
            var p = Flat(o.Transform.Position);
            var f = Flat(o.Transform.Forward);
            f = f.LengthSquared() > 0 ? Vector2.Normalize(f) : Vector2.UnitY;
            var seen = _seen.TryGetValue(o, out var last) ? last : (At: p, Time: now, Velocity: f * FirstGuessSpeed);
            if (p != seen.At) seen = (p, now, (p - seen.At) / MathF.Max(now - seen.Time, 1e-4f));
            else if (now - seen.Time > StandingAfter) seen.Velocity = Vector2.Zero;
            _seen[o] = seen;
            var box = o.GetComponent<BoxCollider>();
            var half = box == null ? new Vector2(1, 2) : new Vector2(box.Size.X, box.Size.Z) / 2;
            list.Add((p, seen.Velocity, f, half));
        }
        foreach (var gone in _seen.Keys.Where(o => !o.IsAlive).ToList()) _seen.Remove(gone);
        return list;
    }

    /// The first time within `horizon` at which the player's car, at route distance `at(t)`, meets a car.
    private static float? FirstHit(PathCurve route, EndOfPath end, Func<float, float> at,
        List<(Vector2 At, Vector2 Velocity, Vector2 Forward, Vector2 Half)> traffic, float horizon)
    {
        var own = CarModels.Player.Footprint / 2 + new Vector2(Margin);
        for (float t = 0; t <= horizon; t += TimeStep)
        {
            float d = at(t);
            var p = Flat(route.GetPointAtDistance(d, end));
            var f = Flat(route.GetDirectionAtDistance(d, end));
            f = f.LengthSquared() > 0 ? Vector2.Normalize(f) : Vector2.UnitY;
            foreach (var c in traffic)
                if (Overlap(p, f, own, c.At + c.Velocity * t, c.Forward, c.Half)) return t;
        }
        return null;
    }

    /// Two boxes on the ground, each a centre, a forward direction and half sizes (across, along).
    private static bool Overlap(Vector2 a, Vector2 fa, Vector2 ha, Vector2 b, Vector2 fb, Vector2 hb)
    {
        Span<Vector2> axes = stackalloc Vector2[] { fa, new(fa.Y, -fa.X), fb, new(fb.Y, -fb.X) };
        var d = b - a;
        foreach (var axis in axes)
        {
            float ra = Reach(axis, fa, ha), rb = Reach(axis, fb, hb);
            if (MathF.Abs(Vector2.Dot(d, axis)) > ra + rb) return false;
        }
        return true;
    }

    private static float Reach(Vector2 axis, Vector2 forward, Vector2 half) =>
        MathF.Abs(Vector2.Dot(axis, forward)) * half.Y + MathF.Abs(Vector2.Dot(axis, new Vector2(forward.Y, -forward.X))) * half.X;

    private void Press(bool hold)
    {
        if (Frame == null) return;
        if (hold && !_holding) { Frame.WentDown[0] = true; _heldSince = SceneTime; }
        if (!hold && _holding) Frame.WentUp[0] = true;
        Frame.Held[0] = hold;
        Frame.Pointer = new Vector2(0.5f, 0.6f) * Eng.ScreenSize;
        _holding = hold;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
