namespace TruckYard.Game.Parking;

/// How deep a jam is: the rounds it takes when, each round, every car with a clear way out leaves at
/// once. A car only ever waits for cars nearer its exit, so this is the longest chain of cars waiting
/// on one another, and what makes a level ask more than its car count does.
public static class ParkingDepth
{
    /// The rounds that clear the level, or null when some car can never leave.
    public static int? Rounds(ParkingLevel level)
    {
        var positions = ParkingSolver.StartOf(level);
        int left = positions.Length, rounds = 0;
        while (left > 0)
        {
            var leaving = Enumerable.Range(0, positions.Length)
                .Where(car => positions[car] != ParkingSolver.Gone && ParkingSolver.Slide(level, positions, car, 1) == ParkingSolver.Gone)
                .ToList();
            if (leaving.Count == 0) return null;
            foreach (int car in leaving) positions[car] = ParkingSolver.Gone;
            left -= leaving.Count;
            rounds++;
        }
        return rounds;
    }
}
