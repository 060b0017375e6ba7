/*
 * Sets up a one-scene game around a loader and counts the events it raises. A test adds objects
 * through the place callback, steers with Joystick, steps Game and reads Cubes and Restarts. It
 * must dispose the yard, because the counters hang on static events that outlive the game.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.ColorHole;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Tests.ColorHole;

/// A small yard built in code: the floor, the loader with its joystick, and whatever a test places.
public sealed class ColorHoleYard : IDisposable
{
    public TestGame Game { get; }
    public SceneObject Loader { get; private set; } = null!;
    public SceneObject Level { get; private set; } = null!;
    public int Cubes, Restarts;

    public ColorHoleYard(Vector2 loaderStart, Action<SceneObject>? place = null, params (string Key, int Value)[] settings)
    {
        Game = new TestGame(TestGame.OneScene(scene =>
        {
            Level = scene.Add(new SceneObject("Level"));
            YardModels.Floor(Level, new Vector2(16, 16));
            // Runs after the floor is laid but before the loader exists, so the callback cannot
            // use Loader.
            place?.Invoke(Level);
            var canvas = SceneKit.AddCanvas(scene);
            Loader = ColorHoleScene.AddLoader(scene, loaderStart, TruckYard.Game.Shell.JoystickKit.AddJoystick(canvas));
        }), settings);
        // Subscribed before Load, so events from the first frame are counted too.
        LoaderMovementGame12.OnCube += CountCube;
        LoaderMovementGame12.OnGameRestart += CountRestart;
        Game.Load("Test");
        Game.Step();
    }

    private void CountCube() => Cubes++;
    private void CountRestart() => Restarts++;

    public LoaderMovementGame12 Movement => Loader.GetComponent<LoaderMovementGame12>()!;
    public RigidBody Body => Loader.GetComponent<RigidBody>()!;
    public Vector2? Joystick { set => Game.Input.Joystick = value; }

    public void Dispose()
    {
        // Named methods let the same handlers be removed, so later yards do not count here.
        LoaderMovementGame12.OnCube -= CountCube;
        LoaderMovementGame12.OnGameRestart -= CountRestart;
        Game.Dispose();
    }
}
