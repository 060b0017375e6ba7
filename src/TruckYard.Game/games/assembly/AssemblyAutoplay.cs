using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Assembly;

namespace TruckYard.Autoplay;

/// Plays the truck assembly puzzles: drags each piece from the tray onto its place in the outline,
/// then presses the level-complete button. From a level select it first presses the current level.
public sealed class AssemblyAutoplay(int levels) : AutoplayPlayer(levels)
{
    protected override void Plan()
    {
        var scene = Eng.ActiveScene?.Name;
        if (scene == AssemblyGame.Game1.MenuScene) PickLevel(AssemblyGame.Game1);
        else if (scene == AssemblyGame.Game2.MenuScene) PickLevel(AssemblyGame.Game2);
        else PlacePieces();
    }

    /// Presses the marked level's button on the page the select opened.
    private void PickLevel(AssemblyGame game)
    {
        int level = Eng.Settings.GetInt(game.Key);
        if (level < 1 || level > game.Levels) level = 1;
        Wait(0.2f);
        PressButton("LevelButton" + level);
        WaitUntil(() => false);   // until the level scene takes over
    }

    private void PlacePieces()
    {
        var parts = Eng.FindAll<AssemblyPart>();
        if (parts.Count == 0) return;   // the kit is not built yet
        foreach (var part in parts)
        {
            if (part.mouseButtonReleased || part.partTop == null || part.colliderPart is not { Enabled: true } box) continue;
            var t = part.Transform;
            var scale = new Vector2(t.LossyScale.X, t.LossyScale.Y);
            var grab = new Vector2(t.Position.X, t.Position.Y) + box.Offset * scale;
            // Held, the piece grows about the grab point: the finger ends that much farther from its place.
            var delta = (grab - new Vector2(t.Position.X, t.Position.Y)) * (part.scaleLevel / t.LocalScale.X);
            var target = part.partTop.Position;
            var drop = new Vector2(target.X, target.Y) + delta;
            var from = ScreenOf(new Vector3(grab, 0));
            var to = ScreenOf(new Vector3(drop, 0));
            Drag(() => from, () => to, 0.3f);
            return;
        }
        WaitUntil(() => Eng.Interface.FindButton("NextLevelButton") != null);
        PressWinButton("NextLevelButton");     // after a look at the finished truck
        WaitUntil(() => false);   // until the level reloads
    }
}
