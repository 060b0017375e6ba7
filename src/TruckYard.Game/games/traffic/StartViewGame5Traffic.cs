using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Traffic;

/// On the run camera: until the run starts the camera stands further back and looks further ahead, so
/// that the first crossing shows below the top bar and the counters with the car near the bottom; when
/// the run starts it eases down to its driving place behind the car.
public sealed class StartViewGame5Traffic : Behaviour
{
    /// Where, as fractions of the window's height, the car and the first crossing sit in the start view.
    public const float CarAt = 0.72f, CrossingAt = 0.3f;
    public const float EaseRate = 3f;
    public CameraMove? follow;
    public Vector3 driveOffset;
    public Quaternion driveRotation = Quaternion.Identity;
    public Vector3 startOffset;
    public Quaternion startRotation = Quaternion.Identity;
    private bool _started;

    protected override void OnEnabled() => GameManagerGame5Traffic.OnStartGame += Started;
    protected override void OnDisabled() => GameManagerGame5Traffic.OnStartGame -= Started;

    public void Started() => _started = true;

    protected override void OnFirstRun()
    {
        if (follow == null) return;
        follow.offset = startOffset;
        Transform.Rotation = startRotation;
        if (follow.carPlayer != null) Transform.Position = follow.carPlayer.Position + startOffset;
    }

    protected override void OnFrame()
    {
        if (!_started || follow == null) return;
        float k = MathX.Clamp01(EaseRate * Eng.Time.Delta);
        follow.offset = Vector3.Lerp(follow.offset, driveOffset, k);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, driveRotation, k);
        if (Vector3.DistanceSquared(follow.offset, driveOffset) < 1e-4f) { follow.offset = driveOffset; Transform.Rotation = driveRotation; Enabled = false; }
    }

    /// The start view for a crossing `ahead` units in front of the car, from a camera `height` above it
    /// with vertical field of view `fov`: how far back it stands and where it looks.
    public static (Vector3 Offset, Quaternion Rotation) For(float ahead, float height, float fov)
    {
        float tanHalf = MathF.Tan(fov / 2f * MathX.Deg2Rad);
        float below = MathF.Atan((CarAt - 0.5f) * 2f * tanHalf), above = MathF.Atan((0.5f - CrossingAt) * 2f * tanHalf);
        // The car's and the crossing's depression angles must differ by below + above: find the distance back.
        float lo = 0f, hi = 200f;
        for (int i = 0; i < 40; i++)
        {
            float back = (lo + hi) / 2f;
            float spread = MathF.Atan(height / MathF.Max(back, 1e-3f)) - MathF.Atan(height / (back + ahead));
            if (spread > below + above) lo = back; else hi = back;
        }
        float pitch = MathF.Atan(height / MathF.Max(lo, 1e-3f)) - below;
        var look = new Vector3(0, -MathF.Sin(pitch), MathF.Cos(pitch));
        return (new Vector3(0, height, -lo), MathX.LookRotation(look, Vector3.UnitY));
    }
}
