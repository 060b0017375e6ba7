using TruckYard.Game.Parking;

namespace TruckYard.Game.Editor;

/// Makes parking jams: a car park that grows with the difficulty, a few barriers, and cars and trucks
/// dropped where they fit until enough of them wait for another. The editor's check (the solver) keeps
/// only jams that can be cleared. Hardness is the solver's fewest moves plus the cars that cannot leave
/// at the start.
public sealed class ParkingGenerator(ParkingEditor game) : LevelGenerator(game)
{
    protected override GeneratedLevel? Draw(LevelRandom dice, int difficulty)
    {
        int cols = Math.Min(ParkingLevel.MaxWidth, 4 + difficulty / 3);
        int rows = Math.Min(ParkingLevel.MaxHeight, 5 + difficulty / 2);
        int cars = Math.Min(ParkingSolver.MaxCars, 2 + difficulty);
        int barriers = difficulty / 3;
        int waiting = (difficulty + 1) / 2;
        double trucks = 0.1 + 0.03 * difficulty;

        var grid = new EditorGrid(cols, rows);
        for (int b = 0; b < barriers; b++)
        {
            int c = dice.Range(0, cols), r = dice.Range(0, rows);
            if (grid[c, r].IsEmpty) grid[c, r] = new EditorCell(ParkingLevelFile.Barrier, 0);
        }
        int placed = 0;
        for (int tries = 0; placed < cars && tries < cars * 12; tries++)
        {
            int length = dice.Chance(trucks) ? 3 : 2;
            bool across = dice.Chance(0.5);
            int c = dice.Range(0, across ? cols - length + 1 : cols), r = dice.Range(0, across ? rows : rows - length + 1);
            var bays = Enumerable.Range(0, length).Select(i => across ? (C: c + i, R: r) : (C: c, R: r + i)).ToList();
            if (!bays.All(b => grid[b.C, b.R].IsEmpty)) continue;
            foreach (var b in bays) grid[b.C, b.R] = new EditorCell((char)('A' + placed), 0);
            placed++;
        }
        if (placed < cars) return null;
        var level = Written(grid);
        return Waiting(ParkingLevelFile.Parse("generated level", level.Text)) >= waiting ? level : null;
    }

    /// The cars that something stands in front of at the start.
    private static int Waiting(ParkingLevel level)
    {
        var start = ParkingSolver.StartOf(level);
        return Enumerable.Range(0, level.Cars.Count).Count(i => ParkingSolver.Slide(level, start, i, 1) != ParkingSolver.Gone);
    }

    public override int Measure(string text)
    {
        var level = ParkingLevelFile.Parse("measured level", text);
        return (ParkingSolver.FewestMoves(level) ?? 0) + Waiting(level);
    }
}
