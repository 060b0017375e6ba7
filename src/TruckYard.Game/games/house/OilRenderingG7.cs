/*
 * Puts one oil can, picked at random from `_oilStage`, at its own position on creation, so the
 * templates must be set before then.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.House;

/// An oil-can spawn point on the road.
public sealed class OilRenderingG7 : Behaviour
{
    public Template[] _oilStage = Array.Empty<Template>();
    public SceneObject? _oilObject;

    protected override void OnCreated()
    {
        if (_oilStage.Length == 0) return;
        _oilObject = Eng.Instantiate(_oilStage[Eng.Random.Range(0, _oilStage.Length)], Transform.Position, Quaternion.Identity);
    }
}
