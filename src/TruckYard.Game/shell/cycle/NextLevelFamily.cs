using TruckYard.Engine;

namespace TruckYard.Game.Shell;

public sealed class NextLevelGame1() : LevelAdvance(new(StoredKeys.Game1, StoredKeys.LevelCount(StoredKeys.Game1), true, AdvertUnit.A, "TruckGame1Level_"))
{ public void NextLevel() => Advance(); }

public sealed class NextLevelGame2() : LevelAdvance(new(StoredKeys.Game2, StoredKeys.LevelCount(StoredKeys.Game2), true, AdvertUnit.A, "TruckGame2Level_"))
{ public void NextLevel() => Advance(); }

public sealed class NextLevelGame3() : LevelAdvance(new(StoredKeys.Game3, StoredKeys.LevelCount(StoredKeys.Game3), true, AdvertUnit.A, "TruckGame3Level_"))
{ public void NextLevel() => Advance(); }

/// Also titles its panel with the level just won.
public sealed class NextLevelGame4() : LevelAdvance(new(StoredKeys.Game4, StoredKeys.LevelCount(StoredKeys.Game4), false, AdvertUnit.A, "TruckGame4PetnashkiLevel_"))
{
    public UiText? levelCauntText;

    protected override void OnCreated()
    {
        if (levelCauntText != null)
            levelCauntText.Text = Editor.EditorSession.Playing ? "Level Complete" : "Level " + Eng.Settings.GetInt(StoredKeys.Game4) + " Complete";
        base.OnCreated();
    }

    public void NextLevevel() => Advance();
}

public sealed class NextLevelGame5() : LevelAdvance(new(StoredKeys.Game5, StoredKeys.LevelCount(StoredKeys.Game5), true, AdvertUnit.A, "TruckGame5ClearBoxLevel_"))
{ public void NextLevevel() => Advance(); }

public sealed class NextLevelGame5Traffic() : LevelAdvance(new(StoredKeys.TrafficRun, StoredKeys.LevelCount(StoredKeys.TrafficRun), true, AdvertUnit.B, "Game9TrafficRunLevel_"))
{ public void NextLevel() => Advance(); }

public sealed class NextLevelGame6() : LevelAdvance(new(StoredKeys.Game6, StoredKeys.LevelCount(StoredKeys.Game6), true, AdvertUnit.A, "PuzzleTruckGame6Level_"))
{ public void NextLevel() => Advance(); }

/// A house takes nine stages: the house number moves on only after the ninth.
public sealed class NextLevelGame7() : LevelAdvance(new(StoredKeys.Game7House, StoredKeys.LevelCount(StoredKeys.Game7House), true, AdvertUnit.A, "Game7BuildHouseLevel_"))
{
    public void NextLevel() => Advance();

    protected override void RaiseLevel(SettingsStore s)
    {
        int house = s.GetInt(StoredKeys.Game7House), stage = s.GetInt(StoredKeys.Game7Stage);
        if (stage == 9) { house++; stage = 0; }
        if (house > Rule.LevelCount) house = 1;
        s.SetInts((StoredKeys.Game7House, house), (StoredKeys.Game7Stage, stage));
    }
}

public sealed class NextLevelGame8() : LevelAdvance(new(StoredKeys.Game8, StoredKeys.LevelCount(StoredKeys.Game8), true, AdvertUnit.A, "Game8SandBallsLevel_"))
{ public void NextLevel() => Advance(); }

public sealed class NextLevelGame9ParkingJam() : LevelAdvance(new(StoredKeys.Game9, StoredKeys.LevelCount(StoredKeys.Game9), true, AdvertUnit.B, "Game9ParkingJam_Level_"))
{ public void NextLevel() => Advance(); }

public sealed class NextLevelGame11DrawDrive() : LevelAdvance(new(StoredKeys.Game11, StoredKeys.LevelCount(StoredKeys.Game11), true, AdvertUnit.B, "Game11DrawDrive_Level_"))
{ public void NextLevel() => Advance(); }

public sealed class NextLevelGame12ColorHole() : LevelAdvance(new(StoredKeys.Game12, StoredKeys.LevelCount(StoredKeys.Game12), true, AdvertUnit.B, "Game12ColorHole_Level_"))
{ public void NextLevel() => Advance(); }
