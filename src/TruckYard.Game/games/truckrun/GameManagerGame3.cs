using System.Globalization;
using TruckYard.Engine;
using TruckYard.Game.Behaviours;
using TruckYard.Game.Shell;

namespace TruckYard.Game.TruckRun;

/// The run's manager: counts coins into "CoinGame3", shows the truck's speed, and raises the
/// level-complete panel at the finish and the restart panel at a hazard, each telling the coins of this run.
public sealed class GameManagerGame3 : Behaviour
{
    public SceneObject? _levelComplete;
    public SceneObject? _levelRestart;
    public UiText? coinText;
    public UiText? speedCaunt;
    /// The end cards' lines for the coins of this run.
    public UiText[] runCoinTexts = Array.Empty<UiText>();
    public int _numberCoin;
    /// Coins taken since this run started.
    public int runCoins;
    private RigidBody? _truck;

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
        _truck = Eng.FindWithTag("Player")?.GetComponent<RigidBody>();
        SpeedСount();
    }

    protected override void OnFrame() => SpeedСount();

    public void LevelComplete() => ShowEnd(_levelComplete);
    public void LevelRestart() => ShowEnd(_levelRestart);

    private void ShowEnd(SceneObject? panel)
    {
        foreach (var t in runCoinTexts) t.Text = RunCoinsText(runCoins);
        panel?.SetActive(true);
    }

    public static string RunCoinsText(int coins) => coins == 1 ? "+1 coin" : $"+{coins.ToString(CultureInfo.InvariantCulture)} coins";

    public void CoinСount()
    {
        _numberCoin = StoredKeys.OneMore(_numberCoin);
        runCoins++;
        if (coinText != null) coinText.Text = _numberCoin.ToString(CultureInfo.InvariantCulture);
        Eng.Settings.SetInt(StoredKeys.CoinGame3, _numberCoin);
        SoundManager.Play(FxTypes.COIN);
    }

    /// The truck's speed now, in whole miles an hour; every frame, and after every driving step.
    public void SpeedСount()
    {
        if (speedCaunt == null) return;
        float mps = Live.Is(_truck) ? _truck!.Velocity.Length() : 0f;
        speedCaunt.Text = SpeedReadout.Mph(mps);
    }
}
