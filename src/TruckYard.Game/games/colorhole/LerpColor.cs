using TruckYard.Engine;

namespace TruckYard.Game.ColorHole;

/// Eases a cube's colour towards each colour of a list in turn, moving on just before it arrives.
public sealed class LerpColor : Behaviour
{
    public MeshRenderer? cubeMeshRenderer;
    public float lerpTime = 2f;
    public Colour[] myColors = Array.Empty<Colour>();
    public int colorIndex;
    public float t;

    protected override void OnFirstRun() => cubeMeshRenderer = GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        if (cubeMeshRenderer == null || myColors.Length == 0) return;
        float k = lerpTime * Eng.Time.Delta;
        var material = cubeMeshRenderer.Material;
        material.Colour = Colour.Lerp(material.Colour, myColors[colorIndex], k);
        t = MathX.Lerp(t, 1f, k);
        if (t > 0.9f)
        {
            t = 0f;
            colorIndex = colorIndex + 1 >= myColors.Length ? 0 : colorIndex + 1;
        }
    }
}
