/*
 * Turns on the pointing hands of a scene on its first run, for three games that differ only in
 * their settings key.
 */
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// Shows the first level's pointing hand when the stored level is exactly 1.
public abstract class Education : Behaviour
{
    private readonly string _key;
    public SceneObject[] _handM = Array.Empty<SceneObject>();
    protected Education(string key) => _key = key;

    protected override void OnFirstRun()
    {
        // Any other stored number, 0 included, leaves the hands as the scene built them.
        if (Eng.Settings.GetInt(_key) != 1) return;
        // Null entries are skipped.
        foreach (var hand in _handM) hand?.SetActive(true);
    }
}

public sealed class EducationGame9Parking() : Education(StoredKeys.Game9);
public sealed class EducationGame11DrawDrive() : Education(StoredKeys.Game11);
public sealed class EducationGame12ColorHole() : Education(StoredKeys.Game12);
