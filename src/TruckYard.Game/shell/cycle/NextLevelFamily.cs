/*
 * Ties each game's level-complete panel to the stored key that holds its progress. The shared base
 * plays the win jingle on creation, and a panel's public method calls Advance, which takes a win
 * once, raises the level, requests an advert and a reload, then logs. Most panels keep the base's
 * rule of adding one and wrapping to 1; the house game replaces it.
 */
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

public sealed class NextLevelGame1() : LevelAdvance(StoredKeys.Game1)
{ public void NextLevel() => Advance(); }

public sealed class NextLevelGame2() : LevelAdvance(StoredKeys.Game2)
{ public void NextLevel() => Advance(); }

public sealed class NextLevelGame3() : LevelAdvance(StoredKeys.Game3)
{ public void NextLevel() => Advance(); }

/// Also titles its panel with the level just won.
public sealed class NextLevelGame4() : LevelAdvance(StoredKeys.Game4, click: false)
{
    public UiText? levelCauntText;

    protected override void OnCreated()
    {
        // Read before Advance raises the key, so it still names the level just won. An editor or
        // daily level has no stored number, hence the plain title.
        if (levelCauntText != null)
            levelCauntText.Text = Editor.EditorSession.Playing ? "Level Complete" : "Level " + Eng.Settings.GetInt(StoredKeys.Game4) + " Complete";
        base.OnCreated();
    }

    public void NextLevevel() => Advance();
}

public sealed class NextLevelGame5() : LevelAdvance(StoredKeys.Game5)
{ public void NextLevevel() => Advance(); }

public sealed class NextLevelGame5Traffic() : LevelAdvance(StoredKeys.TrafficRun)
{ public void NextLevel() => Advance(); }

public sealed class NextLevelGame6() : LevelAdvance(StoredKeys.Game6)
{ public void NextLevel() => Advance(); }

/// A house takes nine stages: the house number moves on only after the ninth.
public sealed class NextLevelGame7() : LevelAdvance(StoredKeys.Game7House)
{
    public void NextLevel() => Advance();

    protected override void RaiseLevel(SettingsStore s)
    {
        int house = s.GetInt(StoredKeys.Game7House), stage = s.GetInt(StoredKeys.Game7Stage);
        // House 3 at stage 9 becomes house 4, stage 0; house 3 at stage 5 is written back
        // unchanged.
        if (stage == 9) { house++; stage = 0; }
        // Past the last house, play returns to house 1.
        if (house > Rule.LevelCount) house = 1;
        s.SetInts((StoredKeys.Game7House, house), (StoredKeys.Game7Stage, stage));
    }
}

public sealed class NextLevelGame8() : LevelAdvance(StoredKeys.Game8)
{ public void NextLevel() => Advance(); }

public sealed class NextLevelGame9ParkingJam() : LevelAdvance(StoredKeys.Game9)
{ public void NextLevel() => Advance(); }

public sealed class NextLevelGame11DrawDrive() : LevelAdvance(StoredKeys.Game11)
{ public void NextLevel() => Advance(); }

public sealed class NextLevelGame12ColorHole() : LevelAdvance(StoredKeys.Game12)
{ public void NextLevel() => Advance(); }
