using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// Builds element n of a template array at a build point, n being the stored value of a key.
public static class LevelBuild
{
    /// Instantiates `templates[index]` at the point's world position, world rotation identity, as its child.
    /// Returns null (and builds nothing) for a missing point or array or an index outside it.
    public static SceneObject? Build(IReadOnlyList<Template>? templates, Transform? buildPoint, int index)
    {
        if (templates == null || buildPoint == null || index < 0 || index >= templates.Count) return null;
        return Engine.Engine.Current.Instantiate(templates[index], buildPoint.Position, Quaternion.Identity, buildPoint);
    }
}

/// A level content builder: at creation it builds the template of the stored level.
public abstract class LevelContentBuilder : Behaviour
{
    private readonly string _key;
    public Transform? _buildPoint;
    public SceneObject? newlevelCar;
    public Template[]? _levelCar;

    protected LevelContentBuilder(string key) => _key = key;

    protected override void OnCreated() => BildCar();

    public void BildCar() => newlevelCar = LevelBuild.Build(_levelCar, _buildPoint, StoredKeys.Level(_key));
}

public sealed class LevelGeneratorGame5Traffic() : LevelContentBuilder(StoredKeys.TrafficRun);
public sealed class LevelGeneratorGame6() : LevelContentBuilder(StoredKeys.Game6);
public sealed class LevelGeneratorGame8() : LevelContentBuilder(StoredKeys.Game8);
public sealed class LevelGeneratorGame9ParkingJam() : LevelContentBuilder(StoredKeys.Game9);
public sealed class LevelGeneratorGame11DrawDrive() : LevelContentBuilder(StoredKeys.Game11);
public sealed class LevelGeneratorGame12ColorHole() : LevelContentBuilder(StoredKeys.Game12);
public sealed class CarGeneratorGame3() : LevelContentBuilder(StoredKeys.CurrentTruck);
