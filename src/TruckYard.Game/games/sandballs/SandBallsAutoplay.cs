using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.SandBalls;
using TruckYard.Game.Shell;

namespace TruckYard.Autoplay;

/// Plays the sand: digs each of the level's intended channels with one pointer stroke, waits for the
/// balls to come to rest once the drive-off control shows, presses it, then presses the panel's button.
public sealed class SandBallsAutoplay(int levels) : AutoplayPlayer(levels)
{
    /// Finger travel per frame along a stroke, in world units.
    public const float StrokeStep = 0.16f;
    /// The longest wait for rolling balls before driving off anyway.
    public const float SettleSeconds = 8f;

    private SandBallsLevel? _level;
    private int _stroke;
    private bool _dug, _drove, _pressed;
    private float _readyAt;

    protected override void OnSceneStart()
    {
        _level = SandBallsLevels.ForElement(Eng.Settings.GetInt(StoredKeys.Game8));
        _stroke = 0;
        _dug = _drove = _pressed = false;
        Wait(0.3f);
    }

    protected override void Plan()
    {
        if (_level == null) return;
        if (_stroke < _level.Strokes.Count)
        {
            Stroke(_level.Strokes[_stroke++]);
            Wait(0.1f);
            return;
        }
        if (!_dug)
        {
            _dug = true;
            WaitUntil(() => Eng.Interface.FindButton(SandBallsScene.FinishMoveName) != null || Eng.Interface.FindButton("RestartButton") != null);
            Do(() => _readyAt = Eng.Time.RunTime);
            WaitUntil(() => BallsAtRest() || Eng.Time.RunTime - _readyAt > SettleSeconds);
            return;
        }
        if (!_drove)
        {
            _drove = true;
            PressButton(SandBallsScene.FinishMoveName);
            return;
        }
        if (_pressed) return;
        _pressed = true;
        WaitUntil(() => Eng.Interface.FindButton("NextLevelButton") != null);
        Wait(0.5f);
        PressWinButton("NextLevelButton");
    }

    /// Press at the stroke's first point, glide along it at `StrokeStep` a frame, release at its end.
    private void Stroke(IReadOnlyList<Vector2> points)
    {
        var origin = SandBallsTemplates.SlabOrigin(_level!);
        Vector2 World(Vector2 p) => origin + p;
        PointerDown(() => ScreenOf(new Vector3(World(points[0]), 0)));
        NextFrame();
        for (int i = 0; i + 1 < points.Count; i++)
        {
            Vector2 a = World(points[i]), b = World(points[i + 1]);
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / StrokeStep));
            for (int k = 1; k <= steps; k++)
            {
                var p = Vector2.Lerp(a, b, (float)k / steps);
                PointerMove(() => ScreenOf(new Vector3(p, 0)));
                NextFrame();
            }
        }
        var end = World(points[^1]);
        PointerUp(() => ScreenOf(new Vector3(end, 0)));
        NextFrame();
    }

    /// No ball is still rolling or falling.
    private bool BallsAtRest() =>
        Eng.FindAllWithTag("BallPlayer").All(b => b.GetComponent<RigidBody2D>() is not { } body || body.Velocity.LengthSquared() < 0.01f);
}
