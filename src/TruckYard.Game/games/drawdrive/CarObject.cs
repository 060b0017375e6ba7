/*
 * Drives a car through its playerState: OnFrame turns pointer input into Start, Draw and Ready and
 * resets a Finished car, while OnPhysicsStep moves it only in Movement. Each physics step calls
 * Moving, which takes the next node as targetPosition, then move, which steps towards it;
 * hasTarget and isMoving pass control between the two. Init records the starting placement that
 * Clear later restores. A drive ends either in Moving, after the last node, or in OnTriggerEnter,
 * on a crash.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.DrawDrive;

/// A car of the draw-and-drive yard: the player presses on it and draws its path over the canvas;
/// once released (and, in synchronous mode, once every car is ready) it drives the path node by node.
/// Touching a barrier or another car crashes it; a coin it touches is collected.
public sealed partial class CarObject : Behaviour
{
    public float speed = 15f;
    public float turnStrength = 40f;
    public float height = 1f;
    public float targetHitDistance = 0.001f;
    public bool obstacleSupport = true;
    public NotificationHook onIdleModeEnter = new();
    public NotificationHook onMovingModeEnter = new();
    public Key fixPositionKey = Key.Space;
    public bool showBrush = true;
    public Template? brush;
    public float brushSize = 0.01f;
    public float brushExplanationDistance = 0.1f;
    public bool showLine = true;
    public float lineWidth = 0.1f;
    public float lineHeight = 0.01f;
    public Material material = new();
    /// <summary>
    /// Index of the next node to drive to, from 0 to nodes.Count; 0 makes Moving put the car on the
    /// first node.
    /// </summary>
    public int currentIndex;

    private LineRenderer? helperLine;
    private string canvasLayerMask = "";
    private readonly List<PathNode> nodes = new();
    private readonly List<SceneObject> lines = new();
    /// <summary>
    /// Set while move is under way to a target and cleared on arrival; Moving picks no new node
    /// until then.
    /// </summary>
    private bool isMoving;
    private Vector3 targetPosition;
    /// Whether `targetPosition` holds a node to drive to; a node may lie at the world origin.
    private bool hasTarget;
    private SceneObject? garbage;
    private Collider? _collider;
    private Ground? canvas;
    /// <summary>
    /// Whether this car holds the canvas lock. Cars share canvas.isLock, so this keeps one from
    /// releasing another's lock.
    /// </summary>
    private bool lockCanvas;
    /// <summary>
    /// Seconds that move assumes per physics step; speed is in units per second only while this
    /// matches the real step.
    /// </summary>
    private float deltaTime = GameTime.FixedStep;
    private CarObjectSituation startSituatuin = new(null);
    private State _playerState = State.Null;
    private readonly Vector3[] lastSkidPoint = { Vector3.Zero, Vector3.Zero };

    /// <summary>
    /// Static, so a handler hears every car and stays subscribed after a car is gone until it is
    /// removed.
    /// </summary>
    public static event Action? OnTruckFinish;
    public static event Action? OnGameRestart;
    public static event Action? OnCoin;

    public State playerState
    {
        get => _playerState;
        set
        {
            var was = _playerState;
            _playerState = value;
            // The field is already set when the hooks run, so a listener reads the new state;
            // assigning the same state again fires nothing.
            if (was == value) return;
            if (value is State.Start or State.Finished) runIdleEvent();
            else if (value == State.Movement) runMoveEvent();
        }
    }

    public IReadOnlyList<PathNode> Nodes => nodes;
    public IReadOnlyList<SceneObject> Lines => lines;
    public bool HoldsDrawingLock => lockCanvas;
    public LineRenderer? HelperLine => helperLine;
    public Vector3 StartPosition => startSituatuin.position;

    public void setCanvas(Ground ground) => canvas = ground;
    public void setCanvasLayerMask(string layer) => canvasLayerMask = layer;
    public void setDelteTime(float dt) => deltaTime = dt;
    public void runIdleEvent() => onIdleModeEnter.Invoke();
    public void runMoveEvent() => onMovingModeEnter.Invoke();

    protected override void OnEnabled() => _collider = Object.GetComponent<Collider>();

    protected override void OnFirstRun()
    {
        // Replaces any speed set before the first run.
        speed = 15f;
        Init();
    }

    public void Init()
    {
        FixeCurrentPosition();
        garbage = Eng.NewObject("paths");
        if (brush == null)
        {
            Eng.NewObject("brush", garbage.Transform);
            brush = new Template("brush", () => new SceneObject("brush"));
        }
        var line = Eng.NewObject("Line", garbage.Transform);
        helperLine = line.AddComponent<LineRenderer>();
        helperLine.Enabled = false;
    }

    public void FixeCurrentPosition()
    {
        Eng.Log.Info("Current position is fixed");
        startSituatuin = new CarObjectSituation(Object);
    }

    protected override void OnFrame()
    {
        var input = Eng.Input;
        if (input.PointerHeld(0))
        {
            if (playerState == State.Start)
            {
                // Tests a held pointer, not a fresh press, so one already down that slides onto
                // the car also starts a drawing.
                if (PointerRay() is { } ray && _collider != null && _collider.Raycast(ray, out _, float.PositiveInfinity))
                    playerState = State.Draw;
            }
            else if (playerState == State.Draw) draw();
        }
        else
        {
            if (lockCanvas && canvas != null && canvas.isLock)
            {
                lockCanvas = false;
                canvas.isLock = false;
                if (helperLine != null) helperLine.Enabled = false;
            }
            // A release with no nodes leaves the car in Draw, so the next press goes on drawing
            // without having to hit the car.
            if (playerState == State.Draw && nodes.Count > 0) playerState = State.Ready;
        }

        if (playerState != State.Finished) return;
        if (input.KeyWentDown(fixPositionKey))
        {
            // Must come before Reset: Clear then restores the placement just recorded, so the car
            // stays here, whereas the other button sends it back to the earlier start.
            FixeCurrentPosition();
            Reset();
        }
        else if (input.PointerHeld(1)) Reset();
    }

    private void Reset()
    {
        // Clearing first means the idle hook, fired by the state change, finds the old path gone.
        Clear();
        playerState = State.Start;
    }

    /// Puts the car back where it started (when it has a path) and removes its path. The ribbon's end
    /// corners go too, so the next path does not start with a wedge reaching back to the old one's end.
    public void Clear()
    {
        if (nodes.Count > 0) startSituatuin.setValueFor(Object);
        foreach (var n in nodes) n.destroy();
        nodes.Clear();
        foreach (var l in lines) Destroy(l);
        lines.Clear();
        HideStopMark();
        lastSkidPoint[0] = lastSkidPoint[1] = Vector3.Zero;
    }

    protected override void OnPhysicsStep()
    {
        if (playerState != State.Movement) return;
        Moving();
        move(targetPosition);
    }

    public void Moving()
    {
        // With three nodes, currentIndex goes 1, 2, 3 as each is taken; the call after the third
        // arrival falls through to the finish.
        if (isMoving || nodes.Count == 0) return;
        if (currentIndex == 0) setPosition(nodes[0].getPoint());
        if (currentIndex < nodes.Count)
        {
            if (hasTarget) return;
            targetPosition = nodes[currentIndex].getPoint();
            hasTarget = true;
            currentIndex++;
            return;
        }
        currentIndex = 0;
        playerState = State.Finished;
        OnTruckFinish?.Invoke();
    }

    public void move(Vector3 target)
    {
        // Also covers the step in which Moving has just finished the drive, since no target is
        // left then.
        if (!hasTarget) return;
        isMoving = true;
        var t = target + Vector3.UnitY * height;
        var position = Transform.Position;
        // At the first node the car already stands on the target, and a zero direction gives no
        // heading to look along.
        if (t != position)
        {
            var look = MathX.LookRotation(t - position, Vector3.UnitY);
            // The blend factor grows with speed, so a faster car turns quicker; at 15 and 40 it is
            // 600 times deltaTime.
            Transform.Rotation = MathX.Slerp(Transform.Rotation, look, deltaTime * speed * turnStrength);
        }
        Transform.Position = MathX.MoveTowards(position, t, speed * deltaTime);
        // The next node is taken in the following physics step, so each node costs at least one
        // step however close together they lie.
        if (Vector3.Distance(Transform.Position, t) < targetHitDistance)
        {
            hasTarget = false;
            targetPosition = Vector3.Zero;
            isMoving = false;
        }
    }

    public void setPosition(Vector3 point) => Transform.Position = point + Vector3.UnitY * height;

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.Object;
        if (o.CompareTag("Barrier") || o.CompareTag("Truck"))
        {
            CrashFlash.On(o);
            CrashFlash.On(Object);
            speed = 0;
            // Leaving Movement stops the physics step from driving, so OnTruckFinish is not raised
            // for a crashed drive.
            playerState = State.Finished;
            OnGameRestart?.Invoke();
        }
        if (o.CompareTag("Coin"))
        {
            OnCoin?.Invoke();
            Destroy(o);
        }
    }

    private Camera? _camera;

    /// The scene's main camera, looked up once (the lookup walks every object, and paths add many).
    private Camera? MainCamera => Live.Get(_camera) ?? (_camera = Camera.Main);

    /// <summary>
    /// Null without a main camera, in which case OnFrame ignores the press.
    /// </summary>
    private Ray? PointerRay() =>
        MainCamera is { } cam ? cam.ScreenPointToRay(Eng.Input.PointerPosition) : null;
}
