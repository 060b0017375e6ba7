/*
 * Assembles the draw-and-drive scene in code and wires its objects together by assigning fields.
 * Build reads the level for the stored progress, adds the level builder only when there is one,
 * and sizes the camera's distance to the level's canvas. It then makes the texts, panels and hint
 * first, because the game manager added last is handed references to them. From there the manager
 * runs the level: it fills in the texts on its first run and shows the panels on car and slot
 * events.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DrawDrive;

/// The "Game11_DrawDrive" scene: the yard under an orbit camera, the coin and level texts,
/// the end panels, the first-level hand and the back-to-hub button.
public static class DrawDriveScene
{
    /// <summary>
    /// Sets the framing distance, the pivot's tilt and the orbit's starting angle alike, so the
    /// three agree. It has to stay within the orbit's height limits of 30 to 85 degrees.
    /// </summary>
    public const float CameraPitch = 62f;
    public const float CameraFov = 50f;
    public static readonly Colour Sky = Colour.Rgb(170, 214, 246);

    public static void Build(Scene scene)
    {
        SceneKit.AddSoundManager(scene);
        // A bad level file throws here, inside the scene's build: the player sees the notice and the way home.
        var level = DrawDriveLevels.ForElement(StoredKeys.Level(StoredKeys.Game11));
        if (level != null) AddBuilder(scene);
        // With no level, the camera still needs a size to frame, so a 12 by 20 canvas stands in.
        AddCamera(scene, level?.Canvas ?? new Vector2(12, 20));
        SceneKit.AddSun(scene, 55f, 25f);

        var canvas = SceneKit.AddCanvas(scene);
        UiKit.BackToHub(canvas);
        var levelText = UiKit.LevelText(canvas);
        var coinText = AddCoinCounter(canvas);
        var hand = AddHand(canvas);
        var complete = UiKit.CompletePanel<NextLevelGame11DrawDrive>(canvas, c => c.NextLevel, "Parked!");
        ViewKit.ConfettiOver(complete.Panel, new Vector3(0, 4, 2));
        var restart = UiKit.RestartPanel<RestartLevelGame11DrawDrive>(canvas, c => c.RestartLevels);

        var managerObject = scene.Add(new SceneObject("GameManager"));
        var manager = managerObject.AddComponent<GameManagerGame11DrawDrive>();
        manager._levelComplete = complete.Panel;
        manager._levelRestart = restart.Panel;
        manager.levelText = levelText;
        manager.coinText = coinText;
        var education = managerObject.AddComponent<EducationGame11DrawDrive>();
        education._handM = hand;
        // Starts disabled so that the hint runs only on level 1: the manager's first run enables
        // it when the stored level is 1, and its frame step disables it once a car drives.
        education.Enabled = false;
        manager.educationGame = education;
    }

    private static void AddBuilder(Scene scene)
    {
        var point = scene.Add(new SceneObject("LevelBuildPoint"));
        var builder = scene.Add(new SceneObject("LevelGenerator")).AddComponent<LevelGeneratorGame11DrawDrive>();
        builder._buildPoint = point.Transform;
        // Holds one more template than there are levels, since elements 0 and 1 both give level 1.
        // Each template builds its objects through a delegate, not here.
        builder._levelCar = DrawDriveTemplates.All();
    }

    /// The orbit camera on its pivot, already at its wanted place: far enough back to show the whole canvas.
    public static CameraOrbit AddCamera(Scene scene, Vector2 size)
    {
        float distance = ViewKit.DistanceToShow(size, CameraPitch, CameraFov, new Vector2(0.8f, 1f));

        var pivot = scene.Add(new SceneObject("Camera pivot"));
        pivot.Transform.Rotation = Euler.ToQuaternion(CameraPitch, 0, 0);
        var o = new SceneObject("Main Camera", pivot) { Tag = "MainCamera" };
        o.Transform.LocalPosition = new Vector3(0, 0, -distance);
        o.Transform.LookAt(pivot.Transform.Position, Vector3.UnitY);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = CameraFov;
        cam.ClearColour = Sky;
        o.AddComponent<InputManager>();
        var orbit = o.AddComponent<CameraOrbit>();
        orbit.minDistance = distance;
        // The nearest zoom is the framing distance itself, so the player can only move out: a
        // distance of 20 allows 20 to 32.
        orbit.maxDistance = distance * 1.6f;
        orbit.cameraDistance = distance;
        orbit.minHeightAngle = 30f;
        orbit.maxHeightAngle = 85f;
        orbit.localRotation = new Vector3(0, CameraPitch, 0);
        // Each region reaches 45 degrees either side of its pivot, so the four together cover the
        // full circle. Pivot 90 matches yaw 0, the starting view.
        orbit.snapPoints = new[] { new SnapPoint(90, 45, 2), new SnapPoint(180, 45, 2), new SnapPoint(270, 45, 2), new SnapPoint(0, 45, 2) };
        return orbit;
    }

    /// The coin total at the top right, beside a coin icon.
    private static UiText AddCoinCounter(SceneObject canvas)
    {
        var plate = UiKit.Panel(canvas, "CoinPlate", UiKit.TopRight, new Vector2(150, 64), Palette.Cream, new Vector2(-95, 52));
        var icon = new SceneObject("CoinIcon", plate);
        UiRect.At(icon, new Vector2(0, 0.5f), new Vector2(52, 52), new Vector2(32, 0));
        var image = icon.AddComponent<UiImage>();
        image.Icon = "coin";
        image.Colour = Palette.BusYellow;
        image.Shape = UiShape.Circle;
        // The "0" shows only until the manager's first run writes the stored total.
        return UiKit.Text(plate, "CoinText", UiKit.Centre, new Vector2(80, 56), "0", 36f, new Vector2(26, 0));
    }

    /// The first level's hint: a pointing hand and a line of text on a plate, placed hidden.
    private static SceneObject[] AddHand(SceneObject canvas)
    {
        var hand = new SceneObject("Hand", canvas);
        UiRect.At(hand, UiKit.BottomCentre, new Vector2(110, 110), new Vector2(60, -250));
        var picture = hand.AddComponent<UiImage>();
        picture.Icon = "hand";
        picture.Colour = Colour.White.WithAlpha(0);
        hand.SetActive(false);
        var plate = UiKit.Panel(canvas, "HintPlate", UiKit.BottomCentre, new Vector2(500, 60), Palette.Cream, new Vector2(0, -120));
        UiKit.Text(plate, "HintText", UiKit.Centre, new Vector2(480, 50), "Draw a path from the car to its slot", 28f);
        plate.AddComponent<RunningHint>();
        plate.SetActive(false);
        // The manager hides both objects together when the first car starts to drive, so any
        // further hint object belongs in this array.
        return new[] { hand, plate };
    }
}
