using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.House;

/// A box spawn point on the road: creates a random box of the group the stored stage asks for.
public sealed class ObstacleRenderingG7 : Behaviour
{
    public Template[] _obstacleStage1 = Array.Empty<Template>();
    public Template[] _obstacleStage2 = Array.Empty<Template>();
    public Template[] _obstacleStage3 = Array.Empty<Template>();
    public SceneObject? _obstacleObject;

    protected override void OnCreated()
    {
        var group = GroupFor(Eng.Settings.GetInt(StoredKeys.Game7Stage));
        if (group == null || group.Length == 0) return;
        _obstacleObject = Eng.Instantiate(group[Eng.Random.Range(0, group.Length)], Transform.Position, Quaternion.Identity);
    }

    /// Stages 0 to 3 (and below) the first group, 4 to 6 the second, 7 to 9 the third, none beyond.
    public Template[]? GroupFor(int stage) => stage switch
    {
        <= 3 => _obstacleStage1,
        <= 6 => _obstacleStage2,
        <= 9 => _obstacleStage3,
        _ => null,
    };
}
