using System.Globalization;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DrawDrive;

/// Decides a draw-and-drive level: won when every car's drive has ended with every car in its own slot
/// (the level-complete panel 1.5 s later), lost on a crash (the restart panel 1 s later) or when the last
/// drive ends with a car outside its slot (the restart panel at once). Keeps the coin total.
public sealed class GameManagerGame11DrawDrive : Behaviour
{
    public SceneObject? _levelComplete;
    public SceneObject? _levelRestart;
    public UiText? levelText;
    public UiText? coinText;
    public SceneObject[] _countTruck = Array.Empty<SceneObject>();
    public int _startcountTruck;
    public int _finishcountTruck;
    public int _movefinishTruck;
    public EducationGame11DrawDrive? educationGame;
    public int _numberCoin;

    protected override void OnEnabled()
    {
        // The events are static and outlive this object, so each handler added here must be
        // removed in OnDisabled, or a manager of a closed scene would go on being called.
        ParkTruck.OnGameOver += LevelCompletePause;
        CarObject.OnGameRestart += LevelRestartPause;
        CarObject.OnTruckFinish += LevelFinish;
        CarObject.OnCoin += CoinСount;
    }

    protected override void OnDisabled()
    {
        ParkTruck.OnGameOver -= LevelCompletePause;
        CarObject.OnGameRestart -= LevelRestartPause;
        CarObject.OnTruckFinish -= LevelFinish;
        CarObject.OnCoin -= CoinСount;
    }

    protected override void OnFirstRun()
    {
        int level = StoredKeys.FirstValue(StoredKeys.Game11);
        if (level == 1)
        {
            educationGame ??= Object.GetComponent<EducationGame11DrawDrive>();
            if (educationGame != null) educationGame.Enabled = true;
        }
        if (levelText != null) levelText.Text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        _levelComplete?.SetActive(false);
        _levelRestart?.SetActive(false);
        _countTruck = Eng.FindAllWithTag("Truck").ToArray();
        _finishcountTruck = 0;
        _movefinishTruck = 0;
        _startcountTruck = _countTruck.Length;
        _numberCoin = StoredKeys.Within(StoredKeys.CoinGame11, 0, int.MaxValue, 0);
        ShowCoins();
    }

    /// The first level's hand goes once a car starts to drive: the player has found out how.
    protected override void OnFrame()
    {
        if (educationGame is not { Enabled: true } hint || !Eng.FindAll<CarObject>().Any(c => c.playerState >= State.Movement)) return;
        foreach (var hand in hint._handM) hand?.SetActive(false);
        hint.Enabled = false;
    }

    public void CoinСount()
    {
        _numberCoin = StoredKeys.OneMore(_numberCoin);
        ShowCoins();
        Eng.Settings.SetInt(StoredKeys.CoinGame11, _numberCoin);
        SoundManager.Play(FxTypes.COIN);
    }

    private void ShowCoins()
    {
        if (coinText != null) coinText.Text = _numberCoin.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Despite the event's name, this counts one more car parked.
    /// </summary>
    public void LevelCompletePause() => _finishcountTruck++;

    public void LevelRestartPause() => CallLater(nameof(LevelRestart), 1f);

    public void LevelFinish()
    {
        _movefinishTruck++;
        // With two cars, the first drive to end returns here. At the second, 2 parked wins and 1
        // parked loses. The parked count is read at that moment, so a slot must report its car
        // before the last drive is reported ended.
        if (_movefinishTruck != _startcountTruck) return;
        if (_finishcountTruck == _startcountTruck) CallLater(nameof(LevelComplete), 1.5f);
        if (_finishcountTruck < _startcountTruck) LevelRestart();
    }

    public void LevelComplete() => _levelComplete?.SetActive(true);
    public void LevelRestart() => _levelRestart?.SetActive(true);
}
