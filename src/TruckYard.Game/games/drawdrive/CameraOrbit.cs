/*
 * Keeps a wanted orbit in localRotation and cameraDistance and eases the real transforms towards
 * it after each frame. OnEnabled has to find the InputManager before init runs, because init quits
 * without one. Input changes the wanted orbit and cancels a swing; without input a swing picks a
 * snap point, steps the yaw and settles, one stage per frame. updateCameraTransform follows
 * whichever stage ran.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DrawDrive;

/// The yard's camera: a child of a pivot on the target; dragging turns the pivot, scrolling zooms,
/// and after a release it may swing to the nearest snap point and rest there, exactly on its direction
/// whatever the frame rate: the wanted yaw steps towards the snap yaw without passing it, and the pivot
/// is set on it once it has eased to within 0.1 degrees.
public sealed class CameraOrbit : Behaviour
{
    public bool Enable = true;
    public SceneObject? target;
    public float maxDistance = 40f;
    public float minDistance = 20f;
    public float maxHeightAngle = 90f;
    public float minHeightAngle = 0f;
    public float mouseSensitivity = 1f;
    public float scrollSensitivity = 1f;
    public float orbitDampening = 10f;
    public float scrollDampening = 6f;
    public bool showCameraArea, showSnapPoints;
    public SnapPoint[]? snapPoints;
    public Transform? x_camera;
    public Transform? x_target;
    /// <summary>
    /// X is the yaw and Y the pitch, in degrees; Wanted puts them in their places. Only the pitch
    /// is clamped, so the yaw can grow past 360.
    /// </summary>
    public Vector3 localRotation;
    public float cameraDistance = 20f;
    public InputManager? inputManager;
    /// <summary>
    /// Starts true, so no swing begins until the first input clears it.
    /// </summary>
    public bool rest = true;
    public SnapPoint? snapPoint;
    /// The yaw the current swing ends on: the snap point's direction nearest the yaw at its start.
    private float _swingYaw;

    protected override void OnCreated()
    {
        if (target == null && Eng.FindFirst<Ground>() is { } ground) target = ground.Object;
    }

    protected override void OnEnabled() => inputManager = Object.GetComponent<InputManager>();

    protected override void OnFirstRun() => init();

    public void init()
    {
        if (inputManager == null)
        {
            Eng.Log.Error("InputManager not found.");
            Extensions.Quit();
            return;
        }
        x_camera = Transform;
        // An existing parent serves as the pivot where it stands; target is used only when a pivot
        // has to be made.
        if (Transform.Parent == null)
        {
            var pivot = Eng.NewObject("Camera pivot");
            if (target != null) pivot.Transform.Position = target.Transform.Position;
            Transform.SetParent(pivot.Transform, true);
        }
        x_target = Transform.Parent;
        // Math.Clamp throws when the minimum exceeds the maximum, so reversed limits are swapped
        // before the first clamp.
        if (minDistance > maxDistance) Extensions.Swap(ref minDistance, ref maxDistance);
        if (minHeightAngle > maxHeightAngle) Extensions.Swap(ref minHeightAngle, ref maxHeightAngle);
        // Brings cameraDistance within its limits; a zero would return before the clamp.
        updateZoom(0.1f);
        localRotation.Y = Math.Clamp(localRotation.Y, minHeightAngle, maxHeightAngle);
    }

    protected override void OnAfterFrame()
    {
        if (Enable) update_SceneStatus_Normal();
    }

    public void update_SceneStatus_Normal()
    {
        if (inputManager == null || x_camera == null || x_target == null) return;
        float dx = inputManager._x, dy = inputManager._y, z = inputManager._deltaDistance;
        if (z != 0 || dx != 0 || dy != 0)
        {
            snapPoint = null;
            rest = false;
            updateRotation(dx, dy);
            updateZoom(z);
        }
        else if (!rest && snapPoints is { Length: > 0 })
        {
            // These are the eased positions from the last update, not the wanted ones. If no snap
            // point matches them, the search repeats next frame.
            var c = x_camera.Position;
            var t = x_target.Position;
            if (snapPoint == null)
            {
                snapPoint = snapPoints.FirstOrDefault(s => s != null && s.EqualToPivot(c, t, s.angle));
                // Adding the signed difference takes the short way round: from 350 to a snap yaw
                // of 10 the swing ends on 370, a turn of 20.
                if (snapPoint != null) _swingYaw = localRotation.X + MathX.DeltaAngle(localRotation.X, snapPoint.Yaw);
            }
            else if (localRotation.X != _swingYaw)
                localRotation.X = MathX.MoveTowards(localRotation.X, _swingYaw, MathF.Abs(snapPoint.orbitDampening * mouseSensitivity));
            else if (MathX.Angle(x_target.Rotation, Wanted) <= 0.1f)
            {
                x_target.Rotation = Wanted;
                rest = true;
                snapPoint = null;
            }
        }
        updateCameraTransform();
    }

    /// The pivot's rotation for the wanted orbit.
    private Quaternion Wanted => Euler.ToQuaternion(localRotation.Y, localRotation.X, 0);

    public void updateRotation(Vector2 delta) => updateRotation(delta.X, delta.Y);

    public void updateRotation(float dx, float dy)
    {
        if (dx == 0 && dy == 0) return;
        localRotation.X += dx * mouseSensitivity;
        localRotation.Y = Math.Clamp(localRotation.Y - dy * mouseSensitivity, minHeightAngle, maxHeightAngle);
    }

    public void updateZoom(float z)
    {
        if (z == 0) return;
        // The step grows with the distance: at sensitivity 1, z = 1 takes 30 to 21 and z = -1
        // takes it to 39.
        cameraDistance += z * scrollSensitivity * (cameraDistance * -0.3f);
        cameraDistance = Math.Clamp(cameraDistance, minDistance, maxDistance);
    }

    public void updateCameraTransform()
    {
        if (x_camera == null || x_target == null) return;
        x_target.Rotation = MathX.Nlerp(x_target.Rotation, Wanted, Eng.Time.FrameDelta * orbitDampening);
        float depth = x_camera.LocalPosition.Z;
        // The pivot carries the camera round still facing it, so LookAt is needed only while the
        // depth changes.
        if (depth == -cameraDistance) return;
        x_camera.LocalPosition = new Vector3(0, 0, MathX.Lerp(depth, -cameraDistance, Eng.Time.FrameDelta * scrollDampening));
        x_camera.LookAt(x_target.Position, Vector3.UnitY);
    }

    /// <summary>
    /// Gives -1 for a missing array and 0 for an empty one.
    /// </summary>
    public int getAdsorbentPointsCount() => snapPoints?.Length ?? -1;

    public void ToggleEnable() => Enable = !Enable;
}
