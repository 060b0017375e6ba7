using System.Numerics;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// What tells the two assembly games apart: their keys, scenes, kits and piece sizes.
public sealed record AssemblyGame(string Title, string Key, string MenuScene, string LevelScene, string KitFolder,
    int EndPart, float ScaleLevel, Func<AssemblyPart> NewPart)
{
    /// kit00.txt is built on the first visit, then one kit per level: the levels are the kit files after it.
    public LevelFileSet<Kit> KitFiles { get; } = new(Path.Combine("assembly", KitFolder),
        path => KitFile.Load(path, RulesOf(EndPart, ScaleLevel)), firstVisitFile: true, prefix: "kit");

    public int Levels => KitFiles.Count;
    public int KitCount => KitFiles.Count + 1;

    /// Kit units: the kit's origin sits at the build point, the world origin.
    public static readonly KitBox Picture = KitBox.Of(-4.4f, -2.6f, 4.4f, 3.0f);
    public static readonly KitBox Tray = KitBox.Of(-4.4f, -9.9f, 4.4f, -3.4f);
    public static readonly Vector2 CameraCentre = new(0, -2.4f);
    public const float OrthoSize = 8f;

    public static readonly AssemblyGame Game1 = new("Truck Puzzle", StoredKeys.Game1, SceneNames.Game1Menu, SceneNames.Game1Level,
        "game1", 5, 2f, () => new PartBottom());

    public static readonly AssemblyGame Game2 = new("Truck Puzzle 2", StoredKeys.Game2, SceneNames.Game2Menu, SceneNames.Game2Level,
        "game2", 6, 1.7f, () => new PartBottomG2());

    /// Pieces lie in the tray at tray scale 1, that is this fraction of their picture size.
    public KitRules Rules => RulesOf(EndPart, ScaleLevel);

    private static KitRules RulesOf(int endPart, float scaleLevel) => new(endPart, 1f / scaleLevel, Picture, Tray);
}
