using System.Globalization;
using TruckYard.Engine;
using TruckYard.Game.Behaviours;
using TruckYard.Game.Shell;

namespace TruckYard.Game.TruckRun;

/// The run's manager: counts coins into "CoinGame3", shows the shared top speed, and raises the
/// level-complete panel at the finish and the restart panel at a hazard.
public sealed class GameManagerGame3 : Behaviour
{
    public SceneObject? _levelComplete;
    public SceneObject? _levelRestart;
    public UiText? coinText;
    public UiText? speedCaunt;
    public int _numberCoin;

    protected override void OnEnabled()
    {
        TouchHoldAccelerate.OnGameOver += LevelComplete;
        TouchHoldAccelerate.OnGameRestart += LevelRestart;
        TouchHoldAccelerate.OnCoin += CoinСount;
        CarController.OnSpeed += SpeedСount;
    }

    protected override void OnDisabled()
    {
        TouchHoldAccelerate.OnGameOver -= LevelComplete;
        TouchHoldAccelerate.OnGameRestart -= LevelRestart;
        TouchHoldAccelerate.OnCoin -= CoinСount;
        CarController.OnSpeed -= SpeedСount;
    }

    protected override void OnFirstRun()
    {
        _levelComplete?.SetActive(false);
        _levelRestart?.SetActive(false);
        _numberCoin = StoredKeys.Within(StoredKeys.CoinGame3, 0, int.MaxValue, 0);
        if (coinText != null) coinText.Text = _numberCoin.ToString(CultureInfo.InvariantCulture);
        if (speedCaunt != null) speedCaunt.Text = CarController.m_Topspeed.ToString(CultureInfo.InvariantCulture);
    }

    public void LevelComplete() => _levelComplete?.SetActive(true);
    public void LevelRestart() => _levelRestart?.SetActive(true);

    public void CoinСount()
    {
        _numberCoin = StoredKeys.OneMore(_numberCoin);
        if (coinText != null) coinText.Text = _numberCoin.ToString(CultureInfo.InvariantCulture);
        Eng.Settings.SetInt(StoredKeys.CoinGame3, _numberCoin);
        SoundManager.Play(FxTypes.COIN);
    }

    public void SpeedСount()
    {
        if (speedCaunt != null) speedCaunt.Text = SpeedText(CarController.m_Topspeed);
    }

    /// The shared top speed as a whole number, halves to the even neighbour.
    public static string SpeedText(float topSpeed) => ((int)Math.Round(topSpeed, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
}
