/*
 * Makes one template per level, and builds a level's object tree from its parsed form. All wraps
 * Build in delegates, and Build adds ledges, hazards, controls, finish, truck and cargo under one
 * root.
 */
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DumpTruck;

/// The level templates: element n builds the level behind it (element 0, a first visit, builds level 1).
public static class DumpTruckTemplates
{
    public static Template[] All(Func<int, DumpTruckLevel?> levels)
    {
        var splinters = BoxBurst.Template(CargoModels.Wood);
        // Three level files give Level00 to Level03. The lookup sits inside the delegate, so a
        // missing level throws when the template runs it.
        return Enumerable.Range(0, DumpTruckLevels.Count + 1)
            .Select(n => new Template($"Level{n:00}", () => Build(levels(n) ?? throw new InvalidDataException($"no level {n}"), splinters)))
            .ToArray();
    }

    public static SceneObject Build(DumpTruckLevel level, Template splinters)
    {
        var root = new SceneObject("Level");
        foreach (var l in level.Ledges) YardPieces.Ledge(root, l);
        foreach (var h in level.Hazards) YardPieces.Hazard(root, h);
        float grip = YardView.Of(level).WorldSize(YardPieces.GripPixels, 0f);
        foreach (var c in level.Controls) YardPieces.Control(root, c, splinters, grip);
        YardPieces.Finish(root, level.FinishAcross, level.DriveSide);
        var truck = DumpTruckModel.Build(root, level.TruckAcross, level.DriveSide);
        // The fallback stop lies 2 past the finish in the driving direction: a finish at -6
        // reached leftwards gives -8.
        truck.GetComponent<DumpTruckDrive>()!.stopAcross = level.FinishAcross + level.DriveSide * 2f;
        foreach (var c in level.Cargo) CargoModels.Build(root, c);
        return root;
    }
}
