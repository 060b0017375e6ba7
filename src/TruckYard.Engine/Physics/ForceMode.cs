namespace TruckYard.Engine;

/// How a force vector is applied: Force (N, uses mass, over the step), Acceleration (m/s², ignores mass,
/// over the step), Impulse (N·s, uses mass, at once), VelocityChange (m/s, ignores mass, at once).
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }

/// 2D forces: Force over the step, Impulse at once (both use mass).
public enum ForceMode2D { Force, Impulse }

public enum BodyType2D { Dynamic, Kinematic, Static }

/// World axes along which a body may not move or about which it may not turn.
[Flags]
public enum BodyFreeze
{
    None = 0,
    PositionX = 1,
    PositionY = 2,
    PositionZ = 4,
    RotationX = 8,
    RotationY = 16,
    RotationZ = 32,
    FreezePosition = PositionX | PositionY | PositionZ,
    FreezeRotation = RotationX | RotationY | RotationZ,
    All = FreezePosition | FreezeRotation,
}
