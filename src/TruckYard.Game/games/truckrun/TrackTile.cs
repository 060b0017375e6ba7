using System.Numerics;

namespace TruckYard.Game.TruckRun;

/// Which part of the run a tile is.
public enum TileRole { Start, Middle, Finish }

/// One tile of the track as read from its file. Depths (Z) run from the tile's start (0) to its length.
public sealed record TrackTile(string Name, TileRole Role, float Length, float Height, IReadOnlyList<TilePiece> Pieces);

/// Something a tile carries; `Line` is where its file says so.
public abstract record TilePiece(float Z, int Line);
public sealed record CoinPiece(float Z, float Y, int Line) : TilePiece(Z, Line);
public sealed record CratePiece(float Z, float X, int Line) : TilePiece(Z, Line);
public sealed record SpawnPiece(float Z, int Line) : TilePiece(Z, Line);
public sealed record DropPiece(float Z, int Line) : TilePiece(Z, Line);
public sealed record SpinnerPiece(float Z, float X, float Y, Vector3 Rate, int Line) : TilePiece(Z, Line);
public sealed record FinishPiece(float Z, int Line) : TilePiece(Z, Line);
public sealed record GemPiece(float Z, float X, float Y, int Line) : TilePiece(Z, Line);
public sealed record SignPiece(float Z, float X, int Line) : TilePiece(Z, Line);
public sealed record LedgePiece(float Z, float X, int Line) : TilePiece(Z, Line);

/// A trap: its kind, where it stands and how it moves.
public sealed record TrapPiece(TrapType Kind, float Z, int Line) : TilePiece(Z, Line)
{
    public float Speed { get; init; }
    public float Angle { get; init; }
    public float Interval { get; init; }
    public bool DoNotTouch { get; init; }
    public bool Active { get; init; }
    public bool Hazard { get; init; }

    /// Depth a fall trap's floor spans along the road.
    public const float FallLength = 4f;
}
