/*
 * Sends the player back into the level just played, from a lost level's panel or a plain button.
 * LevelRestart holds the shared steps, and the sealed classes only hand it a RestartRule and a
 * public method that calls Restart. The rule's effect plays when the object is created; a press
 * later asks for the reload and may log an event. Nothing here writes to the settings, so the
 * stored level stays as it was.
 */
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// One row of the restart table. A null key sends no event.
public sealed record RestartRule(FxTypes? ShownEffect, bool Click, string? Key, string? EventPrefix);

/// The restart panel's (or button's) controller: an effect when shown; its button reloads the same level.
public abstract class LevelRestart : Behaviour
{
    private readonly RestartRule _rule;
    protected LevelRestart(RestartRule rule) => _rule = rule;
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

public sealed class RestartLevelGame3() : LevelRestart(new(FxTypes.GAMEOVER, false, StoredKeys.Game3, "TruckGame3Level_"))
{ public void RestartLevels() => Restart(); }

public sealed class RestartLevelGame5() : LevelRestart(new(FxTypes.GAMEOVER, true, null, null))
{ public void RestartLev() => Restart(); }

/// <summary>
/// The event prefix says Game9, but the number comes from the TrafficRun key, not from the Game9
/// key of the parking game.
/// </summary>
public sealed class RestartLevelGame5Traffic() : LevelRestart(new(FxTypes.TRUCKCRASH, false, StoredKeys.TrafficRun, "Game9TrafficRunRestart_"))
{ public void RestartLevels() => Restart(); }

public sealed class RestartLevelGame6() : LevelRestart(new(FxTypes.GAMEOVER, false, StoredKeys.Game6, "PuzzleTruckGame6_Restart_"))
{ public void RestartLevels() => Restart(); }

public sealed class RestartLevelGame7() : LevelRestart(new(FxTypes.GAMEOVER, false, StoredKeys.Game7House, "Restart7BuildHouseLevel_"))
{ public void RestartLevels() => Restart(); }

public sealed class RestartLevelGame8() : LevelRestart(new(FxTypes.GAMEOVER, false, StoredKeys.Game8, "Game8SandBallsRestart_"))
{ public void RestartLevels() => Restart(); }

public sealed class RestartLevelGame9ParkingJam() : LevelRestart(new(FxTypes.GAMEOVER, false, StoredKeys.Game9, "Game9ParkingJam_Restart_"))
{ public void RestartLevels() => Restart(); }

public sealed class RestartLevelGame11DrawDrive() : LevelRestart(new(FxTypes.GAMEOVER, false, StoredKeys.Game11, "Game11DrawDrive_Restart_"))
{ public void RestartLevels() => Restart(); }

public sealed class RestartLevelGame12ColorHole() : LevelRestart(new(FxTypes.GAMEOVER, false, StoredKeys.Game12, "Game12ColorHole_Restart_"))
{ public void RestartLevels() => Restart(); }

/// A lost level's plain restart panel.
public sealed class RestartLevel() : LevelRestart(new(FxTypes.GAMEOVER, true, null, null))
{ public void RestartLevels() => Restart(); }

/// A plain restart button.
public sealed class RestartLevelGame() : LevelRestart(new(null, true, null, null))
{ public void RestartLevels() => Restart(); }
