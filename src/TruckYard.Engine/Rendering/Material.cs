namespace TruckYard.Engine;

/// A renderer's own material: its colour and its place in the draw order.
public sealed class Material
{
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;
    public Colour Colour { get; set; } = Colour.White;
    /// Draw order: lower first; 2500 and above are drawn in the transparent pass, back to front.
    public int RenderQueue { get; set; } = OpaqueQueue;
    /// Unlit materials ignore the light (markers, lines, glowing cubes).
    public bool Unlit { get; set; }
    public string Name { get; set; } = "Default";
    public bool IsTransparent => RenderQueue >= 2500 || Colour.A < 0.999f;

    public Material() { }
    public Material(Colour colour) { Colour = colour; }
    public Material Clone() => (Material)MemberwiseClone();
}
