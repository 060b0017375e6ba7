using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.ClearBox;

/// Builds the stored level, counts its boxes, listens to the pad and the road and judges the landing
/// each time the loader comes to rest.
public sealed class LevelController : Behaviour
{
    public const string BoxTag = "BoxRemov";
    /// A loader left resting with no box to tap has nowhere to go: after this many steps the level is lost.
    public const int DeadEndSteps = 50;

    public Doroga? _doroga;
    public Platforma? _platforma;
    public static int _cauntBox;
    public float _coeficBox;
    public static bool _levelPobeda;
    public int _cauntPlatformaEnter;
    public int _cauntEventDoroga;
    public SceneObject[] _clearBox = Array.Empty<SceneObject>();
    public UiImage? uiFillImage;
    public UiText? uiStartText;
    public UiText? levelCompleteText;
    public SceneObject? _levelRestart;
    public SceneObject? _levelComplete;
    public Transform? _buildPoint;
    public SceneObject? newlevelGame;
    public Template[]? _levelGame;
    public UiText? levelCauntText;
    public SceneObject? _tapText;
    public SceneObject? _moveText;
    private int _stuckSteps;

    private static int Level => Eng.Settings.GetInt(StoredKeys.Game5);

    protected override void OnCreated()
    {
        StoredKeys.FirstValue(StoredKeys.Game5);
        if (levelCauntText == null) return;
        levelCauntText.Text = "LEVEL " + Level;
        newlevelGame = LevelBuild.Build(_levelGame, _buildPoint, Level);
        _clearBox = Eng.FindAllWithTag(BoxTag).ToArray();
    }

    protected override void OnEnabled()
    {
        if (_platforma != null) _platforma.LoadePlatforma += OnLoaderPlatforma;
        if (_doroga != null) _doroga.LoadeDoroga += OnLoaderDoroga;
    }

    protected override void OnDisabled()
    {
        if (_platforma != null) _platforma.LoadePlatforma -= OnLoaderPlatforma;
        if (_doroga != null) _doroga.LoadeDoroga -= OnLoaderDoroga;
    }

    protected override void OnFirstRun()
    {
        bool first = Level == 1;
        _tapText?.SetActive(first);
        _moveText?.SetActive(first);
        _levelPobeda = false;
        _cauntPlatformaEnter = 0;
        _cauntEventDoroga = 0;
        _cauntBox = _clearBox.Length;
        if (uiStartText != null) uiStartText.Text = _cauntBox.ToString();
        _levelRestart?.SetActive(false);
        _levelComplete?.SetActive(false);
    }

    public void OnLoaderPlatforma() => _cauntPlatformaEnter++;
    public void OnLoaderDoroga() => _cauntEventDoroga++;

    protected override void OnPhysicsStep()
    {
        if (_levelPobeda) return;
        if (_cauntBox >= 0 && _clearBox.Length > 0)
        {
            if (uiStartText != null) uiStartText.Text = _cauntBox.ToString();
            _coeficBox = 1f / _clearBox.Length;
            if (uiFillImage != null) uiFillImage.FillAmount = _coeficBox * _cauntBox;
        }
        if (!LoaderPlayer.PlayerPokoi) { _stuckSteps = 0; return; }
        ControlBlowNew();
        CheckDeadEnd();
    }

    /// The landing judgement: every test runs, in order.
    public void ControlBlowNew()
    {
        if (_cauntPlatformaEnter >= 1 && _cauntEventDoroga == 0)
        {
            CallLater(nameof(LevelComplete), 1f);
            _levelPobeda = true;
        }
        if (_cauntPlatformaEnter >= 1 && _cauntEventDoroga >= 1) { LevelRestart(); _levelPobeda = true; }
        if (_cauntEventDoroga >= 1) { LevelRestart(); _levelPobeda = true; }
        if (CameraControl.PlayerMoveX) { LevelRestart(); _levelPobeda = true; }
    }

    /// Resting on boxes that cannot be tapped, with none left to tap: the level cannot be won.
    private void CheckDeadEnd()
    {
        if (_levelPobeda || _cauntBox > 0) { _stuckSteps = 0; return; }
        if (++_stuckSteps < DeadEndSteps) return;
        LevelRestart();
        _levelPobeda = true;
    }

    public void LevelComplete()
    {
        if (levelCompleteText != null) levelCompleteText.Text = "Level " + Level + " Complete";
        _levelComplete?.SetActive(true);
    }

    /// A lost level shows the restart card; a win still waiting to be shown is called off.
    public void LevelRestart()
    {
        CancelCalls(nameof(LevelComplete));
        _levelRestart?.SetActive(true);
        _levelComplete?.SetActive(false);
    }
}
