using TruckYard.Engine;

namespace TruckYard.Game.House;

/// A road piece that shows one of its variants, chosen at random.
public sealed class RandomRoadG7 : Behaviour
{
    public SceneObject[] tileRoadColor = Array.Empty<SceneObject>();
    public int _colorRoad;

    protected override void OnCreated()
    {
        if (tileRoadColor.Length == 0) return;
        foreach (var v in tileRoadColor) v?.SetActive(false);
        _colorRoad = Eng.Random.Range(0, tileRoadColor.Length);
        tileRoadColor[_colorRoad]?.SetActive(true);
    }
}
