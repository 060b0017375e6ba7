using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// One row of the restart table. A null key sends no event.
public sealed record RestartRule(FxTypes? ShownEffect, bool Click, string? Key, string? EventPrefix);

/// The restart panel's (or button's) controller: an effect when shown; its button reloads the same level.
public abstract class LevelRestart : Behaviour
{
    private readonly RestartRule _rule;
    protected LevelRestart(RestartRule rule) => _rule = rule;

    /// The panel of the game whose level key is `key`: it logs the game's restart event, if it has one.
    protected LevelRestart(string key, FxTypes shownEffect, bool click = false)
        : this(GameDefinitions.OfKey(key)!.Restart(shownEffect, click)) { }
    public RestartRule Rule => _rule;

    protected override void OnCreated()
    {
        // A null ShownEffect, as in RestartLevelGame, plays nothing.
        if (_rule.ShownEffect is { } fx) SoundManager.Play(fx);
    }

    protected void Restart()
    {
        // With Click set, the press counts only when Play returns true for the button sound;
        // otherwise there is neither a reload nor an event.
        if (_rule.Click && !SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        Eng.RequestReload();
        // The event needs both a key and a prefix, and a level played from the editor logs none.
        // With 4 stored for game 3, the event is TruckGame3Level_4.
        if (_rule.Key != null && _rule.EventPrefix != null && !Editor.EditorSession.Playing)
            Eng.Analytics.LogEvent(_rule.EventPrefix + Eng.Settings.GetInt(_rule.Key));
    }
}

public sealed class RestartLevelGame3() : LevelRestart(StoredKeys.Game3, FxTypes.GAMEOVER)
{ public void RestartLevels() => Restart(); }

public sealed class RestartLevelGame5() : LevelRestart(StoredKeys.Game5, FxTypes.GAMEOVER, click: true)
{ public void RestartLev() => Restart(); }

public sealed class RestartLevelGame5Traffic() : LevelRestart(StoredKeys.TrafficRun, FxTypes.TRUCKCRASH)
{ public void RestartLevels() => Restart(); }

public sealed class RestartLevelGame6() : LevelRestart(StoredKeys.Game6, FxTypes.GAMEOVER)
{ public void RestartLevels() => Restart(); }

public sealed class RestartLevelGame7() : LevelRestart(StoredKeys.Game7House, FxTypes.GAMEOVER)
{ public void RestartLevels() => Restart(); }

public sealed class RestartLevelGame8() : LevelRestart(StoredKeys.Game8, FxTypes.GAMEOVER)
{ public void RestartLevels() => Restart(); }

public sealed class RestartLevelGame9ParkingJam() : LevelRestart(StoredKeys.Game9, FxTypes.GAMEOVER)
{ public void RestartLevels() => Restart(); }

public sealed class RestartLevelGame11DrawDrive() : LevelRestart(StoredKeys.Game11, FxTypes.GAMEOVER)
{ public void RestartLevels() => Restart(); }

public sealed class RestartLevelGame12ColorHole() : LevelRestart(StoredKeys.Game12, FxTypes.GAMEOVER)
{ public void RestartLevels() => Restart(); }

/// A lost level's plain restart panel.
public sealed class RestartLevel() : LevelRestart(new(FxTypes.GAMEOVER, true, null, null))
{ public void RestartLevels() => Restart(); }

/// A plain restart button.
public sealed class RestartLevelGame() : LevelRestart(new(null, true, null, null))
{ public void RestartLevels() => Restart(); }
