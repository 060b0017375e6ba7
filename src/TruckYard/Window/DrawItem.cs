using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Window;

/// One mesh of the 3D world as a frame draws it.
internal struct DrawItem
{
    public int Queue, Order;
    public float Depth;
    public Geometry Geometry;
    public Matrix4x4 World;
    public Colour Colour;
    public bool Unlit, Cull;
    /// The renderer drawn, whose lit corners may be kept; none for particles.
    public object? Owner;
    /// Frames its renderer has stood unchanged under the same light and view; 0 for particles.
    public int Still;
    /// The sphere around it in the world.
    public Vector3 Centre;
    public float Radius;
    /// A rectangle of window points holding every pixel it may cover.
    public Vector2 Min, Max;
    /// Whether the still layer's picture holds it this frame, rather than it being drawn on its own.
    public bool InLayer;

    public readonly int Triangles => Geometry.Triangles.Length / 3;

    /// Whether the two may cover a pixel in common.
    public readonly bool Overlaps(Vector2 min, Vector2 max) => Min.X <= max.X && min.X <= Max.X && Min.Y <= max.Y && min.Y <= Max.Y;
}
