using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.RoadTiles;

/// The road-tile level: builds the stored level and a ground, counts the solved route tiles,
/// lets the truck go when the road is whole and shows the level-complete panel when it arrives.
public sealed class ControllerGame4 : Behaviour
{
    /// True while the truck drives; tiles do not turn then.
    public static bool moveTruckPlayer;

    public SceneObject[] _trackMove = Array.Empty<SceneObject>();
    public SceneObject[] _trackModel = Array.Empty<SceneObject>();
    public int sumTrack;
    public UiText? levelCauntText;
    public SceneObject? _levelComplete;
    public Transform? _buildPoint;
    public SceneObject? newlevelGame;
    public SceneObject? newpoleGame;
    public Template[] _levelGame = Array.Empty<Template>();
    public Template[] _levelFon = Array.Empty<Template>();
    /// Confetti played over the finish pad when the truck arrives.
    public SceneObject? confettiExplosion;

    protected override void OnCreated()
    {
        int level = StoredKeys.FirstValue(StoredKeys.Game4);
        if (levelCauntText != null) levelCauntText.Text = Editor.EditorSession.PlayingTitle ?? "LEVEL " + level;
        newlevelGame = BuildHeld(level);
        if (newlevelGame == null) return;
        newpoleGame = LevelBuild.Build(_levelFon, _buildPoint, Eng.Random.Range(0, _levelFon.Length));
        sumTrack = 0;
    }

    /// The level is built inactive and woken when the controller starts, so that its tiles start
    /// after the controller has collected them.
    private SceneObject? BuildHeld(int index)
    {
        if (_buildPoint == null || index < 0 || index >= _levelGame.Length) return null;
        var root = _levelGame[index].Build();
        root.SetActive(false);
        return Eng.Place(root, _buildPoint.Position, Quaternion.Identity, _buildPoint);
    }

    protected override void OnFirstRun()
    {
        newlevelGame?.SetActive(true);
        _trackMove = Eng.FindAllWithTag("Track").ToArray();
        moveTruckPlayer = false;
        _levelComplete?.SetActive(false);
        if (_trackModel.Length > 0) _trackModel[Eng.Random.Range(0, _trackModel.Length)].SetActive(true);
        if (confettiExplosion != null && Eng.Find("Finish") is { } finish)
            confettiExplosion.Transform.Position = finish.Transform.Position + new Vector3(0, 4f, 0);
    }

    public void CauntTrackPlus()
    {
        sumTrack++;
        ReleaseCheck();
    }

    public void CauntTrackMinus()
    {
        sumTrack--;
        ReleaseCheck();
    }

    private void ReleaseCheck()
    {
        if (sumTrack != _trackMove.Length) return;
        moveTruckPlayer = true;
        Eng.Log.Info("Move Truck Player");
        SoundManager.Play(FxTypes.MOTOR);
    }

    public void LevelComplete()
    {
        _levelComplete?.SetActive(true);
        confettiExplosion?.SetActive(true);
    }
}
