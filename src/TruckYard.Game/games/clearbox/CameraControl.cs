using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.ClearBox;

/// The side camera: holds its distance, follows the loader's height and run, and flags a loader
/// that has drifted out of bounds towards or away from the camera.
public sealed class CameraControl : Behaviour
{
    public const float BoundFar = 1.6f, BoundNear = -2.7f;

    public SceneObject? loaderPlayer;
    public Vector3 loaderPlayerPosition;
    /// x: the camera's own x; y and z: added to the loader's.
    public Vector3 offset;
    public float camPositionSpeed = 5f;
    public static bool PlayerMoveX;

    /// Offsets chosen by the stored "levelGame4" (1 to 20); z only from row 15 on.
    private static readonly (float X, float Y, float? Z)[] Offsets =
    {
        (-6.5f, 0.3f, null), (-6.8f, -0.9f, null), (-6.8f, 0.2f, null), (-8f, -1.77f, null), (-7f, 0f, null),
        (-7f, -1.16f, null), (-8.5f, -2.3f, null), (-8.34f, -1.39f, null), (-7f, 0f, null), (-11.5f, -3.74f, null),
        (-7f, -1f, null), (-8f, -2f, null), (-7f, -1.4f, null), (-8f, -2f, null), (-9f, -2.4f, -2.4f),
        (-9.8f, -3f, -3.5f), (-9f, -2f, 4.2f), (-12.11f, -4.24f, 0f), (-9.3f, -2.3f, 0f), (-8f, -2.5f, 0f),
    };

    protected override void OnCreated()
    {
        loaderPlayer = Eng.Find("LoaderPlayer");
        PlayerMoveX = false;
        // 0 (never written) keeps the scene's offset; a row that is no row of the table is logged and forgotten.
        int row = StoredKeys.Within(StoredKeys.CameraOffsetGame5, 0, Offsets.Length, 0);
        if (row == 0) return;
        var (x, y, z) = Offsets[row - 1];
        offset = new Vector3(x, y, z ?? offset.Z);
    }

    protected override void OnPhysicsStep()
    {
        if (!Live.Is(loaderPlayer)) return;
        loaderPlayerPosition = loaderPlayer!.Transform.Position;
        var here = Transform.Position;
        if (here.Y > 0)
        {
            var target = new Vector3(offset.X, loaderPlayerPosition.Y + offset.Y, loaderPlayerPosition.Z + offset.Z);
            Transform.Position = Vector3.Lerp(here, target, MathX.Clamp01(camPositionSpeed * GameTime.FixedStep));
        }
        if (loaderPlayerPosition.X > BoundFar || loaderPlayerPosition.X < BoundNear) PlayerMoveX = true;
    }
}
