using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Autoplay;

/// Shared machinery of the players: a queue of timed pointer actions, advert closing, level counting.
/// Subclasses look at the scene in `Plan` and queue what a person would do next.
public abstract class AutoplayPlayer : IAutoplayPlayer
{
    private readonly Queue<Func<Engine.Engine, InputFrame, bool>> _steps = new();
    private Scene? _scene;
    private float _sceneStart;
    private float _waitUntil;
    /// The level-complete button was pressed; the win counts once the next level has loaded.
    private bool _winPressed;

    protected AutoplayPlayer(int levels) => LevelsToPlay = levels;

    public int LevelsToPlay { get; }
    public int LevelsWon { get; private set; }
    /// Seconds to let the next scene run after the last win before finishing.
    protected virtual float SettleAfterLastWin => 0.5f;
    public bool Finished { get; private set; }

    protected Engine.Engine Eng { get; private set; } = null!;
    /// This frame's input, for players that steer continuously (the joystick, held keys).
    protected InputFrame? Frame { get; private set; }
    protected float SceneTime => Eng.Time.RunTime - _sceneStart;

    public void Act(Engine.Engine engine, InputFrame input)
    {
        Eng = engine;
        Frame = input;
        var ads = engine.Adverts;
        if (ads.Showing != null)
        {
            if (ads.CanClose) input.ButtonPresses.Add(Interface.AdvertCloseName);
            return;
        }
        if (!ReferenceEquals(engine.ActiveScene, _scene))
        {
            _scene = engine.ActiveScene;
            if (_winPressed) { LevelsWon++; _winPressed = false; }
            _sceneStart = engine.Time.RunTime;
            _steps.Clear();
            _waitUntil = 0;
            if (LevelsWon >= LevelsToPlay) { _waitUntil = engine.Time.RunTime + SettleAfterLastWin; _steps.Enqueue((_, _) => Finished = true); }
            else OnSceneStart();
        }
        if (Finished) return;
        while (true)
        {
            if (engine.Time.RunTime < _waitUntil - 1e-5f) return;
            if (_steps.Count == 0)
            {
                if (LevelsWon < LevelsToPlay) Plan();
                if (_steps.Count == 0) return;
            }
            var step = _steps.Peek();
            if (!step(engine, input)) return;   // not done: retry next frame
            _steps.Dequeue();
            if (Finished) return;
        }
    }

    /// Called when a scene (or a reload of it) starts.
    protected virtual void OnSceneStart() { }

    /// Looks at the scene and queues the next actions; queue nothing to look again next frame.
    protected abstract void Plan();

    // ---- actions ----

    protected void Wait(float seconds) => _steps.Enqueue((e, _) => { _waitUntil = e.Time.RunTime + seconds; return true; });

    /// Waits until `condition` holds (checked every frame).
    protected void WaitUntil(Func<bool> condition) => _steps.Enqueue((_, _) => condition());

    protected void Do(Action action) => _steps.Enqueue((_, _) => { action(); return true; });

    protected void PointerDown(Func<Vector2> px) => _steps.Enqueue((_, f) =>
    { f.Pointer = px(); f.Held[0] = true; f.WentDown[0] = true; return true; });

    protected void PointerMove(Func<Vector2> px) => _steps.Enqueue((_, f) => { f.Pointer = px(); return true; });

    protected void PointerUp(Func<Vector2> px) => _steps.Enqueue((_, f) =>
    { f.Pointer = px(); f.Held[0] = false; f.WentUp[0] = true; return true; });

    /// A tap: press one frame, release the next.
    protected void Tap(Func<Vector2> px) { PointerDown(px); NextFrame(); PointerUp(px); NextFrame(); }

    /// Press at `from`, glide to `to` over `seconds`, release there.
    protected void Drag(Func<Vector2> from, Func<Vector2> to, float seconds = 0.4f)
    {
        PointerDown(from);
        NextFrame();
        float start = 0;
        Vector2 a = default, b = default;
        _steps.Enqueue((e, _) => { start = e.Time.RunTime; a = from(); b = to(); return true; });
        _steps.Enqueue((e, f) =>
        {
            float k = Math.Clamp((e.Time.RunTime - start) / seconds, 0, 1);
            f.Pointer = Vector2.Lerp(a, b, k);
            return k >= 1;
        });
        NextFrame();
        PointerUp(() => b);
        NextFrame();
    }

    /// Lets one frame pass.
    protected void NextFrame()
    {
        bool seen = false;
        _steps.Enqueue((_, _) => { if (seen) return true; seen = true; return false; });
    }

    /// Presses the interface button named `name` once it is shown, the way a tap on it would.
    protected void PressButton(string name) => _steps.Enqueue((e, f) =>
    {
        var b = e.Interface.FindButton(name);
        if (b == null) return false;
        f.ButtonPresses.Add(name);
        return true;
    });

    /// After a look at the finished level, as a player takes one, presses the level-complete button;
    /// the win counts when the advance has loaded the next level.
    protected void PressWinButton(string name, float look = 0.6f)
    {
        WaitUntil(() => Eng.Interface.FindButton(name) != null);
        Wait(look);
        PressButton(name);
        Do(() => _winPressed = true);
    }

    // ---- reading the screen ----

    protected Vector2 ScreenOf(Vector3 world) => Camera.Main is { } cam ? cam.WorldToScreenPoint(world).AsVector2() : Vector2.Zero;
    protected Vector2 ScreenOf(SceneObject o) => ScreenOf(o.Transform.Position);
}

internal static class VectorExt
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
