using System.Globalization;
using TruckYard.Engine;
using TruckYard.Game.Behaviours;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Traffic;

/// The traffic run's manager: the start prompt, the coin text, the car's speed now, and the end panels
/// (the level-complete panel 2 s after the finish, the restart panel at once after a crash).
public sealed class GameManagerGame5Traffic : Behaviour
{
    public const float CompleteDelay = 2f;

    public SceneObject? _levelComplete;
    public SceneObject? _levelRestart;
    public SceneObject? _taptoPlay;
    public SceneObject? _taptoStopCar;
    public UiText? coinText;
    public UiText? speedCaunt;
    public int _numberCoin;
    private PlayerMovementGame5Traffic? _car;

    public static event Action? OnStartGame;

    protected override void OnCreated()
    {
        StoredKeys.FirstValue(StoredKeys.TrafficRun);
        _levelComplete?.SetActive(false);
        _levelRestart?.SetActive(false);
        _numberCoin = StoredKeys.Within(StoredKeys.CoinTraffic, 0, int.MaxValue, 0);
        ShowCoins();
        _taptoPlay?.SetActive(true);
        _taptoStopCar?.SetActive(false);
        PlayerMovementGame5Traffic.stopGame = true;
        SpeedСount();
    }

    protected override void OnFirstRun() => _car = Eng.FindWithTag("Player")?.GetComponent<PlayerMovementGame5Traffic>();

    protected override void OnFrame() => SpeedСount();

    protected override void OnEnabled()
    {
        PlayerMovementGame5Traffic.OnGameOver += LevelCompletePause;
        PlayerMovementGame5Traffic.OnGameRestart += LevelRestart;
        PlayerMovementGame5Traffic.OnCoin += CoinСount;
        CarController.OnSpeed += SpeedСount;
    }

    protected override void OnDisabled()
    {
        PlayerMovementGame5Traffic.OnGameOver -= LevelCompletePause;
        PlayerMovementGame5Traffic.OnGameRestart -= LevelRestart;
        PlayerMovementGame5Traffic.OnCoin -= CoinСount;
        CarController.OnSpeed -= SpeedСount;
    }

    /// Bound to the start prompt's control.
    public void StartGameTraffic()
    {
        OnStartGame?.Invoke();
        _taptoPlay?.SetActive(false);
        _taptoStopCar?.SetActive(true);
    }

    // The "С" of SpeedСount and CoinСount is the Cyrillic capital Es, as the scene binds them.
    /// The car's speed now in whole miles an hour: 0 before the start, while held and after the end.
    public void SpeedСount()
    {
        if (speedCaunt == null) return;
        float speed = Live.Is(_car) && !PlayerMovementGame5Traffic.stopGame ? _car!.moveSpeedTraffic : 0f;
        speedCaunt.Text = SpeedReadout.Mph(speed);
    }

    public void CoinСount()
    {
        _numberCoin = StoredKeys.OneMore(_numberCoin);
        ShowCoins();
        Eng.Settings.SetInt(StoredKeys.CoinTraffic, _numberCoin);
        SoundManager.Play(FxTypes.COIN);
    }

    private void ShowCoins()
    {
        if (coinText != null) coinText.Text = _numberCoin.ToString(CultureInfo.InvariantCulture);
    }

    public void LevelCompletePause() => CallLater(nameof(LevelComplete), CompleteDelay);
    public void LevelComplete() => _levelComplete?.SetActive(true);
    public void LevelRestart() => _levelRestart?.SetActive(true);
}
