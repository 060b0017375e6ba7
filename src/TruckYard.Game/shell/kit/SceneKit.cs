using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// The pieces every scene shares: sound manager, cameras and light, and the interface canvas.
public static class SceneKit
{
    /// The scene's sound manager with every effect on one source.
    public static SoundManager AddSoundManager(Scene scene)
    {
        var o = scene.Add(new SceneObject("SoundManager"));
        var m = o.AddComponent<SoundManager>();
        m.fxSource = o.AddComponent<AudioSource>();
        m.buttonPress = SoundLibrary.Get(FxTypes.BUTTONPRESS);
        m.gameOverFx = SoundLibrary.Get(FxTypes.GAMEOVER);
        m.gameWinFx = SoundLibrary.Get(FxTypes.GAMEWIN);
        m.placePart = SoundLibrary.Get(FxTypes.PLACEPART);
        m.motorFx = SoundLibrary.Get(FxTypes.MOTOR);
        m.signalFx = SoundLibrary.Get(FxTypes.SIGNAL);
        m.coinFx = SoundLibrary.Get(FxTypes.COIN);
        m.boxFx = SoundLibrary.Get(FxTypes.BOX);
        m.oilFx = SoundLibrary.Get(FxTypes.OIL);
        m.carbreakFx = SoundLibrary.Get(FxTypes.CARBREAK);
        m.truckcrashFX = SoundLibrary.Get(FxTypes.TRUCKCRASH);
        m.cubefinishFX = SoundLibrary.Get(FxTypes.CUBEFINISH);
        m.cubecolorFX = SoundLibrary.Get(FxTypes.CUBECOLOR);
        m.bombacubeFX = SoundLibrary.Get(FxTypes.BOMBACUBE);
        return m;
    }

    /// A perspective main camera at `position` looking at `target`.
    public static Camera AddCamera3D(Scene scene, Vector3 position, Vector3 target, Colour clear, float fov = 60f)
    {
        var o = scene.Add(new SceneObject("Main Camera") { Tag = "MainCamera" });
        o.Transform.Position = position;
        o.Transform.LookAt(target);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.ClearColour = clear;
        return cam;
    }

    /// An orthographic main camera looking down +z at the XY plane, `orthoSize` half-height in world units.
    public static Camera AddCamera2D(Scene scene, Vector2 centre, float orthoSize, Colour clear)
    {
        var o = scene.Add(new SceneObject("Main Camera") { Tag = "MainCamera" });
        o.Transform.Position = new Vector3(centre, -10f);
        var cam = o.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthoSize = orthoSize;
        cam.ClearColour = clear;
        return cam;
    }

    /// The warm key light from above and in front, with a cool ambient fill.
    public static Light AddSun(Scene scene, float pitch = 50f, float yaw = 30f)
    {
        var o = scene.Add(new SceneObject("Directional Light"));
        o.Transform.Rotation = Euler.ToQuaternion(new Vector3(pitch, yaw, 0));
        return o.AddComponent<Light>();
    }

    /// The root of a scene's interface, stretched over the window.
    public static SceneObject AddCanvas(Scene scene)
    {
        var o = scene.Add(new SceneObject("Canvas"));
        UiRect.Fill(o);
        return o;
    }
}
