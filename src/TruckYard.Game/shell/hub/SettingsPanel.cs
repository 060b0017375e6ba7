using System.Globalization;
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// The hub's settings: sound, music, volume, full screen and a reset of all progress behind a question.
/// The gear in the top-right corner opens it; "Done", Escape or a press beside the card closes it.
/// Every switch is stored at once, and the panel shows what is stored (M and F11 change it too).
public sealed class SettingsPanel : Behaviour
{
    /// How much one press of − or + moves the volume.
    public const int VolumeStep = 10;

    public UiText? soundLabel, musicLabel, fullScreenLabel, volumeText;
    public UiImage? soundSwitch, musicSwitch, fullScreenSwitch, volumeFill;
    public ConfirmCard? resetCard;
    private int _openedFrame = -1, _closedFrame = -1;

    public bool IsOpen => Object.ActiveInHierarchy;
    /// Whether this frame's Escape belongs to the panel (it is open, or that Escape closed it).
    public bool TakesEscape => IsOpen || _closedFrame == Eng.Time.FrameCount;

    private SettingsStore Settings => Eng.Settings;

    public void Open()
    {
        if (!SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        _openedFrame = Eng.Time.FrameCount;
        Object.SetActive(true);
        Show();
    }

    public void Close()
    {
        if (!IsOpen || !SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        _closedFrame = Eng.Time.FrameCount;
        Object.SetActive(false);
    }

    public void ToggleSound() => Flip(StoredKeys.SoundOn);
    public void ToggleMusic() => Flip(StoredKeys.MusicOn);
    public void ToggleFullScreen() => Flip(StoredKeys.FullScreen);
    public void VolumeDown() => MoveVolume(-VolumeStep);
    public void VolumeUp() => MoveVolume(VolumeStep);

    /// Asks "Reset all progress?"; going ahead clears every game's stored levels and coins and opens the hub anew.
    public void AskReset()
    {
        if (!SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        resetCard?.Ask(() =>
        {
            ProgressReset.Clear(Settings);
            Eng.RequestLoad(SceneNames.Hub);
        });
    }

    private void Flip(string key)
    {
        if (!SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        PlayerSettings.Toggle(Settings, key);
        Show();
    }

    private void MoveVolume(int by)
    {
        if (!SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        int v = PlayerSettings.Read(Settings, StoredKeys.Volume);
        Settings.SetInt(StoredKeys.Volume, Math.Clamp(v + by, 0, 100));
        Show();
    }

    protected override void OnFrame()
    {
        Show();
        if (Eng.Time.FrameCount == _openedFrame || resetCard is { IsUp: true }) return;
        if (Eng.Input.KeyWentDown(Key.Escape)) Close();
    }

    /// Writes the stored choices on the switches.
    private void Show()
    {
        Switch(soundLabel, soundSwitch, StoredKeys.SoundOn);
        Switch(musicLabel, musicSwitch, StoredKeys.MusicOn);
        Switch(fullScreenLabel, fullScreenSwitch, StoredKeys.FullScreen);
        int volume = PlayerSettings.Read(Settings, StoredKeys.Volume);
        if (volumeText != null) volumeText.Text = volume.ToString(CultureInfo.InvariantCulture);
        if (volumeFill != null) volumeFill.FillAmount = volume / 100f;
    }

    private void Switch(UiText? label, UiImage? plate, string key)
    {
        bool on = PlayerSettings.On(Settings, key);
        if (label != null) label.Text = on ? "On" : "Off";
        if (plate != null) plate.Colour = on ? Palette.LeafGreen : OffColour;
    }

    private static readonly Colour OffColour = Colour.Rgb(150, 156, 168);

    /// Above the hub, under its question cards.
    public const int Order = 190;

    /// Builds the gear in the top-right corner and the panel it opens (placed hidden) on the hub's canvas.
    public static SettingsPanel Add(SceneObject canvas)
    {
        var panel = new SceneObject("SettingsPanel", canvas);
        UiRect.Fill(panel).Order = Order;
        var dim = panel.AddComponent<UiImage>();
        dim.Colour = new Colour(0.05f, 0.06f, 0.1f, 0.45f);
        dim.Shape = UiShape.Rect;
        dim.RaycastTarget = true;
        var settings = panel.AddComponent<SettingsPanel>();
        panel.AddComponent<UiButton>().Bind(settings.Close);      // a press beside the card closes it

        var card = UiKit.Panel(panel, "SettingsCard", UiKit.Centre, new Vector2(460, 620), Palette.Cream);
        card.GetComponent<UiImage>()!.RaycastTarget = true;
        UiKit.Text(card, "SettingsTitle", UiKit.TopCentre, new Vector2(400, 60), "Settings", 42f, new Vector2(0, 50));
        (settings.soundLabel, settings.soundSwitch) = SwitchRow(card, "Sound", "SoundToggle", 130, settings.ToggleSound);
        (settings.musicLabel, settings.musicSwitch) = SwitchRow(card, "Music", "MusicToggle", 215, settings.ToggleMusic);

        RowLabel(card, "Volume", 300);
        UiKit.Button(card, "VolumeDown", UiKit.TopCentre, new Vector2(56, 56), "-", settings.VolumeDown, Palette.SkyBlue, new Vector2(40, 300), fontSize: 36f);
        UiKit.Button(card, "VolumeUp", UiKit.TopCentre, new Vector2(56, 56), "+", settings.VolumeUp, Palette.SkyBlue, new Vector2(180, 300), fontSize: 36f);
        var (bar, fill) = UiKit.FillBar(card, "VolumeBar", UiKit.TopCentre, new Vector2(80, 30), new Vector2(110, 300), Palette.LeafGreen, 4, 0.8f);
        settings.volumeFill = fill;
        settings.volumeText = UiKit.Text(bar, "VolumeText", UiKit.Centre, new Vector2(80, 30), "80", 20f);

        (settings.fullScreenLabel, settings.fullScreenSwitch) = SwitchRow(card, "Full screen", "FullScreenToggle", 385, settings.ToggleFullScreen);
        UiKit.Button(card, "ResetProgress", UiKit.TopCentre, new Vector2(300, 64), "Reset progress", settings.AskReset, Palette.TruckRed,
            new Vector2(0, 475), fontSize: 28f);
        UiKit.Button(card, "SettingsClose", UiKit.BottomCentre, new Vector2(200, 72), "Done", settings.Close, Palette.LeafGreen,
            new Vector2(0, -58), fontSize: 34f);
        settings.resetCard = ConfirmCard.Add(canvas, "ResetCard", "Reset all progress?", "Reset");
        settings.resetCard.escapeGoesAhead = false;
        panel.SetActive(false);

        var gear = UiKit.Button(canvas, "Settings", UiKit.TopRight, new Vector2(60, 60), "", settings.Open, Palette.Violet,
            new Vector2(-44, 44), icon: "gear");
        gear.GetComponent<UiImage>()!.Shape = UiShape.Circle;
        return settings;
    }

    private static UiText RowLabel(SceneObject card, string text, float y)
    {
        var t = UiKit.Text(card, text.Replace(" ", "") + "Label", UiKit.TopLeft, new Vector2(170, 50), text, 30f, new Vector2(115, y));
        t.Align = TextAlign.Left;
        return t;
    }

    private static (UiText, UiImage) SwitchRow(SceneObject card, string text, string name, float y, Action click)
    {
        RowLabel(card, text, y);
        var button = UiKit.Button(card, name, UiKit.TopCentre, new Vector2(150, 60), "On", click, Palette.LeafGreen, new Vector2(110, y), fontSize: 30f);
        return (button.Object.Transform.Children[0].Object.GetComponent<UiText>()!, button.GetComponent<UiImage>()!);
    }
}
