/*
 * Drives a run's progress bar. The first run gets both ends through `FindEnds`, fixes the finish
 * position and the starting squared distance, then writes the labels; each later frame turns the
 * distance left into a fill. Subclasses change only how the ends are found and which stored level
 * is shown.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// The bar at the top of a run: fills as the vehicle nears the finish line (by squared distance).
public class LevelProgressUI : Behaviour
{
    public UiImage? uiFillImage;
    public UiText? uiStartText;
    public UiText? uiEndText;
    public Transform? playerTransform;
    public Transform? endLineTransform;
    public Vector3 endLinePosition;
    public float fullDistance;
    private bool _ready;

    protected override void OnFirstRun()
    {
        // Without both ends `_ready` stays false, and `OnFrame` leaves the bar alone.
        if (!FindEnds()) return;
        endLinePosition = endLineTransform!.Position;
        // Must follow the line above: `GetDistance` measures to `endLinePosition`.
        fullDistance = GetDistance();
        WriteStartTexts();
        _ready = true;
    }

    protected virtual bool FindEnds() => playerTransform != null && endLineTransform != null;
    protected virtual void WriteStartTexts() { }

    public float GetDistance() => Vector3.DistanceSquared(playerTransform!.Position, endLinePosition);

    protected override void OnFrame()
    {
        if (!_ready || !Live.Is(playerTransform)) return;
        // Beyond the finish in z the distance grows again and would drain the bar, so the last
        // fill stays.
        if (playerTransform!.Position.Z > endLinePosition.Z) return;
        // Squared distances make the fill run ahead of the road covered: from 100 units away, at
        // 50 left it is 1 - 2500/10000 = 0.75. Backing up behind the start clamps to 0.
        float fill = fullDistance == 0 ? 0 : MathX.Clamp01(1f - GetDistance() / fullDistance);
        UpdateProgressFill(fill);
    }

    public void UpdateProgressFill(float value) { if (uiFillImage != null) uiFillImage.FillAmount = value; }

    public void SetLevelTexts(int level)
    {
        if (uiStartText != null) uiStartText.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (uiEndText != null) uiEndText.Text = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// A run's bar that finds the "Finish" object and the "Player" itself and labels the stored level.
public abstract class FoundLevelProgressUI : LevelProgressUI
{
    private readonly string _key;
    protected FoundLevelProgressUI(string key) => _key = key;

    protected override bool FindEnds()
    {
        var finish = Eng.Find("Finish");
        var player = Eng.FindWithTag("Player");
        if (finish == null || player == null) return false;
        endLineTransform = finish.Transform;
        playerTransform = player.Transform;
        return true;
    }

    protected override void WriteStartTexts() => SetLevelTexts();

    public void SetLevelTexts() => SetLevelTexts(StoredKeys.Level(_key));
}

public sealed class LevelProgressUIGame3() : FoundLevelProgressUI(StoredKeys.Game3);
public sealed class LevelProgressUIGame5Traffic() : FoundLevelProgressUI(StoredKeys.TrafficRun);
