/*
 * Keeps the score of one level by listening to LoaderMovementGame12's static events while enabled.
 * The first run copies the total from CountCube, so the cubes must be built by then; each OnCube
 * raises the count and refreshes the bar. The two endings exclude each other, since each turns off
 * the loader body's collision detection and later contacts are ignored.
 */
using System.Globalization;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.ColorHole;

/// Counts the collected cubes against the level's total and decides the level:
/// the last cube freezes the loader and shows the level-complete panel 1 s later,
/// a bomb shows the restart panel 1.5 s later.
public sealed class GameManagerGame12ColorHole : Behaviour
{
    public UiText? startText;
    public UiText? endText;
    public UiImage? uiFillImage;
    public SceneObject? _levelComplete;
    public SceneObject? _levelRestart;
    public UiText? levelText;
    public SceneObject? _playerCube;
    public RigidBody? _playerRB;
    public int _startcountCube;
    public int _finishcountCube;

    protected override void OnEnabled()
    {
        LoaderMovementGame12.OnCube += OnSizeUpdated;
        LoaderMovementGame12.OnGameRestart += LevelRestartPause;
    }

    protected override void OnDisabled()
    {
        // The events are static and outlive the scene, so a manager left subscribed would still be
        // called after a reload.
        LoaderMovementGame12.OnCube -= OnSizeUpdated;
        LoaderMovementGame12.OnGameRestart -= LevelRestartPause;
    }

    protected override void OnFirstRun()
    {
        int level = StoredKeys.FirstValue(StoredKeys.Game12);
        if (levelText != null) levelText.Text = Editor.EditorSession.PlayingTitle ?? "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        _levelComplete?.SetActive(false);
        _levelRestart?.SetActive(false);
        _startcountCube = CountCube._countCube;
        _finishcountCube = 0;
        if (startText != null) startText.Text = _startcountCube.ToString(CultureInfo.InvariantCulture);
        if (endText != null) endText.Text = _finishcountCube.ToString(CultureInfo.InvariantCulture);
        ShowFill();
        _playerRB = _playerCube?.GetComponent<RigidBody>();
    }

    public void OnSizeUpdated()
    {
        _finishcountCube++;
        if (endText != null) endText.Text = _finishcountCube.ToString(CultureInfo.InvariantCulture);
        ShowFill();
        if (_finishcountCube != _startcountCube) return;
        if (_playerRB == null) return;
        _playerRB.IsKinematic = true;
        // This makes the loader skip the step's remaining contacts, so a bomb touched just after
        // the last cube does not count.
        _playerRB.DetectCollisions = false;
        LevelCompletePause();
    }

    /// Collected ÷ total; a level without cubes shows an empty bar rather than dividing by zero.
    private void ShowFill()
    {
        if (uiFillImage == null) return;
        // The float division comes first: 5 of 20 gives 0.05 × 5 = 0.25, where whole numbers would
        // give 0.
        uiFillImage.FillAmount = _startcountCube > 0 ? 1f / _startcountCube * _finishcountCube : 0f;
    }

    public void LevelCompletePause() => CallLater(nameof(LevelComplete), 1f);
    public void LevelRestartPause() => CallLater(nameof(LevelRestart), 1.5f);
    public void LevelComplete() => _levelComplete?.SetActive(true);
    public void LevelRestart() => _levelRestart?.SetActive(true);
}
