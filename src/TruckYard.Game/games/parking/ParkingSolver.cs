namespace TruckYard.Game.Parking;

/// One move of a jam: car `Car` (index into the level's cars) pushed towards the exit side of its
/// axis (`Towards` +1) or back towards the wall (-1). A pushed car rolls until it meets a car, a barrier
/// or the wall, or leaves through the exit when nothing stands in its way.
public readonly record struct ParkingMove(int Car, int Towards);

/// Breadth-first search over the positions of the cars: finds the fewest moves that clear the car park.
/// Every car leaves to the right or to the far side, so a car only ever waits for cars further right or
/// further up, never the other way round: the cars can always leave one move each, in the order of their
/// waiting, unless a barrier stands in a car's way out, and then no moves at all clear the jam. A car rolled
/// back therefore never shortens a solution, and the search tries only the moves that take a car out; it
/// looks at one state for each set of cars still parked.
public static class ParkingSolver
{
    /// A car that has left the car park.
    public const int Gone = -1;
    /// The most cars a jam may have: a position takes four bits of a 64-bit state.
    public const int MaxCars = 16;
    /// Beyond this many states the search gives up (and reports no way out); 2^16 sets of parked cars fit.
    public const int StateLimit = 1 << 17;

    /// The fewest moves that clear the level, or null when it cannot be cleared.
    public static int? FewestMoves(ParkingLevel level) => Solve(level)?.Count;

    /// The moves that clear the level from its start, or null when it cannot be cleared.
    public static IReadOnlyList<ParkingMove>? Solve(ParkingLevel level) => Solve(level, StartOf(level));

    /// Each car's starting position: the lowest cell along its axis.
    public static int[] StartOf(ParkingLevel level) =>
        level.Cars.Select(c => c.Axis == CarAxis.X ? c.Column : c.Row).ToArray();

    /// The moves that clear the level from `positions` (one per car, `Gone` for a car that has left),
    /// or null when it cannot be cleared from there.
    public static IReadOnlyList<ParkingMove>? Solve(ParkingLevel level, IReadOnlyList<int> positions)
    {
        var jam = new Jam(level);
        var start = positions.ToArray();
        if (start.Length != level.Cars.Count) throw new ArgumentException("one position per car", nameof(positions));
        for (int i = 0; i < start.Length; i++)
        {
            var c = level.Cars[i];
            int room = (c.Axis == CarAxis.X ? level.Width : level.Height) - c.Length;
            if (start[i] != Gone && (start[i] < 0 || start[i] > room))
                throw new ArgumentOutOfRangeException(nameof(positions), $"car '{c.Letter}' at {start[i]} is outside the car park");
        }
        var seen = new Dictionary<ulong, (ulong From, ParkingMove Move)> { [Key(start)] = (ulong.MaxValue, default) };
        var queue = new Queue<ulong>();
        queue.Enqueue(Key(start));
        var state = new int[start.Length];
        while (queue.Count > 0)
        {
            var key = queue.Dequeue();
            if (key == 0) return PathTo(seen, key);
            Unpack(key, state);
            var occupied = jam.Occupancy(state);
            for (int car = 0; car < state.Length; car++)
            {
                if (state[car] == Gone) continue;
                if (jam.Slide(state, occupied, car, 1) != Gone) continue;
                var next = With(key, car, Gone);
                if (seen.ContainsKey(next)) continue;
                if (seen.Count >= StateLimit) return null;
                seen[next] = (key, new ParkingMove(car, 1));
                queue.Enqueue(next);
            }
        }
        return null;
    }

    /// Where car `car` ends when pushed: its new lowest cell, or `Gone` when it leaves through the exit.
    public static int Slide(ParkingLevel level, IReadOnlyList<int> positions, int car, int towards)
    {
        var jam = new Jam(level);
        var state = positions.ToArray();
        return jam.Slide(state, jam.Occupancy(state), car, towards);
    }

    // A state packs four bits a car: 0 for a car that has left, else its position + 1; all gone is 0.
    private static ulong Key(int[] state)
    {
        ulong key = 0;
        for (int i = 0; i < state.Length; i++) key |= (ulong)(state[i] + 1) << (4 * i);
        return key;
    }

    private static void Unpack(ulong key, int[] state)
    {
        for (int i = 0; i < state.Length; i++) state[i] = (int)((key >> (4 * i)) & 15) - 1;
    }

    private static ulong With(ulong key, int car, int at) => (key & ~(15UL << (4 * car))) | ((ulong)(at + 1) << (4 * car));

    private static IReadOnlyList<ParkingMove> PathTo(Dictionary<ulong, (ulong From, ParkingMove Move)> seen, ulong key)
    {
        var moves = new List<ParkingMove>();
        while (seen[key].From != ulong.MaxValue)
        {
            moves.Add(seen[key].Move);
            key = seen[key].From;
        }
        moves.Reverse();
        return moves;
    }

    /// The fixed part of a jam: its size, its barriers and its cars' lanes.
    private sealed class Jam(ParkingLevel level)
    {
        private readonly bool[] _barrier = BarrierMap(level);

        private static bool[] BarrierMap(ParkingLevel level)
        {
            var map = new bool[level.Width * level.Height];
            foreach (var b in level.Barriers) map[b.Row * level.Width + b.Column] = true;
            return map;
        }

        public bool[] Occupancy(int[] state)
        {
            var map = (bool[])_barrier.Clone();
            for (int i = 0; i < state.Length; i++)
            {
                if (state[i] == Gone) continue;
                foreach (int cell in Cells(i, state[i])) map[cell] = true;
            }
            return map;
        }

        private IEnumerable<int> Cells(int car, int at)
        {
            var c = level.Cars[car];
            for (int k = 0; k < c.Length; k++)
                yield return c.Axis == CarAxis.X ? c.Row * level.Width + at + k : (at + k) * level.Width + c.Column;
        }

        private int CellAt(ParkedCar c, int along) => c.Axis == CarAxis.X ? c.Row * level.Width + along : along * level.Width + c.Column;

        public int Slide(int[] state, bool[] occupied, int car, int towards)
        {
            var c = level.Cars[car];
            int at = state[car];
            if (at == Gone) return Gone;
            int size = c.Axis == CarAxis.X ? level.Width : level.Height;
            if (towards > 0)
            {
                while (true)
                {
                    int ahead = at + c.Length;
                    if (ahead >= size) return Gone;
                    if (occupied[CellAt(c, ahead)]) return at;
                    at++;
                }
            }
            while (at > 0 && !occupied[CellAt(c, at - 1)]) at--;
            return at;
        }
    }
}
