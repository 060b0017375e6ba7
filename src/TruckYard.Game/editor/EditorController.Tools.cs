using System.Globalization;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Editor;

/// The level tools card: a generated level at a chosen difficulty, and the level as a code to copy or paste.
public sealed partial class EditorController
{
    public SceneObject? toolsCard;
    public UiText? difficultyText;
    public int difficulty = 5;

    public void ShowTools(bool show)
    {
        SoundManager.Play(FxTypes.BUTTONPRESS);
        toolsCard?.SetActive(show);
        ShowDifficulty();
    }

    public void ChangeDifficulty(int by)
    {
        SoundManager.Play(FxTypes.BUTTONPRESS);
        difficulty = Math.Clamp(difficulty + by, LevelGenerator.MinDifficulty, LevelGenerator.MaxDifficulty);
        ShowDifficulty();
    }

    private void ShowDifficulty()
    {
        if (difficultyText != null) difficultyText.Text = "Difficulty " + difficulty.ToString(CultureInfo.InvariantCulture);
    }

    /// A new board from the generator, with a seed from the game's dice (so a seeded run makes the same one).
    public void Generate()
    {
        SoundManager.Play(FxTypes.BUTTONPRESS);
        int seed = Eng.Random.Range(0, int.MaxValue);
        var level = Game.Generator.Generate(seed, difficulty);
        OpenInstead(() =>
        {
            EditorSession.Open(Game, new EditorDocument(level.Grid, null, level.Text));
            Say($"A new level at difficulty {difficulty}. {Verdict.Message}", false);
        });
    }

    public void CopyCode()
    {
        SoundManager.Play(FxTypes.BUTTONPRESS);
        toolsCard?.SetActive(false);
        var verdict = Verdict;
        if (!verdict.Playable) { Say("Not copied. " + verdict.Message, true); return; }
        Eng.Clipboard.Text = LevelCode.Of(Game, Text);
        Say("The level's code is on the clipboard: paste it into any copy of the game.", false);
    }

    public void PasteCode()
    {
        SoundManager.Play(FxTypes.BUTTONPRESS);
        string? code = Eng.Clipboard.Text;
        if (string.IsNullOrWhiteSpace(code))
        {
            toolsCard?.SetActive(false);
            Say("The clipboard holds no text: copy a level code first.", true);
            return;
        }
        OpenInstead(() =>
        {
            try
            {
                EditorSession.OpenCode(Game, code);
                Say($"Opened the level from its code. {Verdict.Message}", false);
            }
            catch (InvalidDataException e) { Say(e.Message, true); }
        });
    }

    /// Puts another level on the board, asking first when the one there has unsaved changes.
    private void OpenInstead(Action open)
    {
        toolsCard?.SetActive(false);
        if (leaveCard != null && leaveCard.Ask(open)) return;
        open();
    }
}
