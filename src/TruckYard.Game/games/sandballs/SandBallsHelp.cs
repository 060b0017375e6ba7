using System.Numerics;
using TruckYard.Autoplay;
using TruckYard.Game.Shell;

namespace TruckYard.Game.SandBalls;

/// The sand's tools. Dug sand does not come back, so there is no undo. The hint is the level's next
/// intended channel (one for each stroke the player has dug so far), then the drive-off button once it
/// shows; the truck driving off, or an end panel, decides the level.
public sealed class SandBallsHelp : PuzzleHelp
{
    private int _strokes;
    private bool _digging;
    /// When the drive-off button showed; -1 before.
    private float _readyAt = -1;

    private GameManagerGame8? Manager => Eng.FindFirst<GameManagerGame8>();

    public override bool Decided => Manager is { } m &&
        (m.truckMove || (m._levelComplete?.ActiveSelf ?? false) || (m._levelRestart?.ActiveSelf ?? false));

    protected override void OnFrame()
    {
        var input = Eng.Input;
        if (input.PointerWentDown(0)) _digging = true;
        if (_digging && input.PointerWentUp(0)) { _digging = false; _strokes++; }
        bool ready = Eng.Interface.FindButton(SandBallsScene.FinishMoveName) != null;
        if (ready && _readyAt < 0) _readyAt = Eng.Time.RunTime;
        if (!ready) _readyAt = -1;
    }

    public override HintMove? NextMove()
    {
        // drive off once the balls have stopped rolling in (or have been given long enough to)
        if (Eng.Interface.FindButton(SandBallsScene.FinishMoveName) is { } driveOff)
            return SandBallsAutoplay.BallsAtRest() || Eng.Time.RunTime - _readyAt > SandBallsAutoplay.SettleSeconds ? HintMove.Press(driveOff) : null;
        var level = SandBallsLevels.ForElement(Eng.Settings.GetInt(StoredKeys.Game8));
        if (level == null || _strokes >= level.Strokes.Count) return null;   // the balls are on their way
        var origin = SandBallsTemplates.SlabOrigin(level);
        return HintMove.Drag(level.Strokes[_strokes].Select(p => new Vector3(origin + p, 0)).ToArray());
    }
}
