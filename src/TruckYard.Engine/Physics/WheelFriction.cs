using System.Numerics;

namespace TruckYard.Engine;

/// Tyre grip as a function of slip speed (m/s): rises linearly to the extremum, falls to the asymptote,
/// then stays. The value times the wheel's load times `Stiffness` is the friction force.
public sealed class WheelFriction
{
    public float ExtremumSlip { get; set; } = 0.4f;
    public float ExtremumValue { get; set; } = 1f;
    public float AsymptoteSlip { get; set; } = 0.8f;
    public float AsymptoteValue { get; set; } = 0.5f;
    public float Stiffness { get; set; } = 1f;

    public static WheelFriction Forward() => new();
    public static WheelFriction Sideways() => new() { ExtremumSlip = 0.2f, ExtremumValue = 1f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f };

    /// Grip factor at a slip speed (sign ignored).
    public float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        if (ExtremumSlip <= 0f) return ExtremumValue;
        if (s <= ExtremumSlip) return s / ExtremumSlip * ExtremumValue;
        if (s >= AsymptoteSlip || AsymptoteSlip <= ExtremumSlip) return AsymptoteValue;
        return ExtremumValue + (AsymptoteValue - ExtremumValue) * (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
    }

    /// Slope of the curve's first part: grip per unit slip.
    internal float InitialSlope => ExtremumSlip <= 0f ? 0f : ExtremumValue / ExtremumSlip;
}

/// Where a wheel touches the ground. Slips are slip speeds in m/s (wheel surface speed minus ground
/// speed along the wheel, and the sideways sliding speed); `Force` is the suspension force in newtons.
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float ForwardSlip;
    public float SidewaysSlip;
    public float Force;
    public Collider? Collider;
}
