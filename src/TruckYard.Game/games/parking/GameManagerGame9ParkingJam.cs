/*
 * Keeps the score of one jam: the first run hides both panels and fixes the number of cars to
 * clear, and each finish event from DragObjectParking then adds one until the totals meet. The
 * cars must already exist and carry the "Truck" tag at that first run, since the total is not
 * counted again.
 */
using System.Globalization;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Parking;

/// Counts the cars that have finished against the cars of the level and shows the level-complete panel
/// 1.5 s after the last one.
public sealed class GameManagerGame9ParkingJam : Behaviour
{
    public const float CompleteDelay = 1.5f;

    public SceneObject? _levelComplete;
    public SceneObject? _levelRestart;
    public UiText? levelText;
    public SceneObject[] _countTruck = Array.Empty<SceneObject>();
    public int _startcountTruck;
    public int _finishcountTruck;

    /// <summary>
    /// The event is static and outlives this object, so each subscription needs its matching
    /// removal in OnDisabled.
    /// </summary>
    protected override void OnEnabled() => DragObjectParking.OnGameOver += LevelCompletePause;
    protected override void OnDisabled() => DragObjectParking.OnGameOver -= LevelCompletePause;

    protected override void OnFirstRun()
    {
        int level = StoredKeys.FirstValue(StoredKeys.Game9);
        if (levelText != null) levelText.Text = Editor.EditorSession.PlayingTitle ?? "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        _levelComplete?.SetActive(false);
        _levelRestart?.SetActive(false);
        _countTruck = Eng.FindAllWithTag("Truck").ToArray();
        _startcountTruck = _countTruck.Length;
        _finishcountTruck = 0;
    }

    public void LevelCompletePause()
    {
        _finishcountTruck++;
        Eng.Log.Info(_startcountTruck.ToString(CultureInfo.InvariantCulture) + "_startcountTruck");
        Eng.Log.Info(_finishcountTruck.ToString(CultureInfo.InvariantCulture) + "_finishcountTruck");
        // Equality schedules the panel once: with three cars only the third finish matches, and a
        // later one would not.
        if (_finishcountTruck == _startcountTruck) CallLater(nameof(LevelComplete), CompleteDelay);
    }

    public void LevelComplete() => _levelComplete?.SetActive(true);
    public void LevelRestart() => _levelRestart?.SetActive(true);
}
