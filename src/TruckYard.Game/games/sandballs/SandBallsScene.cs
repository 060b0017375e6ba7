using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.SandBalls;

/// The "Game8_SandBalls" scene: the sand seen from the front, the truck below it, the ball counter,
/// the drive-off control, the end panels and the first level's hand and arrow.
public static class SandBallsScene
{
    /// World height of the slab's bottom edge; the hazard floor's top is at 0.
    public const float SlabBase = 3.5f;
    public const float CameraDistance = 21f;
    public const float CameraFov = 50f;
    public const string FinishMoveName = "FinishMove";
    public static readonly Colour Sky = Colour.Rgb(170, 214, 246);

    public static void Build(Scene scene)
    {
        SceneKit.AddSoundManager(scene);
        var level = SandBallsLevels.ForElement(StoredKeys.Level(StoredKeys.Game8));
        AddCamera(scene, level);
        // A light from behind the viewer keeps the sand's face bright and its walls darker.
        SceneKit.AddSun(scene, 22f, 16f);
        AddBuilder(scene);

        var canvas = SceneKit.AddCanvas(scene);
        UiKit.BackToHub(canvas);
        var levelText = UiKit.LevelText(canvas);
        var (counter, goal) = AddCounter(canvas);
        var manager = scene.Add(new SceneObject("GameManager")).AddComponent<GameManagerGame8>();
        var finish = UiKit.Button(canvas, FinishMoveName, UiKit.BottomCentre, new Vector2(240, 96), "GO!", manager.MoveTruck,
            Palette.LeafGreen, new Vector2(0, -90), "", 44f);
        var hand = AddHand(canvas, level);
        var arrow = AddArrow(scene, level);
        var complete = UiKit.CompletePanel<NextLevelGame8>(canvas, c => c.NextLevel);
        ViewKit.ConfettiOver(complete.Panel, new Vector3(0, 9, -2));
        var restart = UiKit.RestartPanel<RestartLevelGame8>(canvas, c => c.RestartLevels, "Too Many Lost");

        manager._levelComplete = complete.Panel;
        manager._levelRestart = restart.Panel;
        manager._finishMove = finish.Object;
        manager._handM = hand;
        manager._strelka = arrow;
        manager.levelText = levelText;
        manager.countBallText = counter;
        manager.goalText = goal;
    }

    /// Where the camera starts: high enough to show the top of the slab, low enough to show the truck.
    public static float CameraStartY(SandBallsLevel? level) =>
        level == null ? 6f : MathF.Max(CameraSandBalls.LowestHeight + 0.01f, (SlabBase + level.Rows - 0.6f) / 2 + 0.8f);

    private static void AddCamera(Scene scene, SandBallsLevel? level)
    {
        float y = CameraStartY(level);
        var cam = SceneKit.AddCamera3D(scene, new Vector3(0, y, -CameraDistance), new Vector3(0, y, 0), Sky, CameraFov);
        var follow = cam.Object.AddComponent<CameraSandBalls>();
        // The first ball starts where the camera needs no jump to follow it.
        float firstBall = level == null ? y : SandBallsTemplates.SlabOrigin(level).Y + level.Balls[0].Y;
        follow.offset = new Vector3(0, y - firstBall, 0);
    }

    private static void AddBuilder(Scene scene)
    {
        var point = scene.Add(new SceneObject("LevelBuildPoint"));
        var builder = scene.Add(new SceneObject("LevelGenerator")).AddComponent<LevelGeneratorGame8>();
        builder._buildPoint = point.Transform;
        builder._levelCar = SandBallsTemplates.All();
    }

    /// The delivered-ball counter under the level text: a ball on a disc, the count and, beside it, how many
    /// the truck needs.
    private static (UiText Count, UiText Goal) AddCounter(SceneObject canvas)
    {
        var plate = UiKit.Panel(canvas, "BallCounter", UiKit.TopCentre, new Vector2(190, 60), Palette.Cream, new Vector2(0, 128));
        var disc = UiKit.Panel(plate, "BallIcon", new Vector2(0, 0.5f), new Vector2(48, 48), Palette.Violet, new Vector2(34, 0));
        disc.GetComponent<UiImage>()!.Shape = UiShape.Circle;
        var count = UiKit.Text(plate, "CountBallText", new Vector2(0.5f, 0.5f), new Vector2(60, 56), "0", 38f, new Vector2(12, 0));
        count.Align = TextAlign.Right;
        var goal = UiKit.Text(plate, "BallGoalText", new Vector2(0.5f, 0.5f), new Vector2(60, 56), "", 30f, new Vector2(72, 2), Palette.Asphalt);
        goal.Align = TextAlign.Left;
        return (count, goal);
    }

    /// The first level's pointing hand, over the start of the intended channel (placed hidden).
    private static SceneObject AddHand(SceneObject canvas, SandBallsLevel? level)
    {
        var hand = new SceneObject("Hand", canvas);
        var at = level == null ? new Vector2(0.5f) : ScreenFraction(level, SandBallsTemplates.SlabOrigin(level) + level.Strokes[0][0]);
        UiRect.At(hand, at, new Vector2(110, 110), new Vector2(30, 40));
        var picture = hand.AddComponent<UiImage>();
        picture.Icon = "hand";
        picture.Colour = Colour.White.WithAlpha(0);
        hand.SetActive(false);
        return hand;
    }

    /// The first level's arrow: a line along the intended channel ending in a point (placed hidden).
    private static SceneObject AddArrow(Scene scene, SandBallsLevel? level)
    {
        var o = scene.Add(new SceneObject("Strelka"));
        if (level != null)
        {
            var origin = SandBallsTemplates.SlabOrigin(level);
            var line = o.AddComponent<LineRenderer>();
            line.SetPositions(level.Strokes[0].Select(p => new Vector3(origin + p, -0.3f)));
            line.StartWidth = 0.22f;
            line.EndWidth = 0.08f;
            line.StartColour = Colour.White.WithAlpha(0.9f);
            line.EndColour = Palette.BusYellow;
        }
        o.SetActive(false);
        return o;
    }

    /// Where a world point of the plane z = 0 appears on screen at the camera's start, as window fractions.
    private static Vector2 ScreenFraction(SandBallsLevel level, Vector2 world)
    {
        float tan = MathF.Tan(CameraFov / 2 * MathX.Deg2Rad);
        float aspect = UiRect.ReferenceWidth / UiRect.ReferenceHeight;
        float nx = world.X / (CameraDistance * tan * aspect), ny = (world.Y - CameraStartY(level)) / (CameraDistance * tan);
        return new Vector2((nx + 1) / 2, (1 - ny) / 2);
    }
}
