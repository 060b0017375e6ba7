/*
 * Assembles the yard scene in code and wires its parts by setting component fields. Build settles
 * on one level, the editor session's if it has one and otherwise the stored one, and takes the
 * camera distance and the loader's start from it. The canvas comes before the loader and the
 * manager because both are handed widgets that live on it. From then on LoaderMovementGame12
 * raises events and GameManagerGame12ColorHole answers them.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.ColorHole;

/// The "Game12_ColorHole" scene: the yard seen from above at an angle, the loader and its joystick,
/// the counters and fill bar, the end panels and the first-level hand.
public static class ColorHoleScene
{
    public const string LoaderName = "Loader";
    public const float LoaderSpeed = 6f;
    /// The camera looks down at this angle (degrees below the horizon).
    public const float CameraPitch = 58f;
    public const float CameraFov = 50f;
    /// The two colours the sky fades between.
    public static readonly Colour SkyA = Colour.Rgb(170, 214, 246), SkyB = Colour.Rgb(206, 188, 240);

    public static void Build(Scene scene)
    {
        SceneKit.AddSoundManager(scene);
        var edited = Editor.EditorSession.LevelFor<ColorHoleLevel>(SceneNames.Game12);
        // ForElement can return null; the camera then assumes a 12 by 18 yard and the loader
        // starts at the centre.
        var level = edited ?? ColorHoleLevels.ForElement(StoredKeys.Level(StoredKeys.Game12));
        AddBuilder(scene, edited);

        var cam = AddCamera(scene, level?.Yard ?? new Vector2(12, 18));
        var fade = cam.Object.AddComponent<ColorFadeGame12>();
        fade.color1 = SkyA;
        fade.color2 = SkyB;
        fade.duration = 4f;
        SceneKit.AddSun(scene, 55f, 25f);

        var canvas = SceneKit.AddCanvas(scene);
        UiKit.BackToHub(canvas);
        LevelTools.Add<ColorHoleHelp>(canvas, ToolSlot.BesideHome, null, ToolSlot.Corner);
        var joystick = JoystickKit.AddJoystick(canvas);
        var loader = AddLoader(scene, level?.LoaderStart ?? Vector2.Zero, joystick);
        var levelText = UiKit.LevelText(canvas);
        var (fill, collected, total) = UiKit.ProgressBar(canvas, new Vector2(0, 128));
        var hand = AddHand(canvas);
        var complete = UiKit.CompletePanel<NextLevelGame12ColorHole>(canvas, c => c.NextLevel);
        ViewKit.ConfettiOver(complete.Panel, new Vector3(0, 4, 2));
        var restart = UiKit.RestartPanel<RestartLevelGame12ColorHole>(canvas, c => c.RestartLevels, "Boom! Try Again");

        var managerObject = scene.Add(new SceneObject("GameManager"));
        var manager = managerObject.AddComponent<GameManagerGame12ColorHole>();
        // The names run against the widgets: startText shows the total, fixed at the start, and
        // endText the collected count, which grows.
        manager.startText = total;
        manager.endText = collected;
        manager.uiFillImage = fill;
        manager._levelComplete = complete.Panel;
        manager._levelRestart = restart.Panel;
        manager.levelText = levelText;
        // The manager finds the loader's RigidBody through this object; without it the last cube
        // would not bring up the complete panel.
        manager._playerCube = loader;
        managerObject.AddComponent<EducationGame12ColorHole>()._handM = hand;
    }

    private static void AddBuilder(Scene scene, ColorHoleLevel? edited)
    {
        var point = scene.Add(new SceneObject("LevelBuildPoint"));
        var builder = scene.Add(new SceneObject("LevelGenerator")).AddComponent<LevelGeneratorGame12ColorHole>();
        builder._buildPoint = point.Transform;
        // An edited level fills all Count + 1 slots, the same length All() gives, so whichever of
        // these elements is selected, the edited level is built.
        builder._levelCar = edited != null
            ? Enumerable.Repeat(ColorHoleTemplates.For(() => edited, "Level01"), ColorHoleLevels.Count + 1).ToArray()
            : ColorHoleTemplates.All();
    }

    /// A camera behind and above the near edge, far enough back to show the whole yard in a portrait window.
    private static Camera AddCamera(Scene scene, Vector2 yard)
    {
        const float aspect = UiRect.ReferenceWidth / UiRect.ReferenceHeight;
        float halfV = CameraFov / 2 * MathX.Deg2Rad;
        // The field of view is vertical, so its tangent is scaled by width over height to get the
        // horizontal half angle.
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        float byWidth = (yard.X / 2 + 0.6f) / MathF.Tan(halfH);
        // Seen at a slant, the yard's depth shrinks by the sine of the pitch. A depth of 18 gives
        // 10 × 0.848 ÷ 0.466 + 2, about 20.2; the larger of the two distances then fits both
        // directions.
        float byDepth = (yard.Y / 2 + 1f) * MathF.Sin(CameraPitch * MathX.Deg2Rad) / MathF.Tan(halfV) + 2f;
        float distance = MathF.Max(byWidth, byDepth);
        // Aims a little past the centre towards the far wall, 1.08 for a depth of 18.
        var target = new Vector3(0, 0, yard.Y * 0.06f);
        var pitch = CameraPitch * MathX.Deg2Rad;
        // Sine and cosine form a unit vector, so distance is the true length from target to camera
        // and the view falls at CameraPitch.
        var position = target + new Vector3(0, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;
        return SceneKit.AddCamera3D(scene, position, target, SkyA, CameraFov);
    }

    public static SceneObject AddLoader(Scene scene, Vector2 start, Joystick joystick)
    {
        var o = scene.Add(new SceneObject(LoaderName) { Tag = "Player" });
        o.Transform.Position = new Vector3(start.X, 0.02f, start.Y);
        var rb = o.AddComponent<RigidBody>();
        // LoaderMovementGame12 turns the loader through its Transform, so physics must not spin it
        // when it bumps into something.
        rb.Constraints = BodyFreeze.FreezeRotation;
        var box = o.AddComponent<BoxCollider>();
        box.Size = LoaderModel.ColliderSize;
        box.Center = LoaderModel.ColliderCentre;
        // The movement sets the velocity outright on each physics step; friction would drag
        // against it along floor and walls.
        box.Friction = 0;
        var intact = LoaderModel.Intact(o, out var bucketCubes);
        var wrecked = LoaderModel.Wrecked(o);
        o.AddComponent<CollectCubeG12>()._cubeLoader = bucketCubes;
        var move = o.AddComponent<LoaderMovementGame12>();
        move._rigidbody = rb;
        move._joystick = joystick;
        move._moveSpeed = LoaderSpeed;
        move._destroyCubeEffect = CubeBurstG12.Template();
        move._startPlayer = intact;
        move._finishPlayer = wrecked;
        return o;
    }

    /// The first level's hint: a pointing hand over the joystick and a line of text, placed hidden.
    private static SceneObject[] AddHand(SceneObject canvas)
    {
        var hand = new SceneObject("Hand", canvas);
        UiRect.At(hand, UiKit.BottomCentre, new Vector2(110, 110), new Vector2(130, -140));
        var picture = hand.AddComponent<UiImage>();
        picture.Icon = "hand";
        picture.Colour = Colour.White.WithAlpha(0);   // a white hand with no card behind it
        hand.SetActive(false);
        var text = UiKit.Text(canvas, "HintText", UiKit.BottomCentre, new Vector2(500, 50), "Drive into every cube. Avoid bombs!", 28f,
            new Vector2(0, -330), Palette.Ink);
        text.Object.AddComponent<RunningHint>();
        text.Object.SetActive(false);
        // The hand comes first and the text second; EducationGame12ColorHole receives the array in
        // this order.
        return new[] { hand, text.Object };
    }
}
