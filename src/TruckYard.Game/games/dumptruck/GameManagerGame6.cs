using System.Globalization;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DumpTruck;

/// The dump-truck level's manager: level text, first-level hand and arrow, the drive-off control and the
/// two end panels. The first verdict stands: once one panel is shown the other never follows.
public sealed class GameManagerGame6 : Behaviour
{
    public const float HintSeconds = 4f;

    public SceneObject? _levelComplete;
    public SceneObject? _levelRestart;
    public SceneObject? _finishMove;
    /// The truck has been sent off: the drive-off control stays hidden, and the level is decided on the way.
    public bool drivenOff;
    public SceneObject? _handM;
    public SceneObject? _strelka;
    public UiText? levelText;

    /// Whether a panel has been shown: the level is won or lost.
    public bool Decided => (_levelComplete?.ActiveSelf ?? false) || (_levelRestart?.ActiveSelf ?? false);

    protected override void OnCreated()
    {
        int level = StoredKeys.FirstValue(StoredKeys.Game6);
        if (level == 1)
        {
            _handM?.SetActive(true);
            _strelka?.SetActive(true);
        }
        if (levelText != null) levelText.Text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        _levelComplete?.SetActive(false);
        _levelRestart?.SetActive(false);
        _finishMove?.SetActive(false);
        CallLater(nameof(EnableHandStrelka), HintSeconds);
    }

    protected override void OnEnabled()
    {
        DumpTruckContact.OnGameOver += LevelComplete;
        CargoContact.OnGameRestart += LevelRestart;
        DumpTruckContact.OnMoveFinish += MoveFinish;
    }

    protected override void OnDisabled()
    {
        DumpTruckContact.OnGameOver -= LevelComplete;
        CargoContact.OnGameRestart -= LevelRestart;
        DumpTruckContact.OnMoveFinish -= MoveFinish;
    }

    public void EnableHandStrelka()
    {
        _handM?.SetActive(false);
        _strelka?.SetActive(false);
    }

    public void MoveFinish()
    {
        if (!SoundManager.Play(FxTypes.COIN)) return;
        if (Decided || drivenOff) return;
        _finishMove?.SetActive(true);
    }

    /// The drive-off control's press: the truck sets off and the control goes for good.
    public void DriveOff()
    {
        if (Eng.FindFirst<DumpTruckDrive>() is not { } truck) return;
        truck.MoveTruck();
        if (!truck.driving) return;
        drivenOff = true;
        _finishMove?.SetActive(false);
    }

    public void LevelComplete()
    {
        if (Decided) return;
        _levelComplete?.SetActive(true);
        _finishMove?.SetActive(false);
    }

    public void LevelRestart()
    {
        if (Decided) return;
        _levelRestart?.SetActive(true);
    }
}
