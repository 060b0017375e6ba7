namespace TruckYard.Game.DumpTruck;

/// What a piece of cargo is: its look, shape and mass follow from the kind.
public enum CargoKind { Crate, Barrel, Log, Sandbag }

/// What the player taps: a support is knocked away, a pin pulled out, a hatch swung open, a ramp tilted.
public enum ControlKind { Support, Pin, Hatch, Ramp }

public enum HazardKind { Spikes, Water }

/// One piece of cargo: across is its centre, bottom the height of its lowest point.
public sealed record CargoSpec(string Id, CargoKind Kind, float Across, float Bottom, int Line);

/// A fixed shelf, wall or chute: centre across, height of its top face at the centre, width, thickness, tilt.
public sealed record LedgeSpec(float Across, float Top, float Width, float Thick, float Angle, int Line);

/// A control. Support: across is its centre, Y its bottom, Size its width and height.
/// Pin, hatch and ramp: across is the centre, Y the top of the plank or rod, Size.X its length.
/// A pin comes out towards Side (+1 right, −1 left); a hatch hinges on its Side end; a ramp turns between
/// AngleA and AngleB about its centre (degrees, positive lifts its right end).
public sealed record ControlSpec(string Id, ControlKind Kind, float Across, float Y, float Width, float Height,
    int Side, float AngleA, float AngleB, int Line);

/// A hazard on the ground: centre across and width.
public sealed record HazardSpec(HazardKind Kind, float Across, float Width, int Line);

/// A dump-truck level as read from its file: the truck's bed centre, the finish, the cargo, the fixed
/// pieces, the controls, the hazards, the intended solution (controls to tap, in order) and tap orders
/// known to lose.
public sealed record DumpTruckLevel(
    string File,
    float TruckAcross,
    float FinishAcross,
    IReadOnlyList<CargoSpec> Cargo,
    IReadOnlyList<LedgeSpec> Ledges,
    IReadOnlyList<ControlSpec> Controls,
    IReadOnlyList<HazardSpec> Hazards,
    IReadOnlyList<string> Solution,
    IReadOnlyList<IReadOnlyList<string>> Traps)
{
    public const string CargoPrefix = "Cargo_", ControlPrefix = "Control_";

    /// The truck drives towards the finish: +1 right, −1 left.
    public int DriveSide => FinishAcross >= TruckAcross ? 1 : -1;

    public ControlSpec? Control(string id) => Controls.FirstOrDefault(c => c.Id == id);

    public static string CargoName(string id) => CargoPrefix + id;
    public static string ControlName(string id) => ControlPrefix + id;
}
