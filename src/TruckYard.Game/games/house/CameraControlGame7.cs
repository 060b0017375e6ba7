/*
 * Keeps the camera on the object tagged "Player" during a drive and lifts it at the finish. Each
 * physics step eases it toward the player's position plus the offset until finishStop is set. The
 * game-over event then schedules a single eased step toward a point above and beyond the truck.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.House;

/// Follows the truck from `offset`; after the finish it makes one move up and toward the house.
public sealed class CameraControlGame7 : Behaviour
{
    public const float MoveDelay = 0.7f;
    public const float RiseAfterFinish = 20f;

    public SceneObject? loaderPlayer;
    public Vector3 offset;
    public float camPositionSpeed = 8f;

    protected override void OnCreated() => loaderPlayer = Eng.FindWithTag("Player");
    protected override void OnEnabled() => PlayerControllerG7.OnGameOver += MoveCameraPause;
    protected override void OnDisabled() => PlayerControllerG7.OnGameOver -= MoveCameraPause;

    protected override void OnPhysicsStep()
    {
        if (PlayerControllerG7.finishStop || !Live.Is(loaderPlayer)) return;
        MoveToward(loaderPlayer!.Transform.Position + offset, Eng.Time.Delta);
    }

    public void MoveCameraPause() => CallLater(nameof(MoveCamera), MoveDelay);

    public void MoveCamera()
    {
        if (!Live.Is(loaderPlayer)) return;
        var p = loaderPlayer!.Transform.Position;
        MoveToward(new Vector3(0, p.Y + RiseAfterFinish, p.Z + RiseAfterFinish), Eng.Time.FrameDelta);
    }

    /// <summary>
    /// The blend is clamped to 1, so a long step lands on the target and not past it: 8 * 0.02
    /// closes 16% of the gap, and 0.125 s or more closes it all.
    /// </summary>
    private void MoveToward(Vector3 target, float dt) =>
        Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Clamp(camPositionSpeed * dt, 0f, 1f));
}
