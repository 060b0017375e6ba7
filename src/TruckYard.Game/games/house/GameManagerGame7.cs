/*
 * Keeps the box count and oil of one drive and decides how it ends. It listens to static events of
 * PlayerControllerG7: a box raises the count and costs oil, a can adds oil, and the finish opens
 * the complete panel after a delay. Oil reaching zero before the finish stops the truck and opens
 * the restart panel. HouseScene supplies the panels, texts and truck.
 */
using System.Globalization;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.House;

/// The drive's manager: the start control, the box counter, the oil gauge, the loss by an empty tank,
/// and the two end panels.
public sealed class GameManagerGame7 : Behaviour
{
    /// <summary>
    /// A full tank lasts five boxes, 100 / 20, and a can pays for two more. The oil amounts are
    /// multiples of 20, so the level lands exactly on 0, the value FinishOil tests for.
    /// </summary>
    public const int StartOil = 100, BoxOil = 20, CanOil = 40, DriveSpeed = 10;
    public const float CompleteDelay = 4f;
    public const string CounterPrefix = "15/";

    public SceneObject? _levelComplete;
    public SceneObject? _levelRestart;
    public UiText? obstacleText;
    public UiText? oilText;
    public SceneObject? _levelStart;
    public PlayerControllerG7? _playerTruck;
    public int _numberObstacle;
    public int _cauntOil;

    protected override void OnEnabled()
    {
        PlayerControllerG7.OnGameOver += LevelCompletePause;
        PlayerControllerG7.OnGameObstacle += ObstacleСount;
        PlayerControllerG7.OnGameOil += OilPlus;
    }

    /// <summary>
    /// The events are static and outlive this object, so each handler added in OnEnabled has to be
    /// taken off here.
    /// </summary>
    protected override void OnDisabled()
    {
        PlayerControllerG7.OnGameOver -= LevelCompletePause;
        PlayerControllerG7.OnGameObstacle -= ObstacleСount;
        PlayerControllerG7.OnGameOil -= OilPlus;
    }

    protected override void OnCreated()
    {
        var s = Eng.Settings;
        // Settings without a house number start at house 1, stage 0; stored progress is left
        // alone.
        if (s.GetInt(StoredKeys.Game7House) <= 0)
        {
            s.SetInt(StoredKeys.Game7House, 1);
            s.SetInt(StoredKeys.Game7Stage, 0);
        }
        _levelComplete?.SetActive(false);
        _levelRestart?.SetActive(false);
        _numberObstacle = 0;
        ShowCount();
        _cauntOil = StartOil;
        ShowOil();
        _levelStart?.SetActive(true);
    }

    /// The start control's button.
    public void StartTruckMove()
    {
        if (_playerTruck == null) return;
        _playerTruck._speedPlayer = DriveSpeed;
        _levelStart?.SetActive(false);
    }

    public void ObstacleСount()
    {
        _numberObstacle++;
        ShowCount();
        OilMinus();
    }

    public void OilMinus()
    {
        if (_cauntOil < 1) return;
        _cauntOil -= BoxOil;
        ShowOil();
        FinishOil();
    }

    public void FinishOil()
    {
        // Running dry after the finish is no loss, because finishStop is already set.
        if (_cauntOil != 0 || PlayerControllerG7.finishStop) return;
        if (_playerTruck != null) _playerTruck._speedPlayer = 0;
        LevelRestart();
    }

    /// An empty tank is not refilled.
    public void OilPlus()
    {
        if (_cauntOil < 1) return;
        _cauntOil += CanOil;
        ShowOil();
    }

    public void LevelRestart() => _levelRestart?.SetActive(true);
    public void LevelCompletePause() => CallLater(nameof(LevelComplete), CompleteDelay);
    public void LevelComplete() => _levelComplete?.SetActive(true);

    private void ShowCount()
    {
        if (obstacleText != null) obstacleText.Text = CounterPrefix + _numberObstacle.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowOil()
    {
        if (oilText != null) oilText.Text = _cauntOil.ToString(CultureInfo.InvariantCulture);
    }
}
