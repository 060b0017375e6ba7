using TruckYard.Engine;

namespace TruckYard.Game.Parking;

/// Shows one of the scenery variants, picked at random when the level starts.
public sealed class RenderTrackG9 : Behaviour
{
    public SceneObject?[] _trackModel = Array.Empty<SceneObject?>();

    protected override void OnFirstRun()
    {
        if (_trackModel.Length == 0) return;
        _trackModel[Eng.Random.Range(0, _trackModel.Length)]?.SetActive(true);
    }
}
