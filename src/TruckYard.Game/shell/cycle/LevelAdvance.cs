using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// One row of the advance table: which key moves, where it wraps, and what is said about it.
public sealed record AdvanceRule(string Key, int LevelCount, bool Click, AdvertUnit Unit, string EventPrefix);

/// The level-complete panel's controller: a win jingle when shown; its button raises the level,
/// asks for an advert, reloads the scene and logs the new level.
public abstract class LevelAdvance : Behaviour
{
    private readonly AdvanceRule _rule;
    /// The advert made by the last press; it outlives the scene.
    public Interstitial? ad;

    protected LevelAdvance(AdvanceRule rule) => _rule = rule;

    public AdvanceRule Rule => _rule;
    public string gameOverAD => AdvertUnits.IdOf(Eng, _rule.Unit);

    protected override void OnCreated() => SoundManager.Play(FxTypes.GAMEWIN);

    protected void Advance()
    {
        if (_rule.Click && !SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        if (Editor.EditorSession.Playing)
        {
            // A level from the editor: back to the editor, the stored progress untouched.
            Eng.RequestLoad(SceneNames.Editor);
            return;
        }
        string unit = gameOverAD;
        RaiseLevel(Eng.Settings);
        ad = Eng.Adverts.Create(unit);
        ad.LoadAd(AdRequest.Empty());
        ad.OnAdLoaded += OnAdLoaded;
        Eng.RequestReload();
        Eng.Analytics.LogEvent(_rule.EventPrefix + Eng.Settings.GetInt(_rule.Key));
    }

    /// Works out the level the advance ends on (after the wrap) and writes it once, so that no moment
    /// leaves a level past the count on disk.
    protected virtual void RaiseLevel(SettingsStore s)
    {
        // A level outside 0 to the count (an edited settings file) starts again at 1 too, never overflows.
        int level = s.GetInt(_rule.Key);
        s.SetInt(_rule.Key, level >= 0 && level < _rule.LevelCount ? level + 1 : 1);
    }

    public void OnAdLoaded(object? sender, EventArgs args) => ad?.Show();
}
