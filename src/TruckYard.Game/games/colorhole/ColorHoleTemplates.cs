using TruckYard.Engine;

namespace TruckYard.Game.ColorHole;

/// The level templates: the yard floor and walls, the cubes under their counter, bombs and barriers.
public static class ColorHoleTemplates
{
    /// Elements 0..Count: element 0 (the first visit) and element 1 are level 1, then one per level.
    public static Template[] All() =>
        Enumerable.Range(0, ColorHoleLevels.Count + 1)
            .Select(i => For(() => ColorHoleLevels.ForElement(i)!, $"Level{Math.Max(i, 1):00}"))
            .ToArray();

    /// A template that reads its level only when it is built.
    public static Template For(Func<ColorHoleLevel> level, string name) => new(name, () => Build(level(), name));

    public static SceneObject Build(ColorHoleLevel level, string name)
    {
        var root = new SceneObject(name);
        YardModels.Floor(root, level.Yard);

        var cubes = new SceneObject("Cubes", root);
        for (int i = 0; i < level.Cubes.Count; i++) YardModels.Cube(cubes, level.Cubes[i], i);
        cubes.AddComponent<CountCube>();

        var bombs = new SceneObject("Bombs", root);
        for (int i = 0; i < level.Bombs.Count; i++) YardModels.Bomb(bombs, level.Bombs[i], i);

        var barriers = new SceneObject("Barriers", root);
        float w = level.Yard.X, d = level.Yard.Y, t = ColorHoleLevel.WallThickness;
        YardModels.Barrier(barriers, "WallFar", new(0, d / 2 - t / 2), new(w, t));
        YardModels.Barrier(barriers, "WallNear", new(0, -d / 2 + t / 2), new(w, t));
        YardModels.Barrier(barriers, "WallLeft", new(-w / 2 + t / 2, 0), new(t, d - 2 * t));
        YardModels.Barrier(barriers, "WallRight", new(w / 2 - t / 2, 0), new(t, d - 2 * t));
        for (int i = 0; i < level.Barriers.Count; i++)
            YardModels.Barrier(barriers, "Barrier" + i, level.Barriers[i].At, level.Barriers[i].Footprint);
        return root;
    }
}
