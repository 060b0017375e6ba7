namespace TruckYard.Game.Shell;

/// The short sound effects of the game, played through the scene's SoundManager.
public enum FxTypes
{
    BUTTONPRESS = 0,
    GAMEOVER = 1,
    GAMEWIN = 2,
    PLACEPART = 3,
    MOTOR = 4,
    SIGNAL = 5,
    COIN = 6,
    BOX = 7,
    OIL = 8,
    CARBREAK = 9,
    TRUCKCRASH = 10,
    CUBEFINISH = 11,
    CUBECOLOR = 12,
    BOMBACUBE = 13,
}
