using System.Globalization;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// The level scene's manager: builds the stored level's kit, counts the placed pieces on the bar and,
/// once all `_endPart` are placed, shows the level-complete panel with confetti after a short delay.
public abstract class AssemblyManager : Behaviour
{
    public Transform? _buildPoint;
    public SceneObject? newlevelGame;
    public Template[]? _levelGame;
    public UiText? leveText;
    public UiText? startText, endText;
    public UiImage? uiFillImage;
    public SceneObject?[] confettiExplosion = new SceneObject?[2];
    public int _endPart;
    public SceneObject? _levelComplete;
    public int _startPart;

    private readonly string _key;
    private readonly float _completeDelay;

    protected AssemblyManager(string key, float completeDelay)
    {
        _key = key;
        _completeDelay = completeDelay;
    }

    protected abstract void Subscribe(Action handler);
    protected abstract void Unsubscribe(Action handler);

    protected override void OnEnabled() => Subscribe(OnSizeUpdated);
    protected override void OnDisabled() => Unsubscribe(OnSizeUpdated);

    protected override void OnFirstRun()
    {
        if (leveText != null) leveText.Text = "Level " + StoredKeys.Level(_key).ToString(CultureInfo.InvariantCulture);
        _startPart = 0;
        if (startText != null) startText.Text = "0";
        if (endText != null) endText.Text = _endPart.ToString(CultureInfo.InvariantCulture);
        Fill();
        _levelComplete?.SetActive(false);
        ShowPlaying();
        BildLevel();
    }

    public void BildLevel() => newlevelGame = LevelBuild.Build(_levelGame, _buildPoint, StoredKeys.Level(_key));

    /// One more piece is in its place.
    public void OnSizeUpdated()
    {
        _startPart += 1;
        Fill();
        if (_startPart == _endPart) CallLater(nameof(LevelComplete), _completeDelay);
    }

    /// A placed piece was taken back to the tray.
    public void OnPartTakenBack()
    {
        _startPart -= 1;
        Fill();
    }

    /// Every piece is placed: the truck is done.
    public bool Complete => _startPart >= _endPart;

    public void LevelComplete()
    {
        _levelComplete?.SetActive(true);
        ShowComplete();
    }

    /// The scene as it looks while pieces are still to place (panel already hidden).
    protected virtual void ShowPlaying() => SetConfetti(false);

    /// The scene once the truck is complete (panel already shown).
    protected virtual void ShowComplete() => SetConfetti(true);

    private void SetConfetti(bool on)
    {
        for (int i = 0; i < 2 && i < confettiExplosion.Length; i++) confettiExplosion[i]?.SetActive(on);
    }

    private void Fill()
    {
        if (uiFillImage != null) uiFillImage.FillAmount = 1f / _endPart * _startPart;
    }
}
