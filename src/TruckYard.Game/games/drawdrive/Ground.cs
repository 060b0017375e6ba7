using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DrawDrive;

/// The canvas the paths are drawn on: hands every car its layer and time step, holds the drawing lock,
/// starts the cars that are ready, moves the pointer marker, and turns the orbit camera off while drawing.
public sealed class Ground : Behaviour
{
    public List<CarObject>? carObjects;
    public bool syncMode;
    public bool gizmoEnable = true;
    public SceneObject? gizmo;
    public bool isLock;
    public float deltaTime;
    public CameraOrbit? cameraOrbit;
    public bool lastCameraOrbitEnable;

    protected override void OnCreated() => init();

    public void init()
    {
        carObjects ??= Eng.FindAll<CarObject>();
        if (carObjects.Count == 0)
        {
            Eng.Log.Error("No car object...");
            Extensions.Quit();
            return;
        }
        deltaTime = GameTime.FixedStep;
        init_cameraOrbit();
    }

    public void init_cameraOrbit()
    {
        cameraOrbit = Eng.FindFirst<CameraOrbit>();
        if (cameraOrbit != null) lastCameraOrbitEnable = isLock;
    }

    protected override void OnFirstRun()
    {
        if (!gizmoEnable) gizmo = Eng.NewObject("gizmo");
        string layer = Layers.LayerToName(Object.Layer);
        foreach (var car in carObjects ?? new List<CarObject>())
        {
            if (car == null) continue;
            car.setCanvasLayerMask(layer);
            car.setCanvas(this);
            car.setDelteTime(deltaTime);
            car.playerState = State.Start;
        }
    }

    protected override void OnFrame()
    {
        updateCarState();
        updateMousePosition();
        setCameraOrbit_enable(!isLock);
    }

    public void updateCarState()
    {
        if (syncMode) changeStateInSyncMode();
        else changeStateInAsyncMode();
    }

    public void changeStateInAsyncMode()
    {
        foreach (var car in Cars())
            if (car.playerState == State.Ready) car.playerState = State.Movement;
    }

    public void changeStateInSyncMode()
    {
        if (Cars().All(c => c.playerState == State.Ready)) changeStateInAsyncMode();
    }

    private IEnumerable<CarObject> Cars() => (carObjects ?? new List<CarObject>()).Where(c => Live.Is(c));

    /// Puts the pointer marker where the pointer ray meets the world, hiding it over nothing. Its looks
    /// show only while a path is drawn, so no dot stays on the yard after an orbit drag.
    public void updateMousePosition()
    {
        if (!Live.Is(gizmo) || MainCamera is not { } cam) return;
        var ray = cam.ScreenPointToRay(Eng.Input.PointerPosition);
        if (Eng.Physics.Raycast(ray, out var hit))
        {
            if (gizmoEnable) gizmo!.SetActive(true);
            gizmo!.Transform.Position = hit.Point;
        }
        else if (gizmoEnable) gizmo!.SetActive(false);
        foreach (var looks in gizmo!.Transform.Children) looks.Object.SetActive(isLock);
    }

    private Camera? _camera;
    private Camera? MainCamera => Live.Get(_camera) ?? (_camera = Camera.Main);

    /// The pointer marker's position, or the zero vector while it is hidden.
    public Vector3 getGizmoPosition() =>
        Live.Is(gizmo) && gizmo!.ActiveInHierarchy ? gizmo.Transform.Position : Vector3.Zero;

    public void setCameraOrbit_enable(bool value)
    {
        if (!Live.Is(cameraOrbit) || value == lastCameraOrbitEnable) return;
        cameraOrbit!.Enable = value;
        lastCameraOrbitEnable = value;
    }
}
