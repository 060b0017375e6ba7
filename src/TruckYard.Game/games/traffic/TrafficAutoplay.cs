using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using TruckYard.Game.Traffic;

namespace TruckYard.Autoplay;

/// Plays the traffic run: taps the start prompt, then watches the traffic as it moves on screen and holds
/// the pointer whenever driving on would run into a car, letting go once the way is clear; then presses
/// the panel's button.
public sealed class TrafficAutoplay(int levels) : AutoplayPlayer(levels)
{
    /// Driving on must stay clear of every car for this long, unless it can still stop in time.
    private const float DriveHorizon = 2.5f;
    /// Standing must stay clear of every car for this long.
    private const float StandHorizon = 3.5f;
    /// How long "drive a little, then stop" drives before stopping.
    private const float NudgeTime = 0.12f;
    private const float TimeStep = 0.05f;
    /// Room kept round the player's car, and the larger room it wants before it sets off again.
    private const float Margin = 0.45f, GoMargin = 1.0f;
    /// A press lasts at least this long, so the car does not stutter.
    private const float MinHold = 0.15f;

    /// A car seen for the first time is taken to come on at this speed.
    private const float FirstGuessSpeed = 12f;

    private readonly Dictionary<SceneObject, Track> _seen = new();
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
        if (Eng.Find("LevelComplete") != null) { Press(false); Wait(0.6f); PressWinButton("NextLevelButton"); Wait(1f); return; }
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
        float? Hit(Func<float, float> at, float horizon, float margin) => FirstHit(route, car._endPoint, at, traffic, horizon, margin);
        float step = PlayerMovementGame5Traffic.DriveSpeed * Eng.Time.FixedDelta;
        float DriveOn(float t) => s + PlayerMovementGame5Traffic.DriveSpeed * t;
        float Creep(float t) => s + PlayerMovementGame5Traffic.DriveSpeed * MathF.Min(t, NudgeTime) + step;
        float StandStill(float t) => s + step;

        // Creep up to a lane while driving; once stopped, wait until the way through is clear with room to spare.
        bool go = _holding
            ? Hit(DriveOn, DriveHorizon, GoMargin) == null
            : Hit(DriveOn, DriveHorizon, Margin) == null || Hit(Creep, StandHorizon, Margin) == null;
        if (!go && Hit(StandStill, StandHorizon, Margin) != null)
        {
            // Neither is clear with room to spare: take whichever meets a car later, if at all.
            var stand = Hit(StandStill, StandHorizon, 0);
            var drive = Hit(DriveOn, DriveHorizon, 0);
            go = stand != null && (drive == null || drive > stand);
        }
        if (!go) Press(true);
        else if (!_holding || SceneTime - _heldSince >= MinHold) Press(false);
        return false;
    }

    /// The cars a person sees now: those in the window and those its side arrows announce, each with its velocity over the last moments (a single frame may hold
    /// no physics step, so one frame's movement says little).
    private List<(Vector2 At, Vector2 Velocity, Vector2 Forward, Vector2 Half)> Watch()
    {
        var list = new List<(Vector2, Vector2, Vector2, Vector2)>();
        float now = Eng.Time.RunTime;
        var warned = Eng.FindFirst<TrafficWarningsGame5Traffic>()?.Warned;
        var cars = Eng.FindAllWithTag(PlayerMovementGame5Traffic.ObstacleTag);
        foreach (var o in cars)
        {
            if (!OnScreen(o.Transform.Position) && warned?.Contains(o) != true) { _seen.Remove(o); continue; }
            var p = Flat(o.Transform.Position);
            var f = Flat(o.Transform.Forward);
            f = f.LengthSquared() > 0 ? Vector2.Normalize(f) : Vector2.UnitY;
            if (!_seen.TryGetValue(o, out var track)) _seen[o] = track = new Track(f * FirstGuessSpeed);
            var box = o.GetComponent<BoxCollider>();
            var half = box == null ? new Vector2(1, 2) : new Vector2(box.Size.X, box.Size.Z) / 2;
            list.Add((p, track.See(p, now), f, half));
        }
        foreach (var gone in _seen.Keys.Where(o => !o.IsAlive).ToList()) _seen.Remove(gone);
        return list;
    }

    /// Whether a point shows in the window.
    private bool OnScreen(Vector3 world)
    {
        var cam = Camera.Main;
        if (cam == null) return false;
        var p = cam.WorldToScreenPoint(world);
        return p.Z > 0 && p.X >= 0 && p.Y >= 0 && p.X <= Eng.ScreenSize.X && p.Y <= Eng.ScreenSize.Y;
    }

    /// Where a car was over the last `Window` seconds.
    private sealed class Track(Vector2 guess)
    {
        private const float Window = 0.5f, Enough = 0.2f;
        private readonly Queue<(Vector2 At, float Time)> _samples = new();
        private Vector2 _velocity = guess;

        public Vector2 See(Vector2 at, float now)
        {
            _samples.Enqueue((at, now));
            while (_samples.Count > 2 && now - _samples.Peek().Time > Window) _samples.Dequeue();
            var (first, then) = _samples.Peek();
            if (now - then >= Enough) _velocity = (at - first) / (now - then);
            return _velocity;
        }
    }

    /// The first time within `horizon` at which the player's car, at route distance `at(t)`, meets a car.
    private static float? FirstHit(PathCurve route, EndOfPath end, Func<float, float> at,
        List<(Vector2 At, Vector2 Velocity, Vector2 Forward, Vector2 Half)> traffic, float horizon, float margin)
    {
        var own = CarModels.Player.Footprint / 2 + new Vector2(margin);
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
