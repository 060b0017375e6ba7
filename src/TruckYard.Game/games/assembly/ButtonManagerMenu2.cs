using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// Game2's level select: pages for levels 1-8, 9-16 and 17-21; the third opens for a stored level of 17 to 21.
public sealed class ButtonManagerMenu2() : LevelSelectMenu(StoredKeys.Game2, SceneNames.Game2Level, 3, 21);
