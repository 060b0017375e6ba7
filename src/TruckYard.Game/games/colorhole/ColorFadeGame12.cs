using TruckYard.Engine;

namespace TruckYard.Game.ColorHole;

/// Fades the camera's background from one colour to another and back, over and over.
public sealed class ColorFadeGame12 : Behaviour
{
    public Colour color1 = new(1, 0, 0, 1);
    public Colour color2 = new(0, 0, 1, 1);
    public float duration = 3f;
    public Camera? cam;

    protected override void OnFirstRun() => cam = GetComponent<Camera>();

    protected override void OnFrame()
    {
        if (cam == null) return;
        float p = MathX.PingPong(Eng.Time.Now, duration);
        cam.ClearColour = Colour.Lerp(color1, color2, duration > 0 ? p / duration : 0f);
    }
}
