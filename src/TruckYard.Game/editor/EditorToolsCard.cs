/*
 * Builds the editor's overlay of level tools once and leaves it hidden. The card keeps no state:
 * its buttons call straight into the EditorController, and Add stores the overlay and the
 * difficulty label in the controller's fields so that it can reach them afterwards.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Editor;

/// The editor's "More" card: generate a level at a difficulty, copy the level's code, paste a code.
public static class EditorToolsCard
{
    public static void Add(SceneObject canvas, EditorController editor)
    {
        var panel = UiKit.Overlay(canvas, "LevelTools");
        var card = UiKit.Panel(panel, "ToolsCard", UiKit.Centre, new Vector2(440, 470), Palette.Cream);
        UiKit.Text(card, "ToolsTitle", UiKit.TopCentre, new Vector2(400, 50), "New level", 32f, new Vector2(0, 40));
        UiKit.Button(card, "DifficultyMinus", UiKit.TopCentre, new Vector2(64, 56), "-", () => editor.ChangeDifficulty(-1), Palette.SkyBlue, new Vector2(-150, 112), fontSize: 34f);
        // Created blank, and nothing here fills it: the number appears only once something writes
        // to it through this field.
        editor.difficultyText = UiKit.Text(card, "DifficultyText", UiKit.TopCentre, new Vector2(220, 50), "", 28f, new Vector2(0, 112));
        UiKit.Button(card, "DifficultyPlus", UiKit.TopCentre, new Vector2(64, 56), "+", () => editor.ChangeDifficulty(1), Palette.SkyBlue, new Vector2(150, 112), fontSize: 34f);
        UiKit.Button(card, "Generate", UiKit.TopCentre, new Vector2(300, 64), "Generate", editor.Generate, Palette.LeafGreen, new Vector2(0, 190), fontSize: 28f);
        UiKit.Text(card, "CodeTitle", UiKit.TopCentre, new Vector2(400, 44), "Share", 28f, new Vector2(0, 266));
        // The two share buttons sit side by side: centres 204 apart and widths of 190 leave a gap
        // of 14, so widening either means moving both.
        UiKit.Button(card, "CopyCode", UiKit.TopCentre, new Vector2(190, 60), "Copy code", editor.CopyCode, Palette.Tangerine, new Vector2(-102, 328), fontSize: 24f);
        UiKit.Button(card, "PasteCode", UiKit.TopCentre, new Vector2(190, 60), "Paste code", editor.PasteCode, Palette.Violet, new Vector2(102, 328), fontSize: 24f);
        UiKit.Button(card, "CloseTools", UiKit.BottomCentre, new Vector2(200, 60), "Back", () => editor.ShowTools(false), Palette.TruckRed, new Vector2(0, -44), fontSize: 26f);
        // The whole overlay is handed over, not the inner card, so switching it takes the card
        // along.
        editor.toolsCard = panel;
        panel.SetActive(false);
    }
}
