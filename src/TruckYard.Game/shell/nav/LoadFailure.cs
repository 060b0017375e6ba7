using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// What a scene that could not be built shows: a short notice and the way back to the hub.
public static class LoadFailure
{
    public const string NoticeText = "This level could not be loaded";

    public static void Show(Scene scene, Exception _)
    {
        bool Has(string name) => scene.Objects.Any(o => !o.IsDestroyed && o.Name == name);
        if (!Has("SoundManager")) SceneKit.AddSoundManager(scene);           // the home button clicks through it
        var canvas = SceneKit.AddCanvas(scene);
        var plate = UiKit.Panel(canvas, "LoadFailure", UiKit.Centre, new Vector2(440, 120), Palette.Cream);
        UiKit.Text(plate, "LoadFailureText", UiKit.Centre, new Vector2(420, 100), NoticeText, 28f);
        if (!Has("BackToHub")) UiKit.BackToHub(canvas);
    }
}
