using System.Numerics;
using TruckYard.Engine;
using TruckYard.Window;
using Xunit;

namespace TruckYard.Game.Tests.Window;

/// A 2D shape's fill may leave out the middle that the shape drawn right after it surely hides.
public class CoveredInsetTests
{
    private const float PixelsPerUnit = 100f;

    // The box under test: 4 x 3 units about the origin. The next shape: a plain rectangle with no outline
    // unless the case says otherwise; insets are in units, with the 1.5 pixel soft edge (0.015) added.
    public static TheoryData<string, Shape2DKind, float, float, float, float, float, float> Cases => new()
    {
        // name, kind, x, y, turn (degrees), width, alpha, expected inset (infinity: hides nothing)
        { "a panel 0.2 in from each side", Shape2DKind.Rect, 0f, 0f, 0f, 3.6f, 1f, 0.215f },
        { "the same panel moved right", Shape2DKind.Rect, 0.1f, 0f, 0f, 3.6f, 1f, 0.315f },
        { "a panel bigger than the box", Shape2DKind.Rect, 0f, 0f, 0f, 5f, 1f, 0f },
        { "a rounded panel: its corners do not count", Shape2DKind.RoundedRect, 0f, 0f, 0f, 3.6f, 1f, 0.415f },
        { "a panel see-through", Shape2DKind.Rect, 0f, 0f, 0f, 3.6f, 0.5f, float.PositiveInfinity },
        { "a panel turned", Shape2DKind.Rect, 0f, 0f, 10f, 3.6f, 1f, float.PositiveInfinity },
        { "a circle", Shape2DKind.Circle, 0f, 0f, 0f, 3.6f, 1f, float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_next_shape_hides_the_middle_only_when_it_surely_covers_it(string name, Shape2DKind kind, float x, float y,
        float turn, float width, float alpha, float expected)
    {
        var box = new SceneObject("Board");
        box.Transform.Position = new Vector3(5f, 2f, 0f);
        var next = new SceneObject("Panel", box).AddComponent<Shape2D>();
        next.Kind = kind;
        next.Size = new Vector2(width, width - 1f);
        next.OutlineWidth = 0f;
        next.CornerRadius = 0.2f;
        next.Colour = Colour.White.WithAlpha(alpha);
        next.Transform.LocalPosition = new Vector3(x, y, 0f);
        next.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, turn);

        float inset = WorldRenderer2D.CoveredInset(box.Transform.WorldMatrix, new Vector2(2f, 1.5f), next, PixelsPerUnit);

        if (float.IsPositiveInfinity(expected)) Assert.True(float.IsPositiveInfinity(inset), name);
        else Assert.True(MathF.Abs(inset - expected) < 1e-4f, $"{name}: {inset}");
    }

    [Fact]
    public void Nothing_after_the_shape_hides_nothing() =>
        Assert.True(float.IsPositiveInfinity(WorldRenderer2D.CoveredInset(Matrix4x4.Identity, Vector2.One, null, PixelsPerUnit)));
}
