using TruckYard.Game.Parking;
using Xunit;
using Xunit.Abstractions;

namespace TruckYard.Game.Tests.Parking;

public class SolverTests(ITestOutputHelper output)
{
    private static ParkingLevel Jam(string grid) => ParkingLevelFile.Parse("jam", grid);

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
        Assert.Throws<ArgumentOutOfRangeException>(() => ParkingSolver.Solve(level, new[] { 3, 0 }));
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
        Assert.True(cars.Zip(cars.Skip(1)).All(p => p.Second >= p.First - 1), string.Join(",", cars));
    }
}
