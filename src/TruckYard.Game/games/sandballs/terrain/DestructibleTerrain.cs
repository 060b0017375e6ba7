using System.Numerics;
using Clipper2Lib;
using TruckYard.Engine;

namespace TruckYard.Game.SandBalls;

/// The diggable slab: a grid of square blocks in the slab object's x-y frame (the object is neither
/// rotated nor scaled). Dig shapes are subtracted from every block they may touch.
public sealed class DestructibleTerrain : Behaviour
{
    public const string ObjectName = "DestructableTerrain";
    public const string BlockName = "DestructableBlock";

    public Material material = new(Palette.Sand);
    public float blockSize = 1f;
    public long blockSizeScaled;
    public float simplifyEpsilonPercent;
    public int resolutionX = 10;
    public int resolutionY = 10;
    public float depth = 1f;
    public float width;
    public float height;
    public DestructibleBlock[] blocks = Array.Empty<DestructibleBlock>();
    // One clipper and one result for every cut: a cut runs each frame the finger digs.
    private readonly Clipper64 _clipper = new();
    private readonly Paths64 _subject = new(), _solution = new();

    protected override void OnCreated() => Initialize();

    /// Builds the grid of full square blocks.
    public void Initialize()
    {
        SetUpScale();
        long s = blockSizeScaled;
        blocks = new DestructibleBlock[resolutionX * resolutionY];
        for (int x = 0; x < resolutionX; x++)
            for (int y = 0; y < resolutionY; y++)
            {
                var square = new List<Point64>
                {
                    new(x * s, (y + 1) * s), new(x * s, y * s), new((x + 1) * s, y * s), new((x + 1) * s, (y + 1) * s),
                };
                var block = CreateBlock();
                blocks[x + resolutionX * y] = block;
                UpdateBlockBounds(x, y);
                block.UpdateGeometryWithMoreVertices(new List<List<Point64>> { square }, width, height, depth);
            }
    }

    private void SetUpScale()
    {
        BlockSimplification.epsilon = (long)(simplifyEpsilonPercent / 100f * blockSize * VectorEx.float2int64);
        width = resolutionX * blockSize;
        height = resolutionY * blockSize;
        blockSizeScaled = (long)(blockSize * VectorEx.float2int64);
    }

    public DestructibleBlock CreateBlock()
    {
        var o = Eng.NewObject(BlockName, Transform);
        o.Transform.LocalPosition = Vector3.Zero;
        var block = o.AddComponent<DestructibleBlock>();
        block.SetMaterial(material);
        return block;
    }

    /// The block's corners for simplification; the slab's outer border lies outside every block, so it
    /// counts as sand surface.
    public void UpdateBlockBounds(int x, int y)
    {
        long s = blockSizeScaled;
        long lx = x == 0 ? -s : s * x, ly = y == 0 ? -s : s * y;
        long ux = x == resolutionX - 1 ? s * (resolutionX + 1) : s * (x + 1);
        long uy = y == resolutionY - 1 ? s * (resolutionY + 1) : s * (y + 1);
        BlockSimplification.currentLowerPoint = new Point64(lx, ly);
        BlockSimplification.currentUpperPoint = new Point64(ux, uy);
    }

    public Vector2 GetPositionOffset()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// Subtracts the shape from every block it may touch; blocks it takes nothing from are not rebuilt.
    public void ExecuteClip(IClip clip)
    {
        SetUpScale();
        var vertices = clip.GetVertices();
        var bounds = clip.GetBounds();
        int x0 = Math.Max(0, (int)(bounds.lowerPoint.X / blockSize));
        if (x0 > resolutionX - 1) return;
        int y0 = Math.Max(0, (int)(bounds.lowerPoint.Y / blockSize));
        if (y0 > resolutionY - 1) return;
        int x1 = Math.Min(resolutionX - 1, (int)(bounds.upperPoint.X / blockSize));
        if (x1 < 0) return;
        int y1 = Math.Min(resolutionY - 1, (int)(bounds.upperPoint.Y / blockSize));
        if (y1 < 0) return;
        var clipPath = new Path64(vertices);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            {
                var centre = new Vector2((x + 0.5f) * blockSize, (y + 0.5f) * blockSize);
                if (!clip.CheckBlockOverlapping(centre, blockSize)) continue;
                var block = blocks[x + resolutionX * y];
                if (OutlineOverlap.Misses(clipPath, block.Polygons)) continue;
                _clipper.Clear();
                _subject.Clear();
                _subject.AddRange(block.Polygons); // the clipper copies what it is given
                _clipper.AddSubject(_subject);
                _clipper.AddClip(clipPath);
                _clipper.Execute(ClipType.Difference, FillRule.NonZero, _solution);
                // A cut that only touches the sand takes none of it either: the block stays as it is.
                // Areas of integer outlines are exact, so equal means untouched.
                if (Math.Abs(Clipper.Area(_solution)) == Math.Abs(Clipper.Area(_subject))) continue;
                UpdateBlockBounds(x, y);
                block.UpdateGeometryWithMoreVertices(_solution.Select(p => (List<Point64>)p).ToList(), width, height, depth);
            }
    }
}
