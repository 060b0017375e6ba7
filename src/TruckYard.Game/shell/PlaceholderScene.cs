using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// A mini-game still being built: its title and the way back to the hub.
public static class PlaceholderScene
{
    public static Action<Scene> For(string title) => scene =>
    {
        SceneKit.AddSoundManager(scene);
        SceneKit.AddCamera2D(scene, Vector2.Zero, 5f, Colour.Rgb(235, 240, 250));
        var canvas = SceneKit.AddCanvas(scene);
        UiKit.BackToHub(canvas);
        UiKit.Text(canvas, "Title", UiKit.Centre, new Vector2(480, 100), title, 52f, new Vector2(0, -60));
        UiKit.Text(canvas, "Soon", UiKit.Centre, new Vector2(480, 60), "Coming soon", 32f, new Vector2(0, 20), Palette.Asphalt);
    };
}
