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

    /// The panel of the game whose level key is `key`, by its definition.
    protected LevelAdvance(string key, bool click = true) : this(GameDefinitions.OfKey(key)!.Advance(click)) { }

    public AdvanceRule Rule => _rule;
    public string gameOverAD => AdvertUnits.IdOf(Eng, _rule.Unit);

    protected override void OnCreated() => SoundManager.Play(FxTypes.GAMEWIN);

    /// Whether this win has been taken already (by its button or by going home): it counts once.
    public bool Taken { get; private set; }

    protected void Advance()
    {
        if (Taken) return;
        if (_rule.Click && !SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        Taken = true;
        if (Editor.EditorSession.Playing)
        {
            // A level from the editor (or a daily puzzle): back where it came from, the level progress untouched.
            Editor.EditorSession.Won();
            Eng.RequestLoad(Editor.EditorSession.ReturnScene);
            return;
        }
        string unit = gameOverAD;
        RaiseLevel(Eng.Settings);
        ad = Eng.Adverts.Create(unit);
        ad.LoadAd(AdRequest.Empty());
        ad.OnAdLoaded += OnAdLoaded;
        Eng.RequestReload();
        LogLevel();
    }

    /// Going home from the level-complete panel: the win counts (the level is raised and the event logged)
    /// without an advert or a reload, so a player who leaves never loses it.
    public void CompleteWin()
    {
        if (Taken) return;
        Taken = true;
        if (Editor.EditorSession.Playing) { Editor.EditorSession.Won(); return; }
        RaiseLevel(Eng.Settings);
        LogLevel();
    }

    private void LogLevel() => Eng.Analytics.LogEvent(_rule.EventPrefix + Eng.Settings.GetInt(_rule.Key));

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
