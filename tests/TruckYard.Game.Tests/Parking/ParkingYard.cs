using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Parking;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Tests.Parking;

/// A small car park built in code from a grid, seen by a camera above the near side; counts the finishes.
public sealed class ParkingYard : IDisposable
{
    public TestGame Game { get; }
    public ParkingLayout Layout { get; }
    public SceneObject Content { get; private set; } = null!;
    public int Finished;

    public ParkingYard(string grid, Action<ParkingYard, SceneObject>? place = null)
    {
        var level = ParkingLevelFile.Parse("test", grid);
        Layout = new ParkingLayout(level);
        Game = new TestGame(TestGame.OneScene(scene =>
        {
            SceneKit.AddCamera3D(scene, new Vector3(1, 16, -9), new Vector3(1, 0, 0), Colour.White, 55f);
            Content = scene.Add(ParkingTemplates.Build(level, "Level"));
            place?.Invoke(this, Content);
        }));
        DragObjectParking.OnGameOver += Count;
        Game.Load("Test");
        Game.Step();
    }

    private void Count() => Finished++;

    public SceneObject Car(char letter) => Game.Engine.Find("Car_" + letter)!;
    public DragObjectParking Drag(char letter) => Car(letter).GetComponent<DragObjectParking>()!;
    public RigidBody Body(char letter) => Car(letter).GetComponent<RigidBody>()!;
    public MoveCarParking Mover(char letter) => Car(letter).GetComponent<MoveCarParking>()!;
    public Vector3 At(char letter) => Car(letter).Transform.Position;

    /// The centre of a bay in the world, at ground height.
    public Vector3 Bay(int column, int row)
    {
        var c = Layout.CellCentre(column, row);
        return new Vector3(c.X, 0, c.Y);
    }

    public static Vector2 Screen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// Presses the pointer on a car's roof.
    public void Press(char letter)
    {
        Game.Input.Pointer = Screen(At(letter) + new Vector3(0, 0.8f, 0));
        Game.Input.Held[0] = true;
        Game.Input.WentDown[0] = true;
        Game.Step();
    }

    /// Presses on a car's roof, moves the pointer by `px` on screen and holds it there for `frames` frames.
    public void DragBy(char letter, Vector2 px, int frames)
    {
        Press(letter);
        Game.Input.Pointer += px;
        Game.Step(frames);
    }

    /// Holds the pointer over a world point of the ground for `frames` frames.
    public void Hold(Vector3 world, int frames)
    {
        Game.Input.Pointer = Screen(world);
        Game.Step(frames);
    }

    public void Release()
    {
        Game.Input.Held[0] = false;
        Game.Input.WentUp[0] = true;
        Game.Step();
    }

    /// Grabs a car, holds the pointer at `world` for `frames` frames and lets go.
    public void Fling(char letter, Vector3 world, int frames = 30)
    {
        Press(letter);
        Hold(world, frames);
        Release();
    }

    public int SoundCount(string effect) => Game.Sounds.Count(s => s == effect);

    public void Dispose()
    {
        DragObjectParking.OnGameOver -= Count;
        Game.Dispose();
    }
}
