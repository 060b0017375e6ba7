using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Assembly;

/// Builds a kit's objects: the truck's outline with a place per piece, and the pieces in the tray.
public static class KitBuilder
{
    /// Each piece's shapes take this many sorting steps; outline places sit below every piece.
    public const int OrderPerPiece = 100;
    /// Outlines still to fill draw above the pieces at rest (below a held one); a filled one drops under them.
    public const int OutlineOrder = 3000, PlacedOutlineDrop = -6000;
    public static readonly Colour OutlineFill = Colour.Rgb(200, 212, 228);
    public static readonly Colour OutlineEdge = Colour.Rgb(132, 146, 172);
    private const float Edge = 0.035f;

    public static SceneObject Build(Kit kit, AssemblyGame game)
    {
        var root = new SceneObject("Kit");
        var outline = new SceneObject("Outline", root);
        float k = 1f / game.ScaleLevel;
        var trays = TrayInOutlineOrder(kit);
        var parts = new AssemblyPart[kit.Pieces.Count];
        for (int i = 0; i < kit.Pieces.Count; i++)
        {
            var p = kit.Pieces[i];
            var place = new SceneObject(p.Name + "Place", outline);
            place.Transform.LocalPosition = new Vector3(p.Target, 0);
            AddShapes(place, p.Prims, 1f, OutlineOrder + i * OrderPerPiece, ghost: true);

            var piece = new SceneObject(p.Name, root);
            var part = parts[i] = game.NewPart();
            piece.Transform.LocalPosition = new Vector3(trays[i], 0);
            piece.Transform.LocalScale = new Vector3(part.scalePart, part.scalePart, 1);
            AddShapes(piece, p.Prims, k, i * OrderPerPiece, ghost: false);
            var bounds = p.Bounds;
            var box = piece.AddComponent<BoxCollider2D>();
            box.Size = bounds.Size * k;
            box.Offset = bounds.Centre * k;
            part.partTop = place.Transform;
            piece.AddComponent(part);
        }
        foreach (var group in TwinGroups(kit))
            foreach (int i in group) parts[i].twins = group.Where(j => j != i).Select(j => parts[j]).ToArray();
        return root;
    }

    /// Groups of pieces with the same shapes at the same sizes (the two wheels, the two bumpers).
    public static List<int[]> TwinGroups(Kit kit)
    {
        var groups = new List<List<int>>();
        for (int i = 0; i < kit.Pieces.Count; i++)
        {
            var g = groups.FirstOrDefault(g => Alike(kit.Pieces[g[0]], kit.Pieces[i]));
            if (g == null) groups.Add(new List<int> { i });
            else g.Add(i);
        }
        return groups.Where(g => g.Count > 1).Select(g => g.ToArray()).ToList();
    }

    private static bool Alike(KitPiece a, KitPiece b) =>
        a.Prims.Count == b.Prims.Count && a.Prims.Zip(b.Prims).All(p =>
            p.First.Kind == p.Second.Kind && p.First.Centre == p.Second.Centre && p.First.Size == p.Second.Size &&
            p.First.Corner == p.Second.Corner && p.First.Colour == p.Second.Colour &&
            (p.First.Points ?? Array.Empty<Vector2>()).SequenceEqual(p.Second.Points ?? Array.Empty<Vector2>()));

    /// The tray spots of the pieces, twins reordered so that they lie in the tray in the order of their
    /// outlines (left to right), not mirrored.
    public static Vector2[] TrayInOutlineOrder(Kit kit)
    {
        var trays = kit.Pieces.Select(p => p.Tray).ToArray();
        foreach (var group in TwinGroups(kit))
        {
            var spots = group.Select(i => kit.Pieces[i].Tray).OrderBy(v => v.X).ThenBy(v => v.Y).ToArray();
            var byOutline = group.OrderBy(i => kit.Pieces[i].Target.X).ThenBy(i => kit.Pieces[i].Target.Y).ToArray();
            for (int n = 0; n < byOutline.Length; n++) trays[byOutline[n]] = spots[n];
        }
        return trays;
    }

    private static void AddShapes(SceneObject parent, IReadOnlyList<KitPrim> prims, float k, int order, bool ghost)
    {
        for (int j = 0; j < prims.Count; j++)
        {
            var pr = prims[j];
            var o = new SceneObject(pr.Hub ? "Hub" : "Shape", parent);
            o.Transform.LocalPosition = new Vector3(pr.Centre * k, 0);
            var s = o.AddComponent<Shape2D>();
            s.Kind = pr.Kind;
            s.Size = pr.Size * k;
            s.CornerRadius = pr.Corner * k;
            s.OutlineWidth = Edge;
            s.SortingOrder = order + j;
            if (pr.Points != null)
            {
                var pts = new Vector2[pr.Points.Length];
                for (int q = 0; q < pts.Length; q++) pts[q] = pr.Points[q] * k;
                s.Points = pts;
            }
            if (ghost)
            {
                s.Colour = OutlineFill;
                s.Outline = OutlineEdge;
                s.Shadow = false;
                continue;
            }
            s.Colour = pr.Colour;
            s.Shadow = pr.Shadow;
            if (pr.Hub) AddBolts(o, pr.Size.X * k, order + j);
        }
    }

    /// Bolts on a hub, so a turning wheel shows it turns; holding the screen rolls the wheel forward two turns.
    private static void AddBolts(SceneObject hub, float d, int order)
    {
        for (int b = 0; b < 3; b++)
        {
            float a = MathF.Tau * b / 3;
            var bolt = new SceneObject("Bolt", hub);
            bolt.Transform.LocalPosition = new Vector3(MathF.Cos(a) * d * 0.26f, MathF.Sin(a) * d * 0.26f, 0);
            var s = bolt.AddComponent<Shape2D>();
            s.Kind = Shape2DKind.Circle;
            s.Size = new Vector2(d * 0.2f);
            s.Colour = Palette.Asphalt;
            s.Shadow = false;
            s.OutlineWidth = 0f;
            s.SortingOrder = order;
        }
        var spin = hub.AddComponent<WheelRotate>();
        spin.target = hub.Transform;
        spin.myRotAxis = RotAxis.ZAxis;
        spin.speed = -240f;
        spin.minValue = -720f;
        spin.maxValue = 0f;
    }
}
