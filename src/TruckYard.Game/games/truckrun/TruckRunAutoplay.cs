using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Behaviours;
using TruckYard.Game.Shell;
using TruckYard.Game.TruckRun;

namespace TruckYard.Autoplay;

/// Plays the truck run: in the garage it presses the start button; on the track it drives the truck
/// with what that truck answers to (holding the screen, the Up key or the joystick), watches the
/// moving traps ahead, waits before one that is in the road until it has just swung, turned or slid
/// clear, then drives through; at the end it presses the panel's button.
public sealed class TruckRunAutoplay : AutoplayPlayer
{
    /// Cruising speed in m/s; slower than any truck's top speed so the speed can be held.
    private const float Cruise = 8.5f;
    /// Where the truck's front waits before a trap's centre.
    private const float WaitBefore = 2.0f;
    /// A trap that left the road less than this long ago is safe to pass.
    private const float JustLeft = 0.35f;
    /// A trap not seen in the road for this long is taken as standing clear.
    private const float LongClear = 15f;
    private const float TruckFront = 1.6f;

    private readonly Dictionary<SceneObject, Watch> _watch = new();
    private readonly HashSet<SceneObject> _committed = new();
    private bool _driving;
    private float _lastZ;

    public TruckRunAutoplay(int levels) : base(levels) { }

    private sealed class Watch
    {
        public float Since;
        public float LastIn = float.NegativeInfinity;
        public float LeftAt = float.NegativeInfinity;
        public bool In;
    }

    protected override void OnSceneStart()
    {
        _watch.Clear();
        _committed.Clear();
        _driving = false;
        _lastZ = 0;
    }

    protected override void Plan()
    {
        if (Eng.ActiveScene?.Name == SceneNames.Game3Menu)
        {
            PressButton("StartButton");
            Wait(1f);
            return;
        }
        var truck = Eng.FindWithTag("Player");
        if (truck == null) return;
        if (Eng.Find("LevelComplete") != null)
        {
            Drive(truck, 0);
            PressWinButton("NextLevelButton");
            Wait(1f);
            return;
        }
        if (Eng.Find("LevelRestart") != null)
        {
            Drive(truck, 0);
            PressButton("RestartButton");
            Wait(1f);
            return;
        }
        float speed = truck.GetComponent<RigidBody>()?.Velocity.Z ?? 0f;
        float target = TargetSpeed(truck, speed);
        Drive(truck, speed < target ? 1 : speed > target + 0.3f ? -1 : 0);
    }

    /// The speed to hold now: cruise, or a speed that brings the front to rest at a trap's waiting line
    /// until the trap has just cleared the road while the truck waits there.
    private float TargetSpeed(SceneObject truck, float speed)
    {
        float z = truck.Transform.Position.Z, front = z + TruckFront;
        if (z < _lastZ - 5f) _committed.Clear();   // put back at the start
        _lastZ = z;
        float target = Cruise;
        foreach (var trap in Dangers())
        {
            var w = Look(trap);
            float dz = trap.Transform.Position.Z;
            if (dz < front - 6f || dz > front + 30f || _committed.Contains(trap)) continue;
            float stop = dz - WaitBefore;
            bool standsClear = !w.In && SceneTime - w.LastIn > LongClear && SceneTime - w.Since > LongClear;
            bool justCleared = !w.In && SceneTime - w.LeftAt < JustLeft;
            if (standsClear || (justCleared && front > stop - 1.5f)) { _committed.Add(trap); continue; }
            if (front > stop + 0.5f && speed > 2f) continue;   // too late to stop short: keep going
            target = MathF.Min(target, Brake(truck) * MathF.Max(0, stop - front));
        }
        return target;
    }

    /// How hard a truck slows when let go, as m/s of speed per metre still to go.
    private static float Brake(SceneObject truck) =>
        truck.GetComponent<CarScriptCgcsHummer>() != null ? 0.35f : truck.GetComponent<CarController>() != null || truck.GetComponent<CarScriptCgcs>() != null ? 1.4f : 1.0f;

    private IEnumerable<SceneObject> Dangers()
    {
        foreach (var t in Eng.FindAll<StuntTrap>())
            if (t.doNotTouch || t.Object.GetComponentsInChildren<Collider>().Any(c => c.Object.CompareTag("ContactBox")))
                yield return t.Object;
    }

    private Watch Look(SceneObject trap)
    {
        if (!_watch.TryGetValue(trap, out var w)) _watch[trap] = w = new Watch { Since = SceneTime };
        bool inRoad = InRoad(trap);
        if (w.In && !inRoad) w.LeftAt = SceneTime;
        if (inRoad) w.LastIn = SceneTime;
        w.In = inRoad;
        return w;
    }

    /// Whether any part of the trap is in the truck's way: points spread through each of its shapes,
    /// tested against the space the truck sweeps (the road's middle, up to above the cab).
    private static bool InRoad(SceneObject trap)
    {
        foreach (var c in trap.GetComponentsInChildren<Collider>())
        {
            var t = c.Object.Transform;
            switch (c)
            {
                case BoxCollider b:
                    int nx = Steps(b.Size.X), ny = Steps(b.Size.Y), nz = Steps(b.Size.Z);
                    for (int i = 0; i < nx; i++)
                        for (int j = 0; j < ny; j++)
                            for (int k = 0; k < nz; k++)
                            {
                                var local = b.Center + b.Size * (new Vector3(i / (nx - 1f), j / (ny - 1f), k / (nz - 1f)) - new Vector3(0.5f));
                                if (InSweep(t.TransformPoint(local), 0)) return true;
                            }
                    break;
                case SphereCollider s:
                    if (InSweep(t.TransformPoint(s.Center), s.Radius)) return true;
                    break;
            }
        }
        return false;
    }

    private static int Steps(float size) => Math.Max(2, (int)MathF.Ceiling(size / 0.4f) + 1);

    private static bool InSweep(Vector3 p, float radius) =>
        MathF.Abs(p.X) < 1.25f + radius && p.Y > -0.1f - radius && p.Y < 2.2f + radius;

    /// Drives (1), lets go (0) or brakes (-1) with whatever this truck answers to. Only the
    /// steer-and-throttle truck has no brake of its own when let go, so only it is braked with Down.
    private void Drive(SceneObject truck, int pedal)
    {
        if (Frame == null) return;
        bool go = pedal > 0;
        if (truck.GetComponent<CarScriptCgcs>() != null) { Frame.Joystick = go ? Vector2.UnitX : Vector2.Zero; return; }
        if (truck.GetComponent<CarController>() != null || truck.GetComponent<CarScriptCgcsHummer>() != null)
        {
            bool brake = pedal < 0 && truck.GetComponent<CarScriptCgcsHummer>() != null;
            Press(Engine.Key.Up, go);
            Press(Engine.Key.Down, brake);
            return;
        }
        Frame.Pointer = Eng.ScreenSize * new Vector2(0.5f, 0.55f);
        if (go && !_driving) Frame.WentDown[0] = true;
        if (!go && _driving) Frame.WentUp[0] = true;
        Frame.Held[0] = go;
        _driving = go;
    }

    private void Press(Engine.Key key, bool held)
    {
        if (held && Frame!.KeysHeld.Add(key)) Frame.KeysDown.Add(key);
        if (!held && Frame!.KeysHeld.Remove(key)) Frame.KeysUp.Add(key);
    }
}
