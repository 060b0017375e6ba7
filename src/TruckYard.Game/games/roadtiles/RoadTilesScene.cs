using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.RoadTiles;

/// The road-tile puzzle seen from above: a board of road squares to turn until the truck can drive
/// from its start pad to the finish flag.
public static class RoadTilesScene
{
    public static readonly Colour Sky = Colour.Rgb(170, 214, 140);

    public static void Build(Scene scene)
    {
        SceneKit.AddSoundManager(scene);
        var cam = SceneKit.AddCamera3D(scene, new Vector3(0, 200, -120), Vector3.Zero, Sky, 50f);
        cam.Near = 2f;
        cam.Far = 2000f;
        SceneKit.AddSun(scene, 55f, 25f);

        var canvas = SceneKit.AddCanvas(scene);
        UiKit.BackToHub(canvas);
        var levelText = UiKit.LevelText(canvas);
        var (panel, next, title) = UiKit.CompletePanel<NextLevelGame4>(canvas, c => c.NextLevevel);
        next.levelCauntText = title;

        var controllerObject = new SceneObject("LevelController");
        var controller = controllerObject.AddComponent<ControllerGame4>();
        var buildPoint = scene.Add(new SceneObject("BuildPoint"));
        scene.Add(controllerObject);

        controller.levelCauntText = levelText;
        controller._levelComplete = panel;
        controller._buildPoint = buildPoint.Transform;
        var edited = Editor.EditorSession.LevelFor<RoadLevel>(SceneNames.Game4);
        // The stored level's file is read here, in the scene's build: a bad file shows the notice and the way home.
        if (edited == null) RoadLevelTemplates.ForElement(StoredKeys.Level(StoredKeys.Game4));
        controller._levelGame = edited != null ? RoadLevelTemplates.Repeat(edited) : RoadLevelTemplates.All();
        controller._levelFon = GroundVariants.All();
        controller._trackModel = Scenery(scene);
        controller.confettiExplosion = Confetti(scene);
    }

    /// One inactive scenery variant per kind; the controller switches one on.
    private static SceneObject[] Scenery(Scene scene)
    {
        // Values come in ascending order, so index 0 is Trees and 3 is Farm.
        var kinds = Enum.GetValues<SceneryKind>();
        var all = new SceneObject[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            var o = scene.Add(new SceneObject("Scenery" + kinds[i]));
            o.AddComponent<SceneryLayout>().Kind = kinds[i];
            // SceneryLayout looks for the RoadBoard once, in its first run, and sets out nothing
            // without one, so it has to stay off until the board exists.
            o.SetActive(false);
            all[i] = o;
        }
        return all;
    }

    private static SceneObject Confetti(Scene scene) =>
        ViewKit.SceneConfetti(scene, "Confetti", Vector3.Zero, 90, 30f, 2.2f, 1.4f, 24f);
}
