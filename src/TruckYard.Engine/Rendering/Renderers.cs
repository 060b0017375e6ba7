using System.Numerics;

namespace TruckYard.Engine;

public enum MeshShape { Box, Sphere, Cylinder, Capsule, Plane, Cone, Custom }

/// Draws a lit shape (a unit primitive scaled by the transform, or a runtime mesh) in the 3D world.
/// Unit primitives: box 1×1×1, sphere and cylinder of diameter 1 (cylinder height 1 along y), plane 1×1 in x-z.
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;
    public Mesh? Mesh { get; set; }
    public Material Material { get; set; } = new();
    public bool Enabled { get; set; } = true;

    public static MeshRenderer Add(SceneObject o, MeshShape shape, Colour colour)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material(colour);
        return r;
    }
}

public enum Shape2DKind { Rect, RoundedRect, Circle, Polygon }

/// A flat 2D shape in the object's x-y plane, drawn with a darker outline and a soft shadow.
public sealed class Shape2D : Component
{
    public Shape2DKind Kind { get; set; } = Shape2DKind.Rect;
    /// Size in local units (rect, rounded rect, circle diameter in X).
    public Vector2 Size { get; set; } = Vector2.One;
    /// Outline points in local units (polygon).
    public Vector2[] Points { get; set; } = Array.Empty<Vector2>();
    public Colour Colour { get; set; } = Colour.White;
    public Colour? Outline { get; set; }
    public float OutlineWidth { get; set; } = 0.06f;
    public bool Shadow { get; set; } = true;
    public int SortingOrder { get; set; }
    public bool Enabled { get; set; } = true;
    public float CornerRadius { get; set; } = 0.2f;
}

/// A polyline through world points with start and end widths and colours.
public sealed class LineRenderer : Component
{
    public List<Vector3> Points { get; } = new();
    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; } = 0.2f;
    public Colour StartColour { get; set; } = Colour.White;
    public Colour EndColour { get; set; } = Colour.White;
    public Material Material { get; set; } = new() { Unlit = true };
    public bool Enabled { get; set; } = true;
    public bool Loop { get; set; }
    public int PositionCount => Points.Count;
    public void SetPositions(IEnumerable<Vector3> pts) { Points.Clear(); Points.AddRange(pts); }
}
