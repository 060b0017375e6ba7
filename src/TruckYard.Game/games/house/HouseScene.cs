using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.House;

/// The "Game7_BuildingHouse" scene: the road of a random template with the house plot beyond its
/// finish, the truck and its joystick, the camera behind it, the counters, the stage bar, the start
/// prompt and the two end panels.
public static class HouseScene
{
    public const string TruckName = "Truck";
    public const string StartButton = "StartButton", StartPrompt = "LevelStart";
    /// The house stands this far beyond the finish.
    public const float HouseBeyondFinish = 19f;
    /// <summary>
    /// Serves as both the camera's starting place and its follow offset, so with the truck at the
    /// origin the camera begins on its target and does not drift at the start.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0, 7.5f, -10f);
    /// The camera looks at this point ahead of the truck.
    public static readonly Vector3 CameraLook = new(0, 0, 14f);
    public static readonly Colour Sky = Colour.Rgb(176, 216, 246);

    public static void Build(Scene scene)
    {
        // A stored stage that is no stage of a house (an edited settings file) starts the house again.
        StoredKeys.Within(StoredKeys.Game7Stage, 0, HousePlan.Stages, 0);
        SceneKit.AddSoundManager(scene);
        AddBuilder(scene);
        AddGrounds(scene);
        var canvas = SceneKit.AddCanvas(scene);
        var joystick = JoystickKit.AddJoystick(canvas);
        joystick.KeysPerAxis = true;   // Up with Left still steers fully left
        var truck = AddTruck(scene, joystick);
        AddCamera(scene);
        SceneKit.AddSun(scene, 50f, 25f);

        UiKit.BackToHub(canvas);
        var (fill, start, end) = UiKit.ProgressBar(canvas, new Vector2(0, 62));
        var bar = scene.Add(new SceneObject("StageBar")).AddComponent<LevelProgressUIGame7>();
        bar.uiFillImage = fill;
        bar.uiStartText = start;
        bar.uiEndText = end;
        var counter = Counter(canvas);
        var (oilText, oilFill) = OilGauge(canvas);
        var prompt = AddStartPrompt(canvas, out var startButton);
        var complete = UiKit.CompletePanel<NextLevelGame7>(canvas, c => c.NextLevel, HouseCompleteTitle.StageText);
        complete.Panel.AddComponent<HouseCompleteTitle>().title = complete.Title;
        ViewKit.ConfettiOver(complete.Panel, new Vector3(0, 9, RoadPlan.Length + 10), 90, 10f, 2.4f, 0.3f);
        var restart = UiKit.RestartPanel<RestartLevelGame7>(canvas, c => c.RestartLevels, "Out of Oil");

        var managerObject = scene.Add(new SceneObject("GameManager"));
        var manager = managerObject.AddComponent<GameManagerGame7>();
        manager._levelComplete = complete.Panel;
        manager._levelRestart = restart.Panel;
        manager.obstacleText = counter;
        manager.oilText = oilText;
        manager._levelStart = prompt;
        manager._playerTruck = truck;
        startButton.Bind(manager.StartTruckMove);
        var gauge = managerObject.AddComponent<OilGaugeG7>();
        gauge.manager = manager;
        gauge.fill = oilFill;
    }

    private static void AddBuilder(Scene scene)
    {
        var roadPoint = scene.Add(new SceneObject("RoadBuildPoint"));
        var homePoint = scene.Add(new SceneObject("HomeBuildPoint"));
        homePoint.Transform.Position = new Vector3(0, 0, RoadPlan.Length + HouseBeyondFinish);
        var builder = scene.Add(new SceneObject("TileGenerator")).AddComponent<TileGeneratorGame7>();
        builder._buildPoint = roadPoint.Transform;
        builder._buildPointHome = homePoint.Transform;
        builder._levelRoad = Enumerable.Range(0, HouseContent.RoadCount).Select(i => RoadModels.For(() => HouseContent.Road(i + 1), $"Road{i + 1:00}")).ToArray();
        builder._levelHome = Enumerable.Range(0, HouseContent.HouseCount)
            .Select(i => HouseModels.For(() => HouseContent.House(i), $"House{i:00}")).ToArray();
    }

    /// Fields on either side of the road and the lawn of the house plot beyond the finish.
    private static void AddGrounds(Scene scene)
    {
        var o = scene.Add(new SceneObject("Grounds"));
        // The lawn runs from 170 to 170 + 19 + 22 = 211, so it is 41 long and centred at 190.5.
        float plotStart = RoadPlan.Length, plotEnd = RoadPlan.Length + HouseBeyondFinish + 22;
        Part(o, "Fields", MeshShape.Plane, Colour.Rgb(126, 190, 98), new Vector3(0, -0.3f, 80), new Vector3(160, 1, 320));
        // The lawn is 0.2 thick and centred at -0.1, which puts its top at 0, level with the
        // house's origin. The fields lie lower, at -0.3, so the two surfaces do not coincide.
        var lawn = Part(o, "Lawn", MeshShape.Box, Palette.Grass, new Vector3(0, -0.1f, (plotStart + plotEnd) / 2), new Vector3(34, 0.2f, plotEnd - plotStart));
        var ground = lawn.AddComponent<BoxCollider>();
        ground.Size = Vector3.One;
        Part(o, "Path", MeshShape.Box, Palette.Sand, new Vector3(0, 0.01f, plotStart + 5), new Vector3(4, 0.02f, 10));
        // At 16.5 and 1 wide, the outer faces of the hedges meet the lawn's edges at 17, half of
        // 34. The back hedge is set in by 0.5 for the same reason.
        foreach (float x in new[] { -16.5f, 16.5f })
            Part(o, "Hedge", MeshShape.Box, Palette.LeafGreen.Scaled(0.8f), new Vector3(x, 0.6f, (plotStart + plotEnd) / 2), new Vector3(1, 1.2f, plotEnd - plotStart));
        Part(o, "HedgeBack", MeshShape.Box, Palette.LeafGreen.Scaled(0.8f), new Vector3(0, 0.6f, plotEnd - 0.5f), new Vector3(34, 1.2f, 1));
    }

    public static PlayerControllerG7 AddTruck(Scene scene, Joystick joystick)
    {
        // The tag matters: CameraControlGame7 finds the truck by "Player".
        var o = scene.Add(new SceneObject(TruckName) { Tag = "Player" });
        var rb = o.AddComponent<RigidBody>();
        // Without gravity and with every axis frozen, physics does not move the truck. The body
        // and its trigger are there for contacts, so boxes and cans cannot push it.
        rb.UseGravity = false;
        rb.Constraints = BodyFreeze.All;
        var trigger = o.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = TruckModelG7.TriggerSize;
        trigger.Center = TruckModelG7.TriggerCentre;
        var slots = TruckModelG7.Build(o);
        var truck = o.AddComponent<PlayerControllerG7>();
        o.AddComponent<Behaviours.CharacterControls>();
        truck.joystickPlayer = joystick;
        truck._buildPointTruck = slots;
        // The array index is the kind, so entry 2 is the planks piece. It has to follow the
        // numbering that RoadBox writes into numberObstacle.
        truck._obstacleTruck = Enumerable.Range(0, CargoModels.Kinds).Select(CargoModels.LoadPiece).ToArray();
        truck.explosionHome = CargoModels.HomeBurst();
        return truck;
    }

    private static void AddCamera(Scene scene)
    {
        var cam = SceneKit.AddCamera3D(scene, CameraOffset, CameraLook, Sky, 60f);
        // The back hedge at z = 211 is 221 from the camera's start at z = -10, so 230 keeps the
        // whole plot in view from the first frame.
        cam.Far = 230f;
        var follow = cam.Object.AddComponent<CameraControlGame7>();
        follow.offset = CameraOffset;
    }

    /// The box counter at the top left, under the back button: a cube badge and "15/" with the count.
    private static UiText Counter(SceneObject canvas)
    {
        var plate = UiKit.Panel(canvas, "BoxCounter", UiKit.TopLeft, new Vector2(150, 56), Palette.Cream, new Vector2(92, 136));
        var icon = UiKit.Panel(plate, "BoxIcon", new Vector2(0, 0.5f), new Vector2(48, 48), Palette.Tangerine, new Vector2(24, 0));
        icon.GetComponent<UiImage>()!.Shape = UiShape.Circle;
        icon.GetComponent<UiImage>()!.Icon = "cube";
        // The text stands only until the manager's first ShowCount, which writes the same "15/0"
        // from CounterPrefix.
        return UiKit.Text(plate, "BoxCountText", UiKit.Centre, new Vector2(100, 50), "15/0", 32f, new Vector2(22, 0));
    }

    /// The oil gauge at the top right: a bar of the tank and the oil in figures.
    private static (UiText Text, UiImage Fill) OilGauge(SceneObject canvas)
    {
        var plate = UiKit.Panel(canvas, "OilGauge", UiKit.TopRight, new Vector2(190, 56), Palette.Cream, new Vector2(-112, 136));
        UiKit.Text(plate, "OilLabel", new Vector2(0, 0.5f), new Vector2(60, 40), "OIL", 24f, new Vector2(34, 0), Palette.Ink);
        var (_, fill) = UiKit.FillBar(plate, "OilBar", new Vector2(1, 0.5f), new Vector2(116, 26), new Vector2(-66, 0), Palette.LeafGreen, 3, 1);
        // The figures use the bar's anchor, width and offset, so they sit centred on it.
        var text = UiKit.Text(plate, "OilText", new Vector2(1, 0.5f), new Vector2(116, 40), "100", 24f, new Vector2(-66, 0), Palette.Ink);
        return (text, fill);
    }

    /// The start prompt: a card with the house's name and a hint, and the button that starts the drive.
    private static SceneObject AddStartPrompt(SceneObject canvas, out UiButton button)
    {
        // Card and button hang under one object, so the manager hides the whole prompt with a
        // single SetActive when the drive starts.
        var prompt = new SceneObject(StartPrompt, canvas);
        UiRect.Fill(prompt);
        var card = UiKit.Panel(prompt, "StartCard", UiKit.Centre, new Vector2(460, 150), Palette.Cream.WithAlpha(0.92f), new Vector2(0, -20));
        UiKit.Text(card, "HouseTitle", UiKit.TopCentre, new Vector2(440, 50), HouseTitle(), 32f, new Vector2(0, 36), Palette.Ink);
        UiKit.Text(card, "StartHint", UiKit.TopCentre, new Vector2(440, 70), "Steer into boxes to load them.\nEach box costs oil, cans refill it!",
            24f, new Vector2(0, 98), Palette.Asphalt);
        button = UiKit.Button(prompt, StartButton, UiKit.Centre, new Vector2(220, 96), "GO!", null, Palette.LeafGreen, new Vector2(0, 125), fontSize: 44f);
        return prompt;
    }

    /// "House N: its name" for the stored house, or a plain title when the number has no house.
    private static string HouseTitle()
    {
        int n = HouseContent.UnderWay();
        return n >= 0 && n < HouseContent.HouseCount ? $"House {n}: {HouseContent.House(n).Title}" : "Build the house";
    }
}
