using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Assembly;

/// One flat shape of a piece, relative to the piece's pivot, in picture units. A hub spins with the wheel.
public readonly record struct KitPrim(Shape2DKind Kind, Vector2 Centre, Vector2 Size, Vector2[]? Points, Colour Colour,
    float Corner, bool Shadow, bool Hub = false)
{
    public KitBox Bounds
    {
        get
        {
            if (Points is not { Length: > 0 } pts) return KitBox.Around(Centre, Size);
            Vector2 min = pts[0], max = pts[0];
            foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            return new KitBox(Centre + min, Centre + max);
        }
    }
}

/// A piece of a kit: its place in the picture, its tray spot, and the shapes it is drawn from.
public sealed record KitPiece(string Name, Vector2 Target, Vector2 Tray, IReadOnlyList<KitPrim> Prims, int Line)
{
    /// The piece's extent around its pivot at picture size.
    public KitBox Bounds
    {
        get
        {
            var b = Prims[0].Bounds;
            for (int i = 1; i < Prims.Count; i++) b = b.Union(Prims[i].Bounds);
            return b;
        }
    }
}

/// A truck kit: a vehicle in pieces, read from a kit file.
public sealed record Kit(string File, string Title, IReadOnlyList<KitPiece> Pieces);

/// What a scene asks of its kits: how many pieces, how small they lie in the tray, and where
/// the picture and the tray are (kit units, the kit's origin at the scene's build point).
public sealed record KitRules(int PieceCount, float TrayScale, KitBox Picture, KitBox Tray);
