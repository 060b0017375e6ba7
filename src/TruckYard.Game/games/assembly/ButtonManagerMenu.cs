using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// Game1's level select: pages for levels 1-8, 9-16 and 17-24.
public sealed class ButtonManagerMenu() : LevelSelectMenu(StoredKeys.Game1, SceneNames.Game1Level, 3, 24);
