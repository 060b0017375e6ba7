using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.ColorHole;

/// The loader: the joystick drives its body over the yard; cubes it runs into are collected,
/// a bomb wrecks it for good, a barrier takes its momentum.
public sealed class LoaderMovementGame12 : Behaviour
{
    public RigidBody? _rigidbody;
    public Joystick? _joystick;
    public float _moveSpeed = 6f;
    public Template? _destroyCubeEffect;
    public SceneObject? _startPlayer;
    public SceneObject? _finishPlayer;
    public RigidBody? rbPlayer;

    /// Raised once for every cube collected.
    public static event Action? OnCube;
    /// The colour of the cube collected last, for the bucket to show; set just before OnCube is raised.
    public static Colour LastCubeColour { get; private set; } = Palette.Cream;
    /// Raised when the loader hits a bomb.
    public static event Action? OnGameRestart;

    protected override void OnFirstRun()
    {
        rbPlayer = GetComponent<RigidBody>();
        if (rbPlayer == null) return;
        rbPlayer.IsKinematic = false;
        rbPlayer.DetectCollisions = true;
    }

    protected override void OnPhysicsStep()
    {
        if (_rigidbody == null || _joystick == null) return;
        // A kinematic loader (wrecked, or frozen after the last cube) stays where it is.
        if (_rigidbody.IsKinematic) return;
        float h = _joystick.Horizontal, v = _joystick.Vertical;
        var velocity = new Vector3(h * _moveSpeed, _rigidbody.Velocity.Y, v * _moveSpeed);
        _rigidbody.Velocity = velocity;
        if (h != 0 || v != 0) Transform.Rotation = MathX.LookRotation(velocity, Vector3.UnitY);
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        // Once the loader stops detecting collisions, the rest of this step's contacts are ignored too.
        if (rbPlayer is { DetectCollisions: false }) return;
        var other = contact.Other;
        if (other.CompareTag("Cube")) CollectCube(other);
        if (other.CompareTag("Bomba")) HitBomb(other);
        if (other.CompareTag("Barrier") && rbPlayer != null) rbPlayer.Velocity = Vector3.Zero;
    }

    private void CollectCube(SceneObject cube)
    {
        if (cube.GetComponent<MeshRenderer>() is { } cubeLook) LastCubeColour = cubeLook.Material.Colour;
        OnCube?.Invoke();
        if (_destroyCubeEffect != null)
        {
            var at = new Vector3(cube.Transform.Position.X, cube.Transform.Position.Y + 1.2f, Transform.Position.Z);
            var effect = Eng.Instantiate(_destroyCubeEffect, at, _destroyCubeEffect.Rotation);
            if (effect.GetComponent<ParticleBurst>() is { } burst && cube.GetComponent<MeshRenderer>() is { } look)
                burst.Colours = new[] { look.Material.Colour, look.Material.Colour.Scaled(1.25f) };
        }
        if (!SoundManager.Play(FxTypes.CUBECOLOR)) return;
        Destroy(cube);
    }

    private void HitBomb(SceneObject bomb)
    {
        _startPlayer?.SetActive(false);
        _finishPlayer?.SetActive(true);
        if (rbPlayer != null)
        {
            rbPlayer.IsKinematic = true;
            rbPlayer.DetectCollisions = false;
        }
        _moveSpeed = 0;
        if (!SoundManager.Play(FxTypes.BOMBACUBE)) return;
        Destroy(bomb);
        OnGameRestart?.Invoke();
    }
}
