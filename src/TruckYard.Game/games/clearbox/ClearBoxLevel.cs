namespace TruckYard.Game.ClearBox;

/// One box of a level. Across runs left to right on screen, Bottom is the height of its lower face;
/// Depth moves it towards (negative) or away from (positive) the camera.
public sealed record BoxSpec(string Id, float Across, float Bottom, float Width, float Height, bool Fixed,
    float Depth, float Deep, int Colour, int Line);

/// The landing pad: its centre across, its width and its height above the road.
public sealed record PadShape(float Across, float Width, float Height);

/// Where the camera sits: its distance in front of the level and its height above the loader.
public sealed record CameraSpec(float Distance, float Height, float Pitch);

/// A clear-box level as read from its file: boxes, the loader's start, the pad, and the intended solution
/// (the removable boxes to tap, in order). Traps are tap orders known to lose.
public sealed record ClearBoxLevel(
    string File,
    IReadOnlyList<BoxSpec> Boxes,
    float LoaderAcross,
    float LoaderBottom,
    PadShape Platform,
    CameraSpec Camera,
    IReadOnlyList<string> Solution,
    IReadOnlyList<IReadOnlyList<string>> Traps)
{
    public const string BoxNamePrefix = "Box_";

    public BoxSpec? Box(string id) => Boxes.FirstOrDefault(b => b.Id == id);
    public int RemovableCount => Boxes.Count(b => !b.Fixed);

    /// The scene object name of a box.
    public static string NameOf(string id) => BoxNamePrefix + id;
}
