namespace TruckYard.Engine;

/// `Offers`: on a shown card, the scene its "Play now" opens (empty otherwise).
public readonly record struct AdvertEvent(float Time, string Unit, string Event, string Offers = "");

/// What a card may advertise: a title, the scene that "Play now" opens, and every scene in which that
/// game is being played (its menu and its level scene, say): a card shown over one of them offers another.
public readonly record struct Promotion(string Title, string Scene, IReadOnlyList<string> PlayedIn)
{
    public bool IsPlayedIn(string? scene) => scene == Scene || (scene != null && PlayedIn.Contains(scene));
}

/// An empty advert request: no keywords, no targeting.
public sealed class AdRequest
{
    public static AdRequest Empty() => new();
}

/// One interstitial advert of a unit. It loads after a short delay and shows a full-window card.
public sealed class Interstitial
{
    private readonly Adverts _service;
    public string Unit { get; }
    public bool IsLoaded { get; internal set; }
    internal bool LoadRequested;
    internal float LoadDue;
    public event EventHandler? OnAdLoaded;

    internal Interstitial(Adverts service, string unit) { _service = service; Unit = unit; }

    public void LoadAd(AdRequest request) => _service.RequestLoad(this);
    public void Show() => _service.Show(this);
    internal void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);
}

/// The local advert service: loads interstitials after a short delay and shows one card at a time.
/// The scene under a card is paused; the card can be closed two seconds after it appears, and its
/// "Play now" button, placed well above the end panels' buttons, opens the game it shows once the card has
/// been up for half a second (a second click meant for "Next" never lands on it).
public sealed class Adverts
{
    /// Short enough that the card is up before the new level can be played.
    public const float LoadDelay = 0.1f;
    /// The analytics event of a "Play now" press, followed by the scene it opens.
    public const string PlayNowEvent = "Advert_PlayNow_";
    public const float CloseAfter = 2.0f;
    public const float PlayNowAfter = 0.5f;
    private readonly Engine _engine;
    private readonly List<Interstitial> _pending = new();
    public List<AdvertEvent> Events { get; } = new();
    public bool Disabled { get; set; }
    /// The game's advert unit identifiers by unit name, once read from its configuration.
    public IReadOnlyDictionary<string, string>? UnitIds { get; set; }
    /// The games the card may advertise (the product's own mini-games).
    public IReadOnlyList<Promotion> Promotions { get; set; } = Array.Empty<Promotion>();

    public Interstitial? Showing { get; private set; }
    public string ShowingTitle { get; private set; } = "";
    /// The scene "Play now" opens; empty when the card advertises nothing in particular.
    public string ShowingScene { get; private set; } = "";
    public float ShownAt { get; private set; }
    public bool CanClose => UpFor(CloseAfter);
    public bool CanPlayNow => UpFor(PlayNowAfter);

    private bool UpFor(float seconds) => Showing != null && _engine.Time.RunTime - ShownAt >= seconds - 1e-4f;

    internal Adverts(Engine engine) => _engine = engine;

    public Interstitial Create(string unit) => new(this, unit);

    private void Record(AdvertEvent e) { if (_engine.KeepRecords) Events.Add(e); }

    internal void RequestLoad(Interstitial ad)
    {
        Record(new AdvertEvent(_engine.Time.RunTime, ad.Unit, "requested"));
        if (Disabled) return;
        ad.LoadRequested = true;
        ad.LoadDue = _engine.Time.RunTime + LoadDelay;
        _pending.Add(ad);
    }

    internal void Show(Interstitial ad)
    {
        if (!ad.IsLoaded || Showing != null) return;
        Showing = ad;
        ShownAt = _engine.Time.RunTime;
        // Another game than the one under the card, when there is one.
        var others = Promotions.Where(p => !p.IsPlayedIn(_engine.ActiveScene?.Name)).ToArray();
        var pick = others.Length == 0 ? new Promotion("TruckYard", "", Array.Empty<string>()) : others[_engine.Random.Range(0, others.Length)];
        (ShowingTitle, ShowingScene) = (pick.Title, pick.Scene);
        Record(new AdvertEvent(_engine.Time.RunTime, ad.Unit, "shown", pick.Scene));
    }

    public bool Close()
    {
        if (!CanClose) return false;
        Record(new AdvertEvent(_engine.Time.RunTime, Showing!.Unit, "closed"));
        Showing = null;
        return true;
    }

    /// "Play now": the card closes, the click is logged and the advertised game opens after this frame.
    public bool PlayNow()
    {
        if (!CanPlayNow) return false;
        Record(new AdvertEvent(_engine.Time.RunTime, Showing!.Unit, "closed"));
        Showing = null;
        if (ShowingScene.Length == 0) return true;
        _engine.Analytics.LogEvent(PlayNowEvent + ShowingScene);
        _engine.RequestLoad(ShowingScene);
        return true;
    }

    /// Delivers loaded notifications that are due; runs on the main thread every frame.
    internal void Tick()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var ad = _pending[i];
            if (ad.LoadDue > _engine.Time.RunTime + 1e-6f) continue;
            _pending.RemoveAt(i--);
            ad.IsLoaded = true;
            Record(new AdvertEvent(_engine.Time.RunTime, ad.Unit, "loaded"));
            try { ad.RaiseLoaded(); }
            catch (Exception e) { _engine.Log.Error($"advert loaded handler failed: {e.Message}"); }
        }
    }

    /// Close-button rectangle of the card, as fractions of the window.
    public static (float X, float Y, float W, float H) CloseButtonRect => (0.78f, 0.04f, 0.18f, 0.07f);

    /// The card and its "Play now" button, as fractions of the window. The button sits in the card's upper
    /// half: the end panels' buttons are anchored to the bottom of the window, below 0.8 of its height.
    public static (float X, float Y, float W, float H) CardRect => (0.03f, 0.02f, 0.94f, 0.96f);
    public static (float X, float Y, float W, float H) PlayButtonRect =>
        (CardRect.X + CardRect.W * 0.22f, CardRect.Y + CardRect.H * 0.25f, CardRect.W * 0.56f, CardRect.H * 0.11f);
}
