/*
 * Builds the garage menu in which the player pages through the trucks and starts a run. The bay
 * and stand are plain scenery; the working part is ButtonManagerMenu3, which receives the texts,
 * the build point and the display templates, and whose methods the three buttons call. The manager
 * therefore has to exist before the buttons are made. Sizes and positions of the scenery are
 * chosen to meet or overlap, so neighbouring numbers depend on each other.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.TruckRun;

/// The "Game3Menu" garage: the truck on a turntable stand in a garage bay, its name, the coin total and
/// level, the paging arrows ("LeftButton", "RightButton"), "StartButton" and the way back to the hub.
public static class TruckRunMenuScene
{
    public static void Build(Scene scene)
    {
        SceneKit.AddSoundManager(scene);
        SceneKit.AddCamera3D(scene, new Vector3(6.5f, 4.6f, 9.5f), new Vector3(0, 0.9f, 0), Colour.Rgb(196, 226, 248), 38f);
        SceneKit.AddSun(scene, 45f, 200f);
        var bay = scene.Add(new SceneObject("GarageBay"));
        // Centred half its thickness below zero, which puts the floor's surface at y = 0.
        Part(bay, "Floor", MeshShape.Box, Colour.Rgb(206, 210, 218), new Vector3(0, -0.1f, 0), new Vector3(16, 0.2f, 16));
        Part(bay, "BackWall", MeshShape.Box, Palette.Cream, new Vector3(0, 3, -5), new Vector3(16, 6.2f, 0.3f));
        Part(bay, "SideWall", MeshShape.Box, Palette.Cream.Scaled(0.94f), new Vector3(-5.5f, 3, 0), new Vector3(0.3f, 6.2f, 16));
        // Five stripes, 2 wide and 2 apart, centred at x = -4, -2, 0, 2 and 4. They join into one
        // band from -5 to 5 that begins and ends in yellow.
        for (int i = 0; i < 5; i++)
            Part(bay, "Stripe", MeshShape.Box, i % 2 == 0 ? Palette.BusYellow : Palette.Ink, new Vector3(-4 + 2 * i, 0.01f, 3.4f), new Vector3(2f, 0.02f, 0.3f));
        var stand = scene.Add(new SceneObject("Stand"));
        Part(stand, "Turntable", MeshShape.Cylinder, Palette.Asphalt, new Vector3(0, 0.25f, 0), new Vector3(5f, 0.5f, 5f));
        // Wider than the turntable by 0.1 all round, while its top at 0.49 stays just under the
        // turntable's 0.5, so only a rim of it shows.
        Part(stand, "Ring", MeshShape.Cylinder, Palette.Tangerine, new Vector3(0, 0.26f, 0), new Vector3(5.2f, 0.46f, 5.2f));
        var point = new SceneObject("BuildPoint", stand);
        point.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        // The rotation is on the build point, so whatever is parented to it turns while the stand
        // stays still.
        point.AddComponent<RotatorObject>().speedRotation = new Vector3(0, 0.25f, 0);

        var canvas = SceneKit.AddCanvas(scene);
        UiKit.BackToHub(canvas);
        UiKit.Text(canvas, "Title", UiKit.TopCentre, new Vector2(400, 70), "Truck Run", 52f, new Vector2(0, 58), Palette.TruckRed);
        var coinIcon = UiKit.Panel(canvas, "CoinIcon", UiKit.TopRight, new Vector2(52, 52), Palette.BusYellow, new Vector2(-150, 140));
        coinIcon.GetComponent<UiImage>()!.Icon = "coin";
        var coins = UiKit.Text(canvas, "CoinText", UiKit.TopRight, new Vector2(110, 52), "0", 36f, new Vector2(-70, 140));
        UiKit.Text(canvas, "LevelLabel", UiKit.TopLeft, new Vector2(140, 52), "Level", 32f, new Vector2(100, 140));
        var level = UiKit.Text(canvas, "LevelCaunt", UiKit.TopLeft, new Vector2(90, 52), "1", 36f, new Vector2(200, 140));
        var plate = UiKit.Panel(canvas, "CarNamePlate", UiKit.BottomCentre, new Vector2(250, 70), Palette.Cream, new Vector2(0, -300));
        // A child of the plate with the plate's own size and no offset, so the name moves with the
        // plate.
        var name = UiKit.Text(plate, "CarName", UiKit.Centre, new Vector2(250, 70), "", 34f, default, Palette.Ink);

        var manager = scene.Add(new SceneObject("Garage")).AddComponent<ButtonManagerMenu3>();
        manager.coinText = coins;
        manager.levelCaunt = level;
        manager.carName = name;
        manager._buildPoint = point.Transform;
        // These templates have wheels and body only, with no rigid body, colliders or drive
        // scripts.
        manager._levelMenuGame3 = TruckTemplates.Show();
        UiKit.Button(canvas, "LeftButton", UiKit.BottomCentre, new Vector2(100, 90), "", manager.LeftMenuArena, Palette.SkyBlue, new Vector2(-180, -300), "arrow-left");
        UiKit.Button(canvas, "RightButton", UiKit.BottomCentre, new Vector2(100, 90), "", manager.RightMenuArena, Palette.SkyBlue, new Vector2(180, -300), "arrow-right");
        UiKit.Button(canvas, "StartButton", UiKit.BottomCentre, new Vector2(280, 100), "Drive!", manager.StartLevelGame3, Palette.LeafGreen, new Vector2(0, -150), fontSize: 44f);
    }
}
