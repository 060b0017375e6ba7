/*
 * Checks how StillLayer decides which items to draw once into a kept picture and when that picture
 * may be used again. Each test feeds one layer a run of frames through Frame, which plans the
 * items and reports both the decision and the owners marked as held. The layer remembers its last
 * build between calls, so the number and order of frames matter as much as their items.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Window;
using Xunit;

namespace TruckYard.Game.Tests.Window;

public class StillLayerTests
{
    private const int Ready = StillLayer.StillFramesNeeded;
    /// <summary>
    /// Three indices make a triangle, so one Big item alone reaches the least number worth a layer.
    /// </summary>
    private static readonly Geometry Big = new() { Triangles = new int[3 * StillLayer.MinTriangles] };
    private static readonly Geometry Small = new() { Triangles = new int[3 * 10] };
    private static readonly Vector2 Size = new(540, 960);

    private static ScreenProjector View(float x = 0)
    {
        using var game = new TestGame(TestGame.OneScene(s => { })).Load("Test");
        var cam = game.Engine.ActiveScene!.Add(new SceneObject("Cam")).AddComponent<Camera>();
        cam.Transform.Position = new Vector3(x, 5, -10);
        return new ScreenProjector(cam, Size);
    }

    /// <summary>
    /// Static fields are set in the order written, and View reads Size, so these must stay below
    /// it.
    /// </summary>
    private static readonly ScreenProjector Still = View(), Moved = View(1);
    /// <summary>
    /// Bare objects serve as owners, told apart by reference alone.
    /// </summary>
    private static readonly object Road = new(), Truck = new(), Tile = new(), House = new();
    /// Where on screen an item may cover pixels.
    private static readonly (Vector2, Vector2) Everywhere = (Vector2.Zero, Size), Left = (Vector2.Zero, new(100, 100)), Right = (new(200, 0), new(300, 100));

    /// <summary>
    /// Without a place the item spans the whole screen and so overlaps every other item; without a
    /// geometry it is Big, so triangle count does not decide the outcome.
    /// </summary>
    private static DrawItem Item(object owner, int still, (Vector2 Min, Vector2 Max)? at = null, Geometry? g = null) =>
        new() { Owner = owner, Still = still, Geometry = g ?? Big, Min = (at ?? Everywhere).Min, Max = (at ?? Everywhere).Max };

    /// Plans a frame; the owners the layer holds.
    private static (LayerUse, object[]) Frame(StillLayer layer, ScreenProjector view, params DrawItem[] items)
    {
        var light = new Lambert(Vector3.UnitY, Vector3.One, new Vector3(0.3f), view);
        // Plan marks the items through InLayer, so the owners can be picked out only after it has
        // run.
        var use = layer.Plan(items, view, light, Palette.SkyBlue, Size);
        return (use, items.Where(i => i.InLayer).Select(i => i.Owner!).ToArray());
    }

    /// <summary>
    /// Runs n frames with the same view and items, ignoring the decisions; used to bring a layer to
    /// a known state.
    /// </summary>
    private static void Frames(StillLayer layer, int n, params DrawItem[] items)
    {
        for (int i = 0; i < n; i++) Frame(layer, Still, items);
    }

    [Fact]
    public void What_stood_still_long_enough_is_drawn_once_and_kept_while_it_holds()
    {
        var layer = new StillLayer();
        // One frame short of the needed count gives no layer; the next frame reaches it exactly
        // and builds.
        var waiting = Frame(layer, Still, Item(Road, Ready - 1), Item(Truck, 0));
        Assert.Equal(LayerUse.None, waiting.Item1);
        Assert.Empty(waiting.Item2);
        var built = Frame(layer, Still, Item(Road, Ready), Item(Truck, 0));
        Assert.Equal(LayerUse.Build, built.Item1);
        Assert.Equal(new[] { Road }, built.Item2);
        var kept = Frame(layer, Still, Item(Road, Ready + 1), Item(Truck, 0));
        Assert.Equal(LayerUse.Reuse, kept.Item1);
        Assert.Equal(new[] { Road }, kept.Item2);               // the truck drawn on its own, after the picture
    }

    /// <summary>
    /// Left ends at x = 100 and Right starts at 200, so they share no pixel. That is why the truck
    /// may move in Left before the tile in Right, but breaks the layer once it is in Right itself,
    /// where the kept tile would no longer be drawn over it.
    /// </summary>
    private static readonly Dictionary<string, DrawItem[]> NextFrames = new()
    {
        ["unchanged, a newcomer drawn after them"] = new[] { Item(Road, 20, Left), Item(Tile, 20, Right), Item(Truck, 0) },
        ["something moving between them, elsewhere on screen"] = new[] { Item(Road, 20, Left), Item(Truck, 0, Left), Item(Tile, 20, Right) },
        ["something moving before one that it may cover"] = new[] { Item(Road, 20, Left), Item(Truck, 0, Right), Item(Tile, 20, Right) },
        ["one of them moved"] = new[] { Item(Road, 20, Left), Item(Tile, 0, Right) },
        ["one of them is gone"] = new[] { Item(Road, 20, Left) },
        ["in another order"] = new[] { Item(Tile, 20, Right), Item(Road, 20, Left) },
    };

    [Theory]
    [InlineData("unchanged, a newcomer drawn after them", true)]
    [InlineData("something moving between them, elsewhere on screen", true)]
    [InlineData("something moving before one that it may cover", false)]
    [InlineData("one of them moved", false)]
    [InlineData("one of them is gone", false)]
    [InlineData("in another order", false)]
    public void The_layer_holds_only_while_its_items_are_drawn_again_unchanged_in_order_and_nothing_before_one_may_cover_it(string next, bool holds)
    {
        var layer = new StillLayer();
        // This single frame builds a layer of the road and then the tile, the state each case
        // starts from.
        Frames(layer, 1, Item(Road, Ready, Left), Item(Tile, Ready, Right));
        var (use, layered) = Frame(layer, Still, NextFrames[next]);   // the next frame, too soon to build again
        // A layer that no longer holds shows as None rather than Build, because the build was only
        // one frame ago.
        Assert.Equal(holds ? LayerUse.Reuse : LayerUse.None, use);
        Assert.Equal(holds ? new[] { Road, Tile } : Array.Empty<object>(), layered);
    }

    [Fact]
    public void A_still_item_stays_out_when_something_drawn_before_it_and_left_out_may_cover_a_pixel_of_it()
    {
        var layer = new StillLayer();
        // The truck has not stood still, so the road and tile over it in Left must wait for it,
        // however long they have been still. The house in Right overlaps none of them and is
        // enough for a layer by itself.
        var (use, layered) = Frame(layer, Still, Item(Truck, 0, Left), Item(Road, 99, Left), Item(Tile, 99, Left), Item(House, 99, Right));
        Assert.Equal(LayerUse.Build, use);
        Assert.Equal(new[] { House }, layered);                 // the road and the tile are drawn after the truck, on their own
    }

    [Fact]
    public void A_new_view_drops_the_layer_and_it_is_built_again_only_after_a_gap()
    {
        var layer = new StillLayer();
        Frames(layer, 1, Item(Road, Ready));
        Assert.Equal(LayerUse.None, Frame(layer, Moved, Item(Road, Ready)).Item1);
        // The build was frame 0 and the moved view frame 1, so the loop covers frames 2 to
        // BuildGap - 1 and the build comes at frame BuildGap. Returning to the first view does not
        // bring the dropped layer back.
        for (int i = 2; i < StillLayer.BuildGap; i++) Assert.Equal(LayerUse.None, Frame(layer, Still, Item(Road, Ready)).Item1);
        Assert.Equal(LayerUse.Build, Frame(layer, Still, Item(Road, Ready)).Item1);
    }

    [Fact]
    public void Newcomers_join_at_the_next_build_and_a_few_triangles_are_not_worth_a_picture()
    {
        var layer = new StillLayer();
        Frames(layer, 1, Item(Road, Ready));
        Assert.Equal(LayerUse.Reuse, Frame(layer, Still, Item(Road, Ready), Item(Tile, Ready)).Item1);
        // One frame has passed since the build; these BuildGap - 2 make it BuildGap - 1, so the
        // next call is the first that may build again. Until then the tile is drawn outside the
        // layer.
        Frames(layer, StillLayer.BuildGap - 2, Item(Road, Ready), Item(Tile, Ready));
        var rebuilt = Frame(layer, Still, Item(Road, Ready), Item(Tile, Ready));
        Assert.Equal(LayerUse.Build, rebuilt.Item1);
        Assert.Equal(new[] { Road, Tile }, rebuilt.Item2);

        var small = new StillLayer();
        // Both items have been still for long enough, but their 20 triangles together are too few.
        Assert.Equal(LayerUse.None, Frame(small, Still, Item(Road, 99, g: Small), Item(Tile, 99, g: Small)).Item1);
    }
}
