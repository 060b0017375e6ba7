/*
 * Checks the parking solver on small text grids, on random jams and on the shipped levels. Jam
 * turns a grid into a level, StartOf gives one position per car, Slide moves one car along its
 * line, and Solve and FewestMoves look for the shortest way to bring the whole state to Gone.
 * FullSearch is a separate search built on the same Slide, so it can confirm the solver's choice
 * of moves but not Slide itself. The last tests measure the shipped levels by car count and by
 * rounds of departure.
 */
using TruckYard.Game.Parking;
using Xunit;
using Xunit.Abstractions;

namespace TruckYard.Game.Tests.Parking;

public class SolverTests(ITestOutputHelper output)
{
    private static ParkingLevel Jam(string grid) => ParkingLevelFile.Parse("jam", grid);

    /// <summary>
    /// In the third grid C must leave up before B can pass right through its cell; A's row is
    /// clear, so it adds one move at any point, making 3.
    /// </summary>
    [Theory]
    [InlineData("....\n.AA.\n....\n", 1)]
    [InlineData("..B.\nAAB.\n....\n", 2)]          // B first: A's way out runs through it
    [InlineData("....\n=AA.\n.BBC\n...C\n", 3)]
    public void The_fewest_moves_clear_every_car_through_its_exit(string grid, int fewest)
    {
        var level = Jam(grid);
        var moves = ParkingSolver.Solve(level)!;
        Assert.Equal(fewest, moves.Count);
        var state = ParkingSolver.StartOf(level);
        // Each slide starts from the state the earlier moves left, so a list of the right length
        // in a wrong order can leave a car short of Gone.
        foreach (var m in moves) state[m.Car] = ParkingSolver.Slide(level, state, m.Car, m.Towards);
        Assert.All(state, p => Assert.Equal(ParkingSolver.Gone, p));
    }

    [Fact]
    public void The_order_matters_a_blocked_car_only_rolls_up_to_its_blocker()
    {
        var level = Jam("..B.\nAAB.\n....\n");
        var start = ParkingSolver.StartOf(level);
        Assert.Equal(0, ParkingSolver.Slide(level, start, 0, 1));                    // A stands against B
        Assert.Equal(ParkingSolver.Gone, ParkingSolver.Slide(level, start, 1, 1));   // B leaves up
        Assert.Equal(new ParkingMove(1, 1), ParkingSolver.Solve(level)![0]);
    }

    /// <summary>
    /// Both cars have free cells behind them, yet the answer is null: only the end towards 1, right
    /// or up, is a way out.
    /// </summary>
    [Theory]
    [InlineData("..=.\n.AA=\n....\n")]   // a barrier across A's only way out
    [InlineData("..=.\n..A.\n..A.\n....\n")]   // a barrier above a car along Z
    public void A_jam_with_no_way_out_has_no_solution(string grid)
    {
        var level = Jam(grid);
        Assert.Null(ParkingSolver.Solve(level));
        Assert.Null(ParkingSolver.FewestMoves(level));
    }

    [Fact]
    public void A_search_can_start_from_cars_moved_or_gone()
    {
        var level = Jam("..B.\nAAB.\n....\n");
        Assert.Equal(new[] { new ParkingMove(0, 1) }, ParkingSolver.Solve(level, new[] { 0, ParkingSolver.Gone }));
        Assert.Empty(ParkingSolver.Solve(level, new[] { ParkingSolver.Gone, ParkingSolver.Gone })!);
        // A is two cells long in a row of four, so position 3 would put its front in column 4,
        // past the last column, 3.
        Assert.Throws<ArgumentOutOfRangeException>(() => ParkingSolver.Solve(level, new[] { 3, 0 }));
    }

    /// Every move, both ways, breadth first: the plain search the solver's shortcut must agree with.
    private static int? FullSearch(ParkingLevel level)
    {
        var start = ParkingSolver.StartOf(level);
        // States are keyed as joined text because two int arrays with equal contents would count
        // as different dictionary keys.
        var seen = new Dictionary<string, int> { [string.Join(",", start)] = 0 };
        var queue = new Queue<int[]>(new[] { start });
        while (queue.Count > 0)
        {
            var state = queue.Dequeue();
            int depth = seen[string.Join(",", state)];
            // The queue hands out states in order of depth, so the first one with all cars gone
            // has the fewest moves.
            if (state.All(p => p == ParkingSolver.Gone)) return depth;
            for (int car = 0; car < state.Length; car++)
                foreach (int towards in new[] { 1, -1 })
                {
                    if (state[car] == ParkingSolver.Gone) continue;
                    var next = (int[])state.Clone();
                    next[car] = ParkingSolver.Slide(level, state, car, towards);
                    // A slide that goes nowhere gives a state already seen, so TryAdd drops it and
                    // the search ends.
                    if (seen.TryAdd(string.Join(",", next), depth + 1)) queue.Enqueue(next);
                }
        }
        return null;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Trying_only_the_ways_out_finds_what_a_search_of_every_move_finds(int seed)
    {
        // The fixed seed repeats the same 60 jams on every run, so a failing grid can be
        // reproduced.
        var rng = new Random(seed);
        int solvable = 0;
        for (int jam = 0; jam < 60; jam++)
        {
            var grid = new char[5, 5];
            for (int r = 0; r < 5; r++) for (int c = 0; c < 5; c++) grid[r, c] = rng.Next(12) == 0 ? '=' : '.';
            char letter = 'A';
            for (int tries = 0; tries < 30; tries++)
            {
                bool across = rng.Next(2) == 0;
                int len = rng.Next(2, 4), row = rng.Next(5), col = rng.Next(5);
                var cells = Enumerable.Range(0, len).Select(k => across ? (row, col + k) : (row + k, col)).ToArray();
                // The bounds are tested before the grid is read, so a car that sticks out is
                // dropped without an index error.
                if (cells.Any(p => p.Item1 >= 5 || p.Item2 >= 5 || grid[p.Item1, p.Item2] != '.')) continue;
                foreach (var (r, c) in cells) grid[r, c] = letter;
                letter++;
            }
            if (letter == 'A') continue;
            var text = string.Concat(Enumerable.Range(0, 5).Select(r => new string(Enumerable.Range(0, 5).Select(c => grid[r, c]).ToArray()) + "\n"));
            var level = Jam(text);
            // Two nulls compare equal here, so both searches must also agree that a jam is
            // hopeless.
            Assert.True(FullSearch(level) == ParkingSolver.FewestMoves(level), text);
            if (ParkingSolver.FewestMoves(level) != null) solvable++;
        }
        // At least one jam must be solvable and not all 60 may be.
        Assert.InRange(solvable, 1, 59);
    }

    public static TheoryData<int> Elements => new(Enumerable.Range(0, ParkingLevels.Count + 1));

    [Theory]
    [MemberData(nameof(Elements))]
    public void Every_level_can_be_cleared_and_needs_its_cars_in_the_right_order(int element)
    {
        var level = ParkingLevels.ForElement(element)!;
        var fewest = ParkingSolver.FewestMoves(level);
        Assert.NotNull(fewest);
        var start = ParkingSolver.StartOf(level);
        int blocked = Enumerable.Range(0, level.Cars.Count).Count(i => ParkingSolver.Slide(level, start, i, 1) != ParkingSolver.Gone);
        output.WriteLine($"element {element}: {level.Width}x{level.Height}, {level.Cars.Count} cars, {blocked} blocked at the start, fewest moves {fewest}");
        Assert.True(blocked > 0, "at least one car must wait for another");
    }

    [Fact]
    public void The_jams_grow_with_the_levels()
    {
        var cars = Enumerable.Range(1, ParkingLevels.Count).Select(i => ParkingLevels.ForElement(i)!.Cars.Count).ToArray();
        Assert.True(cars[^1] > cars[0] * 2, string.Join(",", cars));
        // Each level may have at most one car fewer than the level before: 8 then 7 passes, 8 then
        // 6 fails.
        Assert.True(cars.Zip(cars.Skip(1)).All(p => p.Second >= p.First - 1), string.Join(",", cars));
    }
    /// The difficulty curve of the shipped jams (content/parking/README.md): the first five levels at most
    /// 3 rounds deep, the last five at least 5, and no level more than one round below the deepest of the
    /// five before it.
    [Fact]
    public void The_jams_get_deeper_through_the_game()
    {
        var depths = Enumerable.Range(1, ParkingLevels.Count).Select(i => ParkingDepth.Rounds(ParkingLevels.ForElement(i)!)!.Value).ToArray();
        string shown = string.Join(",", depths);
        Assert.All(depths.Take(5), d => Assert.True(d <= 3, $"an opening level is deeper than 3: {shown}"));
        Assert.All(depths.TakeLast(5), d => Assert.True(d >= 5, $"a closing level is shallower than 5: {shown}"));
        // Starts at the sixth level, the first with five before it; after 3,4,5,4,4 the next must
        // be at least 4.
        for (int i = 5; i < depths.Length; i++)
            Assert.True(depths[i] >= depths[(i - 5)..i].Max() - 1, $"level {i + 1} drops more than a round below the five before it: {shown}");
    }

    /// <summary>
    /// In the third grid A leaves first, which frees B, which frees C: three rounds.
    /// </summary>
    [Theory]
    [InlineData("AA.\n...\n...\n", 1)]
    [InlineData("..A\nBBA\n...\n", 2)]
    [InlineData("..A\nBBA\nC..\nC..\n", 3)]
    [InlineData("=..\nA..\nA..\n", null)]
    public void Depth_counts_the_rounds_of_cars_leaving_together(string grid, int? rounds) =>
        Assert.Equal(rounds, ParkingDepth.Rounds(Jam(grid)));
}
