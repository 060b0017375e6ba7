using System.Globalization;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.SandBalls;

/// Counts the balls: more than 30 % of them in the truck shows the drive-off control, half of them lost
/// loses the level. The truck drives off along the manager's right direction and wins past x = 20.
public sealed class GameManagerGame8 : Behaviour
{
    /// <summary>
    /// The lookup needs this exact text: a Latin C looks the same but would not match, and without
    /// the cargo truck deliveries never bring up the drive-off control.
    /// </summary>
    public const string CargoName = "СargoTruckG8";   // the first letter is the Cyrillic Es
    public const float FinishX = 20f;
    public const float HintSeconds = 4f;

    public SceneObject? _levelComplete;
    public SceneObject? _levelRestart;
    public SceneObject? _finishMove;
    public SceneObject? _handM;
    public SceneObject? _strelka;
    public SceneObject? _cargoTruck;
    public UiText? levelText;
    public UiText? countBallText;
    /// Beside the delivered count: how many balls the truck needs before it may drive off.
    public UiText? goalText;
    public Transform? truckPlayer;
    public int speedTruck = 5;
    public bool truckMove;
    public int countStartBall;
    public int countBallComplete;
    public int countBallRestart;

    /// Set once either end panel has been shown: the level is decided and the other panel stays away.
    private bool _decided;

    protected override void OnEnabled()
    {
        BallsG8Contact.OnContactCompleteCube += CountCompleteCube;
        BallsG8Contact.OnContactRestartCube += CountRestartCube;
        RandomColorObject.OnCountObject += CountStartBall;
    }

    /// <summary>
    /// The events are static and outlive this object, so without this a disabled manager would be
    /// kept in memory and go on counting balls.
    /// </summary>
    protected override void OnDisabled()
    {
        BallsG8Contact.OnContactCompleteCube -= CountCompleteCube;
        BallsG8Contact.OnContactRestartCube -= CountRestartCube;
        RandomColorObject.OnCountObject -= CountStartBall;
    }

    protected override void OnCreated()
    {
        int level = StoredKeys.FirstValue(StoredKeys.Game8);
        if (level == 1)
        {
            _handM?.SetActive(true);
            _strelka?.SetActive(true);
        }
        truckPlayer = Eng.FindWithTag("Player")?.Transform;
        _cargoTruck = Eng.Find(CargoName);
        truckMove = false;
        if (levelText != null) levelText.Text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        countBallComplete = 0;
        countBallRestart = 0;
        ShowCount();
        _levelComplete?.SetActive(false);
        _levelRestart?.SetActive(false);
        _finishMove?.SetActive(false);
        if (_cargoTruck == null) return;
        // The cargo truck stays hidden until the first delivery switches it on.
        _cargoTruck.SetActive(false);
        CallLater(nameof(EnableHandStrelka), HintSeconds);
    }

    protected override void OnFrame()
    {
        if (truckPlayer == null) return;
        if (truckMove) truckPlayer.Position += Transform.Right * speedTruck * Eng.Time.Delta;
        // Holds on every frame once the truck is past the line; _decided makes the repeated calls
        // do nothing.
        if (truckPlayer.Position.X > FinishX)
        {
            truckMove = false;
            LevelComplete();
        }
    }

    public void CountStartBall()
    {
        countStartBall++;
        ShowCount();
    }

    /// The fewest delivered balls that let the truck drive off.
    public int BallsNeeded => Round(countStartBall * 0.3f) + 1;

    public void CountCompleteCube()
    {
        countBallComplete++;
        ShowCount();
        if (_cargoTruck == null) return;
        _cargoTruck.SetActive(true);
        if (countBallComplete >= BallsNeeded) MoveFinish();
    }

    public void CountRestartCube()
    {
        countBallRestart++;
        // Reaching the rounded half is enough, and ties go to the even number: 25 balls give 12.5,
        // so the 12th loss ends the level, while 27 give 13.5 and allow 13.
        if (Round(countStartBall * 0.5f) <= countBallRestart) LevelRestart();
    }

    /// To the nearest whole number, halves to the even neighbour.
    public static int Round(float x) => (int)Math.Round(x, MidpointRounding.ToEven);

    public void MoveFinish()
    {
        if (_decided) return;
        SoundManager.Play(FxTypes.COIN);
        _finishMove?.SetActive(true);
    }

    /// <summary>
    /// Only raises the flag; the movement itself happens in OnFrame.
    /// </summary>
    public void MoveTruck()
    {
        truckMove = true;
        SoundManager.Play(FxTypes.MOTOR);
    }

    public void LevelComplete()
    {
        if (_decided) return;
        // Set before the panel check, so the level counts as decided even when there is no panel
        // to show.
        _decided = true;
        if (_levelComplete == null) return;
        _levelComplete.SetActive(true);
        _finishMove?.SetActive(false);
        // With a total of 0 any later ball meets both thresholds, so from here on it is _decided
        // that holds MoveFinish and LevelRestart back.
        countStartBall = 0;
    }

    public void LevelRestart()
    {
        if (_decided) return;
        _decided = true;
        if (_levelRestart == null) return;
        _levelRestart.SetActive(true);
        countStartBall = 0;
    }

    public void EnableHandStrelka()
    {
        _handM?.SetActive(false);
        _strelka?.SetActive(false);
    }

    private void ShowCount()
    {
        if (countBallText != null) countBallText.Text = countBallComplete.ToString(CultureInfo.InvariantCulture);
        if (goalText != null) goalText.Text = "/" + BallsNeeded.ToString(CultureInfo.InvariantCulture);
    }
}
