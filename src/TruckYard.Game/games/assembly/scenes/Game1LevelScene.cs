/*
 * Sets up a Game1 level by adding three things to the shared assembly level scene: a tray plate, a
 * motor button and a horn button. All three are given to the GameManagerGame1 before it joins the
 * scene as a component, and the buttons start hidden, so the manager holds the references needed
 * to reveal them.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// "Game1Level": a Game1 truck kit on the workbench; once built, the truck can rev and honk.
public static class Game1LevelScene
{
    public static void Build(Scene scene)
    {
        var manager = new GameManagerGame1();
        var canvas = AssemblyLevelScene.Build<NextLevelGame1>(scene, AssemblyGame.Game1, manager, c => c.NextLevel);
        manager.plitaFon = AssemblyLevelScene.TrayPlate(scene, "TrayPlate", Palette.Sand);
        manager.buttonMotor = RaisedButton(canvas, "MotorButton", "motor", Palette.Tangerine, -70, s => s.MotorPlay);
        manager.buttonSignal = RaisedButton(canvas, "SignalButton", "horn", Palette.SkyBlue, 70, s => s.SignalPlay);
        scene.Add(new SceneObject("GameManager")).AddComponent(manager);
    }

    /// A button drawn and pressed above the level-complete panel.
    private static SceneObject RaisedButton(SceneObject canvas, string name, string icon, Colour colour, float x,
        Func<SoundButton, Action> click)
    {
        var b = UiKit.Button(canvas, name, UiKit.TopCentre, new Vector2(96, 96), "", null, colour, new Vector2(x, 555), icon);
        // The handler belongs to a SoundButton on the button's own object, which exists only after
        // the button does; hence the null click above and the binding here.
        b.Bind(click(b.Object.AddComponent<SoundButton>()));
        b.Object.GetComponent<UiRect>()!.Order = 110;
        b.Object.SetActive(false);
        return b.Object;
    }
}
