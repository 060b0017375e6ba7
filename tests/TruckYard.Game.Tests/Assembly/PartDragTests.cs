/*
 * Drags assembly pieces with a simulated pointer and checks where they end, at what size, and
 * which sounds and events follow. Scene builds one piece with its place, Twins builds two
 * interchangeable ones, and both step a frame before input starts. WorldPointer then turns world
 * points into pointer input, and the tests read the result from the piece itself. The OnPartSum
 * events are static and outlive a game, so each handler is removed in a finally block.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Assembly;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Assembly;

public class PartDragTests
{
    private static readonly Vector2 Tray = new(0, -3), Place = new(1, 2);

    /// An orthographic scene with a piece of type T in the tray (tray scale 0.8) and its place.
    private static (TestGame Game, AssemblyPart Part, Transform Place) Scene<T>() where T : AssemblyPart, new()
    {
        // Both are filled by the scene callback, so the null-forgiving returns below rely on Load
        // having run it.
        AssemblyPart? part = null;
        Transform? place = null;
        var game = new TestGame(TestGame.OneScene(scene =>
        {
            SceneKit.AddCamera2D(scene, Vector2.Zero, 8f, Colour.White);
            place = scene.Add(new SceneObject("Place")).Transform;
            place.Position = new Vector3(Place, 0);
            var piece = scene.Add(new SceneObject("Piece"));
            piece.Transform.Position = new Vector3(Tray, 0);
            piece.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
            piece.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
            // The place and tray scale are set in the initializer, so the component already has
            // them when it joins the piece.
            part = piece.AddComponent(new T { partTop = place.Transform, scalePart = 0.8f });
        })).Load("Test");
        game.Step();
        return (game, part!, place!);
    }

    private static Vector2 Pos(AssemblyPart p) => new(p.Transform.Position.X, p.Transform.Position.Y);

    /// <summary>
    /// Offsets of the released piece from its place. They stay 0.05 or more away from the 1.5 limit
    /// because a drag passes through screen coordinates and may round; the exact edge is tested on
    /// InWindow directly.
    /// </summary>
    public static TheoryData<float, float, bool> Drops => new()
    {
        { 1.45f, 1.45f, true },
        { -1.45f, -1.45f, true },
        { 0f, 0f, true },
        { 1.45f, 1.6f, false },
        { -1.6f, 0f, false },
        { -4f, 0f, false },   // on another piece's place, far from its own
    };

    [Theory]
    [InlineData(1.5f, 1.5f, true)]
    [InlineData(-1.5f, 1.5f, true)]
    [InlineData(1.5f, -1.5f, true)]
    [InlineData(1.5f, 1.6f, false)]
    [InlineData(-1.6f, 0f, false)]
    public void The_snap_window_is_one_and_a_half_units_on_each_axis_edges_included(float dx, float dy, bool inside)
    {
        // These values and 1.5 are exact in binary floating point, so the edge cases really sit on
        // the edge, such as 0.5 + 1.5 = 2.
        var target = new Vector3(0.5f, -2f, 0);
        Assert.Equal(inside, AssemblyPart.InWindow(target + new Vector3(dx, dy, 0), target));
    }

    [Theory, MemberData(nameof(Drops))]
    public void Released_within_one_and_a_half_units_on_each_axis_it_snaps_otherwise_it_returns(float dx, float dy, bool snaps)
    {
        var (game, part, _) = Scene<PartBottom>();
        using var _g = game;
        int placed = 0;
        // Kept in a variable so that the same delegate is added and later removed.
        Action count = () => placed++;
        PartBottom.OnPartSum += count;
        try
        {
            var offset = new Vector2(0.25f, -0.125f);        // held, the piece grows 2 / 0.8 times about it
            // The grab offset (0.25, -0.125) grows to (0.625, -0.3125) while held. Adding that to
            // the release point puts the piece's centre, not the finger, at (dx, dy) from its
            // place.
            WorldPointer.Drag(game, Tray + offset, Place + offset * 2.5f + new Vector2(dx, dy));
        }
        finally { PartBottom.OnPartSum -= count; }

        if (snaps)
        {
            Assert.Equal(Place, Pos(part));
            // This flag marks a placed piece: it stays false after a refused drop, although the
            // button was released then too.
            Assert.True(part.mouseButtonReleased);
            Assert.False(part.colliderPart!.Enabled);
            Assert.Equal(1, placed);
            Assert.Equal(new[] { "PLACEPART" }, game.Sounds);
            Assert.Equal(new Vector3(2, 2, 1), part.Transform.LocalScale);   // keeps its held size
        }
        else
        {
            Assert.Equal(Tray, Pos(part));
            Assert.False(part.mouseButtonReleased);
            Assert.Equal(0, placed);
            Assert.Empty(game.Sounds);
            Assert.Equal(new Vector3(0.8f, 0.8f, 1), part.Transform.LocalScale);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.3f)]       // near a corner of the piece
    [InlineData(-0.45f, -0.2f)]
    public void A_held_piece_grows_about_its_grab_point_which_stays_under_the_finger(float gx, float gy)
    {
        var (game, part, _) = Scene<PartBottom>();
        using var _g = game;
        var grabbed = new Vector2(gx, gy);                 // on the piece, in its own units
        // The grab point is in the piece's own units, so tray scale applies: (0.4, 0.3) is pressed
        // (0.32, 0.24) from the centre.
        WorldPointer.Press(game, Tray + grabbed * 0.8f);
        // The first finger position repeats the press point, so growing alone must not shift the
        // piece under the finger.
        foreach (var finger in new[] { Tray + grabbed * 0.8f, new Vector2(2, 1), new Vector2(-1.5f, 0.5f) })
        {
            WorldPointer.Move(game, finger);
            // Scales the grab point by the current size: at held scale 2, (0.4, 0.3) lies (0.8,
            // 0.6) from the centre.
            var under = Pos(part) + grabbed * part.Transform.LocalScale.X;
            Assert.True(Vector2.Distance(finger, under) < 1e-4f, $"grab point at {under}, finger at {finger}");
        }
        WorldPointer.Release(game);
    }

    [Fact]
    public void Picked_up_and_put_down_unmoved_it_stays_in_the_tray_at_tray_size()
    {
        var (game, part, _) = Scene<PartBottom>();
        using var _g = game;
        WorldPointer.Press(game, Tray);
        // The piece grows even though the finger stays put. The tray is 5 units below the place,
        // well outside the snap window, so the release counts as a refused drop.
        WorldPointer.Move(game, Tray);
        Assert.Equal(new Vector3(2, 2, 1), part.Transform.LocalScale);
        WorldPointer.Release(game);
        Assert.Equal(Tray, Pos(part));
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), part.Transform.LocalScale);
        Assert.Empty(game.Sounds);
    }

    [Fact]
    public void A_placed_piece_ignores_the_pointer()
    {
        var (game, part, _) = Scene<PartBottom>();
        using var _g = game;
        WorldPointer.Drag(game, Tray, Place);
        Assert.True(part.mouseButtonReleased);
        // The second drag starts on the placed piece; a piece that still reacted would move or add
        // a second sound.
        WorldPointer.Drag(game, Place, Tray);
        Assert.Equal(Place, Pos(part));
        Assert.Equal(new[] { "PLACEPART" }, game.Sounds);
    }

    [Fact]
    public void Held_pieces_take_their_games_picture_size_and_each_game_counts_its_own_pieces()
    {
        var (g1, p1, _) = Scene<PartBottom>();
        // The first game is disposed, its piece still held, before the second scene is built;
        // WorldPointer projects through the static Camera.Main.
        using (g1)
        {
            WorldPointer.Press(g1, Tray);
            WorldPointer.Move(g1, Tray + Vector2.One);
            Assert.Equal(new Vector3(2, 2, 1), p1.Transform.LocalScale);
        }
        var (g2, p2, _) = Scene<PartBottomG2>();
        using (g2)
        {
            int game1 = 0, game2 = 0;
            Action c1 = () => game1++, c2 = () => game2++;
            PartBottom.OnPartSum += c1;
            PartBottomG2.OnPartSum += c2;
            try
            {
                WorldPointer.Press(g2, Tray);
                WorldPointer.Move(g2, Place);
                Assert.Equal(new Vector3(1.7f, 1.7f, 1), p2.Transform.LocalScale);
                WorldPointer.Release(g2);
            }
            finally { PartBottom.OnPartSum -= c1; PartBottomG2.OnPartSum -= c2; }
            // Only the second game's event may fire, although both piece types share the
            // AssemblyPart behaviour.
            Assert.Equal((0, 1), (game1, game2));
        }
    }

    /// Two twin pieces (wheels) in the tray, with their places left and right.
    private static (TestGame Game, AssemblyPart Left, AssemblyPart Right) Twins()
    {
        AssemblyPart? a = null, b = null;
        var game = new TestGame(TestGame.OneScene(scene =>
        {
            SceneKit.AddCamera2D(scene, Vector2.Zero, 8f, Colour.White);
            // Tray spots and places differ only in X. The places end up 6 units apart, so a drop
            // can fall in the 1.5 unit window of one at most.
            AssemblyPart Piece(string name, float trayX, float placeX)
            {
                var place = scene.Add(new SceneObject(name + "Place")).Transform;
                place.Position = new Vector3(placeX, 2, 0);
                var piece = scene.Add(new SceneObject(name));
                piece.Transform.Position = new Vector3(trayX, -3, 0);
                piece.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
                // A child that carries the piece's look; the refused-drop test follows its local
                // position apart from the piece.
                new SceneObject("Shape", piece);
                return piece.AddComponent(new PartBottom { partTop = place, scalePart = 1f });
            }
            a = Piece("WheelA", -2, -3);
            b = Piece("WheelB", 2, 3);
            // Each piece lists the other, which can be done only once both exist.
            a.twins = new[] { b };
            b.twins = new[] { a };
        })).Load("Test");
        game.Step();
        return (game, a!, b!);
    }

    [Fact]
    public void Twins_take_either_free_outline()
    {
        var (game, a, b) = Twins();
        using var _ = game;
        WorldPointer.Drag(game, new Vector2(-2, -3), new Vector2(3, 2));      // the left wheel onto the right outline
        Assert.True(a.mouseButtonReleased);
        Assert.Equal(new Vector2(3, 2), Pos(a));
        // This is b's own place, yet a holds it, so b is refused and returns to (2, -3), where the
        // next drag picks it up.
        WorldPointer.Drag(game, new Vector2(2, -3), new Vector2(3, 2));       // the right outline is taken now
        Assert.False(b.mouseButtonReleased);
        WorldPointer.Drag(game, new Vector2(2, -3), new Vector2(-3, 2));
        Assert.True(b.mouseButtonReleased);
        Assert.Equal(new Vector2(-3, 2), Pos(b));
    }

    [Fact]
    public void A_refused_drop_is_seen_sliding_back_and_shaking_while_the_piece_is_already_home()
    {
        var (game, a, _) = Twins();
        using var _g = game;
        var shape = a.Transform.Find("Shape")!;
        // The drop point is 3 units in X and 2 in Y from the left outline, and as far from the
        // right one, so neither accepts it.
        WorldPointer.Drag(game, new Vector2(-2, -3), new Vector2(0, 0));
        Assert.Equal(new Vector2(-2, -3), Pos(a));                          // back in the tray at once
        // The piece jumps home while its child starts displaced towards the drop point, (2, 3)
        // away from the tray, and slides back from there.
        Assert.True(shape.LocalPosition.Length() > 0.5f);                    // its look still on the way back
        // Ends 0.05 s into the shake, so the full ShakeTime stepped next runs past its end.
        game.StepSeconds(AssemblyPart.SlideTime + 0.05f);
        Assert.InRange(shape.LocalPosition.Length(), 0.001f, 0.3f);          // shaking
        game.StepSeconds(AssemblyPart.ShakeTime);
        Assert.Equal(Vector3.Zero, shape.LocalPosition);
    }
}
