/*
 * Times the physics engine on small scenes built in code. Setup gives each scene its own engine
 * through Load, which also runs the warm-up steps that decide whether the scene is measured while
 * falling or after settling. Most benchmarks then advance one engine by one fixed step, while the
 * edge benchmark only swaps collider points. The two settling scenes are loaded again before every
 * iteration, because their cost changes as the bodies come to rest.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TruckYard.Engine;

namespace TruckYard.Benchmarks;

/// Physics steps and edits, each measured as whole simulated frames of one fixed step (0.02 s):
/// the solver plus our own bookkeeping (pose sync, contacts, dispatch).
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private const float Step = 0.02f;
    private readonly InputFrame _input = new();
    private Engine.Engine _boxes = null!, _sleeping = null!, _balls = null!, _dig = null!, _truck = null!, _yard = null!;
    private EdgeCollider2D[] _dug = null!;
    private Vector2[][] _shapeA = null!, _shapeB = null!;
    /// <summary>
    /// Chooses which set of shapes the next edge replacement assigns, so successive calls bring
    /// different points.
    /// </summary>
    private bool _flip;

    /// Listens to every contact, as a game's behaviours do.
    private sealed class Listener : Behaviour
    {
        public int Count;
        protected internal override void OnCollisionEnter(Contact c) => Count++;
        protected internal override void OnCollisionExit(Contact c) => Count++;
        protected internal override void OnTriggerEnter(Collider c) => Count++;
        protected internal override void OnCollisionEnter2D(Contact2D c) => Count++;
    }

    /// <summary>
    /// Constructing an engine makes it the current one, so after several calls the last one loaded
    /// is current. With `warmSteps` 0 the scene is left as built.
    /// </summary>
    private static Engine.Engine Load(string name, Action<Scene> build, int warmSteps)
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add(name, build);
        var engine = new Engine.Engine(catalogue, new SettingsStore(null), 1);
        engine.LoadNow(name);
        var input = new InputFrame();
        for (int i = 0; i < warmSteps; i++) engine.Step(Step, input);
        return engine;
    }

    private static void Floor(Scene s, float size)
    {
        var o = s.Add(new SceneObject("Floor"));
        // The box is 1 high and centred at y = -0.5, which puts its top at y = 0.
        o.Transform.Position = new Vector3(0, -0.5f, 0);
        o.AddComponent(new BoxCollider { Size = new Vector3(size, 1, size) });
    }

    /// Three layers of 10 × 10 unit boxes, a little apart and a little turned, dropped on a floor.
    private static void BoxPile(Scene s)
    {
        Floor(s, 60);
        for (int i = 0; i < 300; i++)
        {
            // Integer division splits the index into column, row and layer: box 237 gets x 7, z 3,
            // y 2 and is placed at (2.6, 3.0, -2.6).
            int x = i % 10, z = i / 10 % 10, y = i / 100;
            var o = s.Add(new SceneObject("Box" + i));
            o.Transform.Position = new Vector3(x * 1.3f - 6.5f, 0.6f + y * 1.2f, z * 1.3f - 6.5f);
            // The yaw differs from box to box, while the tilts stay at or below 0.18 and 0.12
            // radians.
            o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.37f, (i % 7) * 0.03f, (i % 5) * 0.03f);
            o.AddComponent(new BoxCollider());
            o.AddComponent(new RigidBody());
        }
    }

    /// 100 bumpy edge colliders of 11 points side by side, 150 balls dropped on them.
    private static Vector2[] Ground(int k, float dip)
    {
        var p = new Vector2[11];
        for (int j = 0; j < p.Length; j++)
        {
            // Edge k spans x from k - 50 to k - 49, so edge 3 runs from -47 to -46 and ends where
            // edge 4 begins.
            float x = k - 50 + j * 0.1f;
            // Only points 3 to 7 are lowered. The end points keep their height, so a dug edge
            // still meets its neighbours, whose bumps come from the same sine of x.
            p[j] = new Vector2(x, 0.1f * MathF.Sin(x * 1.7f) - (j is > 2 and < 8 ? dip : 0f));
        }
        return p;
    }

    private static void BallsOnEdges(Scene s)
    {
        var sand = s.Add(new SceneObject("Sand"));
        for (int k = 0; k < 100; k++) sand.AddComponent(new EdgeCollider2D { Points = Ground(k, 0f) });
        for (int i = 0; i < 150; i++)
        {
            var o = s.Add(new SceneObject("Ball" + i));
            // Two rows of 75: ball 80 starts at x = -41.5, y = 1.1. The row number is an integer
            // division, made before the multiplication by 0.6.
            o.Transform.Position = new Vector3(i % 75 * 1.3f - 48f, 0.5f + i / 75 * 0.6f, 0);
            o.AddComponent(new CircleCollider2D { Radius = 0.25f });
            o.AddComponent(new RigidBody2D());
        }
    }

    /// A four-wheeled truck circling under motor torque and steer.
    private static void Truck(Scene s)
    {
        Floor(s, 400);
        var truck = s.Add(new SceneObject("Truck"));
        truck.Transform.Position = new Vector3(0, 1.2f, 0);
        truck.AddComponent(new RigidBody { Mass = 1200, CenterOfMass = new Vector3(0, -0.3f, 0) });
        truck.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.6f, 4f) });
        var spots = new[] { new Vector3(-0.9f, -0.3f, 1.4f), new Vector3(0.9f, -0.3f, 1.4f), new Vector3(-0.9f, -0.3f, -1.4f), new Vector3(0.9f, -0.3f, -1.4f) };
        for (int i = 0; i < 4; i++)
        {
            var o = new SceneObject("Wheel" + i, truck);
            // The wheel is already a child of the truck, so its spot is relative to the truck's
            // body.
            o.Transform.LocalPosition = spots[i];
            // The first two spots, at z = 1.4, are the steered wheels; all four are driven.
            o.AddComponent(new WheelCollider { Radius = 0.4f, SuspensionDistance = 0.3f, MotorTorque = 300, SteerAngle = i < 2 ? 20 : 0 });
        }
    }

    /// Sweeps a kinematic body back and forth along x.
    private sealed class Sweeper : Behaviour
    {
        private float _t;
        protected internal override void OnPhysicsStep()
        {
            // Time advances by the fixed step, so the path is the same in every run: 9 units
            // either side of x = 0, one full sweep in about 7.9 s.
            _t += Step;
            GetComponent<RigidBody>()!.MovePosition(new Vector3(9f * MathF.Sin(_t * 0.8f), 0.5f, 1.5f));
        }
    }

    /// A game-sized scene: 40 listening crates, some stacked, a kinematic pusher sweeping through them, a trigger.
    private static void Yard(Scene s)
    {
        Floor(s, 60);
        s.Add(new SceneObject("Floor listener")).AddComponent<Listener>();
        var zone = s.Add(new SceneObject("Zone"));
        zone.Transform.Position = new Vector3(0, 1, 8);
        zone.AddComponent(new BoxCollider { Size = new Vector3(20, 2, 2), IsTrigger = true });
        zone.AddComponent<Listener>();
        for (int i = 0; i < 40; i++)
        {
            var o = s.Add(new SceneObject("Crate" + i));
            // Eight crates to a row, with odd rows on top of even ones: crate 27 is at (-2, 1.5,
            // 3), directly above crate 19 at y = 0.5.
            o.Transform.Position = new Vector3(i % 8 * 2f - 8f, 0.5f + i / 8 % 2, i / 16 * 3f);
            o.AddComponent(new BoxCollider());
            var rb = o.AddComponent(new RigidBody());
            o.AddComponent<Listener>();
            // Every fifth crate starts moving along +z, towards the trigger zone around z = 8.
            if (i % 5 == 0) rb.Velocity = new Vector3(0, 0, 4);
        }
        var pusher = s.Add(new SceneObject("Pusher"));
        pusher.Transform.Position = new Vector3(0, 0.5f, 1.5f);
        pusher.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 1) });
        pusher.AddComponent(new RigidBody { IsKinematic = true });
        pusher.AddComponent<Listener>();
        pusher.AddComponent<Sweeper>();
    }

    [GlobalSetup]
    public void Setup()
    {
        _boxes = Load("Boxes", BoxPile, 0);
        // 600 steps are 12 simulated seconds, so measuring starts long after the drop.
        _sleeping = Load("Sleeping", BoxPile, 600);
        _balls = Load("Balls", BallsOnEdges, 0);
        _truck = Load("Truck", Truck, 100);
        _yard = Load("Yard", Yard, 10);
        _dig = Load("Dig", BallsOnEdges, 200);
        var sand = FindIn(_dig, "Sand");
        // Every fifth of the 100 edges gives twenty. Entry i is edge i * 5, provided the
        // components come back in the order they were added; the shapes below rely on this to keep
        // each edge's span. Entry 3 is edge 15, from x = -35 to -34.
        _dug = sand.GetComponents<EdgeCollider2D>().Where((_, i) => i % 5 == 0).ToArray();
        _shapeA = _dug.Select((_, i) => Ground(i * 5, 0.05f)).ToArray();
        _shapeB = _dug.Select((_, i) => Ground(i * 5, 0.1f)).ToArray();
    }

    private static SceneObject FindIn(Engine.Engine e, string name) => e.ActiveScene!.Objects.First(o => o.Name == name);

    /// Restarts the settling scenes so every measured step is early in the fall-and-settle.
    [IterationSetup(Targets = new[] { nameof(BoxesSettling), nameof(BallsOnEdgeColliders) })]
    public void Restart()
    {
        foreach (var e in new[] { _boxes, _balls })
        {
            // Components reach their engine through the static current one, so it must be switched
            // before the scene is rebuilt.
            e.MakeCurrent();
            e.LoadNow(e.ActiveScene!.Name);
            // Ten steps pass unmeasured; the 40 invocations of an iteration then cover steps 11 to
            // 50, from 0.2 s to 1 s after the load.
            for (int i = 0; i < 10; i++) e.Step(Step, _input);
        }
    }

    [Benchmark, InvocationCount(40)]
    public void BoxesSettling() => _boxes.Step(Step, _input);

    [Benchmark]
    public void BoxesAsleep() => _sleeping.Step(Step, _input);

    [Benchmark, InvocationCount(40)]
    public void BallsOnEdgeColliders() => _balls.Step(Step, _input);

    /// Twenty of the edges under resting balls get new points (as many as before, as a dig gives).
    [Benchmark]
    public void ReplaceTwentyEdges()
    {
        var shapes = _flip ? _shapeA : _shapeB;
        _flip = !_flip;
        // Only the assignments are timed, as no physics step runs here.
        for (int i = 0; i < _dug.Length; i++) _dug[i].Points = shapes[i];
    }

    [Benchmark]
    public void WheelTruck() => _truck.Step(Step, _input);

    [Benchmark]
    public void GameYard() => _yard.Step(Step, _input);
}
