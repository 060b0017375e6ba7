/*
 * Fills the scene with its road and house when the component is created. The build points and
 * template arrays must be set before OnCreated runs both builders; without a road point or road
 * templates, no road appears.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.House;

/// Builds the road (a random one of its templates) and the house of the stored number, at creation.
public sealed class TileGeneratorGame7 : Behaviour
{
    public Transform? _buildPoint;
    public SceneObject? newlevelRoad;
    public Template[] _levelRoad = Array.Empty<Template>();
    public Transform? _buildPointHome;
    public SceneObject? newlevelHome;
    public Template[] _levelHome = Array.Empty<Template>();

    protected override void OnCreated()
    {
        BildRoad();
        BildHome();
    }

    public void BildRoad()
    {
        if (_buildPoint == null || _levelRoad.Length == 0) return;
        var road = _levelRoad[Eng.Random.Range(0, _levelRoad.Length)];
        newlevelRoad = Eng.Instantiate(road, _buildPoint.Position, Quaternion.Identity, _buildPoint);
        Eng.Log.Info("road " + road.Name);
    }

    /// <summary>
    /// Unlike the road, the house is not drawn at random: the number from UnderWay decides it.
    /// </summary>
    public void BildHome() => newlevelHome = LevelBuild.Build(_levelHome, _buildPointHome, HouseContent.UnderWay());
}
