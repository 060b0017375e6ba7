using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Parking;

/// The "Game9_ParkingJam" scene: the car park seen from above at an angle, the level text, the first
/// level's hand, the end panels and the way back to the hub.
public static class ParkingScene
{
    public const float CameraPitch = 62f, CameraFov = 50f;
    public static readonly Colour Sky = Colour.Rgb(176, 218, 246);

    public static void Build(Scene scene)
    {
        SceneKit.AddSoundManager(scene);
        var edited = Editor.EditorSession.LevelFor<ParkingLevel>(SceneNames.Game9);
        // A bad level file throws here, inside the scene's build: the player sees the notice and the way home.
        var level = edited ?? ParkingLevels.ForElement(StoredKeys.Level(StoredKeys.Game9));
        var point = scene.Add(new SceneObject("LevelBuildPoint"));
        var builder = scene.Add(new SceneObject("LevelGenerator")).AddComponent<LevelGeneratorGame9ParkingJam>();
        builder._buildPoint = point.Transform;
        builder._levelCar = edited != null ? ParkingTemplates.Repeat(edited) : ParkingTemplates.All();

        AddCamera(scene, level != null ? new ParkingLayout(level) : null);
        SceneKit.AddSun(scene, 55f, 25f);

        var canvas = SceneKit.AddCanvas(scene);
        UiKit.BackToHub(canvas);
        var levelText = UiKit.LevelText(canvas);
        var hand = AddHand(canvas);
        var complete = UiKit.CompletePanel<NextLevelGame9ParkingJam>(canvas, c => c.NextLevel);
        var restart = UiKit.RestartPanel<RestartLevelGame9ParkingJam>(canvas, c => c.RestartLevels);

        var managerObject = scene.Add(new SceneObject("GameManager"));
        var manager = managerObject.AddComponent<GameManagerGame9ParkingJam>();
        manager._levelComplete = complete.Panel;
        manager._levelRestart = restart.Panel;
        manager.levelText = levelText;
        // After the manager, so that the first visit (raised to level 1 by the manager) shows the hand too.
        scene.Add(new SceneObject("Education")).AddComponent<EducationGame9Parking>()._handM = hand;
    }

    /// A camera in front of the near side, looking down over the car park and its roads, far enough back
    /// to show them whole in a portrait window.
    private static void AddCamera(Scene scene, ParkingLayout? layout)
    {
        var (x0, x1, z0, z1) = layout?.Paved ?? (-4f, 4f, -5f, 5f);
        x0 -= 0.6f; x1 += 0.6f; z0 -= 0.8f; z1 += 3f;
        const float aspect = UiRect.ReferenceWidth / UiRect.ReferenceHeight;
        float halfV = CameraFov / 2 * MathX.Deg2Rad;
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        float byWidth = (x1 - x0) / 2 / MathF.Tan(halfH);
        var pitch = CameraPitch * MathX.Deg2Rad;
        float byDepth = (z1 - z0) / 2 * MathF.Sin(pitch) / MathF.Tan(halfV) + 2f;
        // The near corners come closest to the camera and spread widest on the screen: give the width a margin.
        float distance = MathF.Max(byWidth * 1.22f, byDepth) + 1f;
        var target = new Vector3((x0 + x1) / 2, 0, (z0 + z1) / 2 - 0.9f);
        var position = target + new Vector3(0, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;
        SceneKit.AddCamera3D(scene, position, target, Sky, CameraFov);
    }

    /// The first level's hint: a pointing hand and a line of text, placed hidden.
    private static SceneObject[] AddHand(SceneObject canvas)
    {
        var hand = new SceneObject("Hand", canvas);
        UiRect.At(hand, UiKit.Centre, new Vector2(110, 110), new Vector2(60, 40));
        var picture = hand.AddComponent<UiImage>();
        picture.Icon = "hand";
        picture.Colour = Colour.White.WithAlpha(0);
        hand.SetActive(false);
        var text = UiKit.Text(canvas, "HintText", UiKit.BottomCentre, new Vector2(520, 50), "Drag each car out along its lane!", 30f,
            new Vector2(0, -120), Palette.Ink);
        text.Object.AddComponent<RunningHint>();
        text.Object.SetActive(false);
        return new[] { hand, text.Object };
    }
}
