namespace TruckYard.Game.RoadTiles;

/// How many engine loops the truck plays: one, or four (low and high, accelerating and slowing).
public enum EngineAudioOptions
{
    Simple = 0,
    FourChannel = 1,
}
