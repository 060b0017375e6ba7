using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.DrawDrive;

/// Drawing a path: laying nodes under the pointer where the canvas is free, the ribbon and the helper line.
public sealed partial class CarObject
{
    /// One frame of drawing while the pointer is held and the car is in `Draw`.
    public void draw()
    {
        if (PointerRay() is not { } ray) return;
        if (nodes.Count == 0)
        {
            if (_collider == null || !_collider.Raycast(ray, out _, float.PositiveInfinity)) return;
            if (!lockCanvas)
            {
                if (canvas == null || canvas.isLock) return;
                canvas.isLock = true;
                lockCanvas = true;
            }
        }
        updateHelperLine();
        var point = CanvasPoint(ray);
        if (point is not { } candidate || !hitPointIsValid(candidate))
        {
            if (point is { } p ? FarEnough(p) : ObstacleUnder(ray)) ShowStopMark();
            return;
        }
        HideStopMark();

        var marker = Eng.Instantiate(brush!, candidate, Transform.Rotation, garbage?.Transform);
        marker.SetActive(showBrush);
        marker.Name = nodes.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        marker.Transform.LocalScale = new Vector3(brushSize);
        var node = new PathNode(marker);
        if (nodes.Count > 0)
        {
            var previous = nodes[^1];
            marker.Transform.Rotation = MathX.LookRotation(candidate - previous.getPoint(), Vector3.UnitY);
            drawSkid(previous, node);
        }
        nodes.Add(node);
    }

    /// The canvas point under the pointer ray, or null where there is none or an obstacle covers it.
    private Vector3? CanvasPoint(Ray ray)
    {
        int canvasMask = Layers.GetMask(canvasLayerMask);
        if (obstacleSupport && Eng.Physics.Raycast(ray, out var first))
        {
            if (OnCanvas(first.Object)) return first.Point;
            if (first.Object != Object) return null;
        }
        return Eng.Physics.Raycast(ray, out var hit, float.PositiveInfinity, canvasMask) ? hit.Point : null;
    }

    /// Whether the pointer ray meets an obstacle before the canvas.
    private bool ObstacleUnder(Ray ray) =>
        obstacleSupport && Eng.Physics.Raycast(ray, out var first) && !OnCanvas(first.Object) && first.Object != Object;

    /// Whether a point lies far enough from the last node for a node of its own.
    private bool FarEnough(Vector3 point) => nodes.Count > 0 && Vector3.Distance(nodes[^1].getPoint(), point) >= brushExplanationDistance;

    /// Where the path has run into something: a red stop disc on its last node, from when the pointer goes
    /// where the path cannot until the path goes on or is cleared.
    private SceneObject? _stopMark;

    private void ShowStopMark()
    {
        if (nodes.Count == 0) return;
        if (!Live.Is(_stopMark))
        {
            _stopMark = Eng.NewObject(StopMarkName, garbage?.Transform);
            Shell.PartKit.Part(_stopMark, "Disc", MeshShape.Cylinder, CrashFlash.Flash, new Vector3(0, 0.03f, -0.45f), new Vector3(1.1f, 0.03f, 1.1f), unlit: true);
            Shell.PartKit.Part(_stopMark, "Bar", MeshShape.Box, Colour.White, new Vector3(0, 0.05f, -0.45f), new Vector3(0.7f, 0.02f, 0.2f), unlit: true);
        }
        _stopMark!.SetActive(true);
        _stopMark.Transform.Position = nodes[^1].getPoint();
        _stopMark.Transform.Rotation = nodes[^1].marker?.Transform.Rotation ?? Transform.Rotation;   // the disc sits just before the node
    }

    public void HideStopMark()
    {
        if (Live.Is(_stopMark)) _stopMark!.SetActive(false);
    }

    public const string StopMarkName = "StopMark";

    private bool OnCanvas(SceneObject o) => Layers.LayerToName(o.Layer) == canvasLayerMask;

    /// A point may take the next node when it is far enough from the last one and every sample
    /// on the straight way there lies on free canvas.
    public bool hitPointIsValid(Vector3 point)
    {
        if (nodes.Count == 0) return true;
        var last = nodes[^1].getPoint();
        float d = Vector3.Distance(last, point);
        if (d < brushExplanationDistance) return false;
        var dir = (point - last) / d;
        bool valid = true;
        for (float s = brushExplanationDistance; s <= d; s += brushExplanationDistance)
            valid &= candidatePointIsValid(last + dir * s);
        return valid;
    }

    /// Whether a ray dropped from high above the sample meets free canvas (or this car) first.
    public bool candidatePointIsValid(Vector3 sample)
    {
        var cam = MainCamera;
        float h = cam == null ? 0 : Vector3.Distance(cam.Transform.Position, sample);
        var ray = new Ray(sample + Transform.Up * h, -Transform.Up);
        if (!Eng.Physics.Raycast(ray, out var hit)) return false;
        return !obstacleSupport || OnCanvas(hit.Object) || hit.Object == Object;
    }

    /// Shows the straight line from the last node to the pointer marker, or hides it.
    public void updateHelperLine()
    {
        if (helperLine == null) return;
        var pointer = canvas?.getGizmoPosition() ?? Vector3.Zero;
        if (pointer == Vector3.Zero || nodes.Count == 0)
        {
            helperLine.Enabled = false;
            return;
        }
        helperLine.Enabled = true;
        helperLine.StartColour = helperLine.EndColour = Colour.Black;
        helperLine.StartWidth = helperLine.EndWidth = lineWidth;
        helperLine.Material = material;
        helperLine.SetPositions(new[] { nodes[^1].getPoint(), pointer });
    }

    public void drawSkid(PathNode a, PathNode b) => drawSkid(a.getPoint(), b.getPoint());

    /// One flat piece of the ribbon between two nodes, joined to the piece before it on the outer side of a bend.
    public void drawSkid(Vector3 a, Vector3 b)
    {
        if (!showLine) return;
        var up = Vector3.UnitY * lineHeight;
        a += up;
        b += up;
        var side = Vector3.Normalize(Vector3.Cross(b - a, Vector3.UnitY));
        float half = lineWidth * 0.5f;
        Vector3 c0 = a + side * half, c1 = a - side * half, c2 = b + side * half, c3 = b - side * half;
        if (lastSkidPoint[0] != Vector3.Zero)
            drawSoftenSkid(Vector3.Normalize(b - a), lastSkidPoint[0], lastSkidPoint[1], c0, c1);
        lastSkidPoint[0] = c2;
        lastSkidPoint[1] = c3;
        lines.Add(Piece("Line", new[] { c0, c1, c2, c3 }, new[] { 0, 2, 1, 2, 3, 1 }));
    }

    /// The wedge between two ribbon pieces: only the outer side of a bend is filled.
    public void drawSoftenSkid(Vector3 direction, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var triangles = new List<int>(6);
        if (Vector3.Dot(Vector3.Normalize(p2 - p0), direction) > 0) triangles.AddRange(new[] { 0, 2, 1 });
        if (Vector3.Dot(Vector3.Normalize(p3 - p1), direction) > 0) triangles.AddRange(new[] { 3, 1, 2 });
        lines.Add(Piece("SoftenLine", new[] { p0, p1, p2, p3 }, triangles));
    }

    private SceneObject Piece(string name, Vector3[] corners, IReadOnlyList<int> triangles)
    {
        var o = Eng.NewObject(name, garbage?.Transform);
        var mesh = new Mesh { Name = name };
        mesh.MarkDynamic();
        mesh.SetVertices(corners);
        mesh.SetUv(corners.Select(c => new Vector2(c.X, c.Z)).ToArray());
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Custom;
        r.Mesh = mesh;
        r.Material = material;
        o.AddComponent<MeshHolder>().mesh = mesh;
        return o;
    }
}

/// Keeps the runtime mesh of a ribbon piece with its object.
public sealed class MeshHolder : Component
{
    public Mesh? mesh;
}
