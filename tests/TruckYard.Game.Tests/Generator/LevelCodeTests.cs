/*
 * Tests the text codes that carry a level between copies of the game. Levels are encoded with
 * LevelCode.Of and must come back from LevelCode.Read unchanged, while altered, foreign or junk
 * codes must raise InvalidDataException with wording fit for a player. The last test takes a code
 * from the command line through the editor to a won level.
 */
using TruckYard.Game.Editor;
using TruckYard.Game.Shell;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.Generator;

public class LevelCodeTests
{
    /// <summary>
    /// The 64 characters a code may hold. Their order matters here just for picking a replacement
    /// character.
    /// </summary>
    private const string Digits = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";

    /// <summary>
    /// The ordinal sort gives the same order on every machine. Two generated levels follow the
    /// shipped ones, from the easiest and the hardest difficulty.
    /// </summary>
    private static IEnumerable<string> Files(EditorGame game) =>
        Directory.GetFiles(GameContent.PathOf(game.Folder), "level*.txt").Order(StringComparer.Ordinal).Select(File.ReadAllText)
            .Concat(new[] { game.Generator.Generate(3, 1).Text, game.Generator.Generate(3, 10).Text });

    [Theory, MemberData(nameof(GeneratorTests.Games), MemberType = typeof(GeneratorTests))]
    public void A_code_gives_back_every_shipped_and_generated_level_byte_for_byte(string folder)
    {
        var game = EditorGame.Of(folder)!;
        foreach (var text in Files(game))
        {
            string code = LevelCode.Of(game, text);
            Assert.Equal(text, LevelCode.Read(game, code));
            // Spaces before the code and a line break after it are accepted, as copied text may
            // bring them along.
            Assert.Equal(text, LevelCode.Read(game, "  " + code + "\n"));
            Assert.All(code, c => Assert.Contains(c, Digits));
        }
    }

    [Theory, MemberData(nameof(GeneratorTests.Games), MemberType = typeof(GeneratorTests))]
    public void A_code_with_any_one_character_changed_is_refused(string folder)
    {
        var game = EditorGame.Of(folder)!;
        string code = LevelCode.Of(game, game.Generator.Generate(11, 4).Text);
        for (int i = 0; i < code.Length; i++)
            foreach (int step in new[] { 1, 17, 63 })
            {
                var changed = code.ToCharArray();
                // None of the steps is a multiple of 64, so the character does change: from '_' at
                // 63, step 1 gives 64 % 64 = 0, an 'A'. Step 63 is the same as one place back.
                changed[i] = Digits[(Digits.IndexOf(code[i]) + step) % Digits.Length];
                // Each position is tried, the opening letters included, so the reason for refusal
                // varies and just the shared first word is checked.
                var e = Assert.Throws<InvalidDataException>(() => LevelCode.Read(game, new string(changed)));
                Assert.StartsWith("That ", e.Message);
            }
    }

    /// <summary>
    /// The cases get further into the reader one by one: no TY at the start, then TY with a letter
    /// that belongs to no game, then a known opening followed by '!', which is outside the
    /// alphabet.
    /// </summary>
    [Theory]
    [InlineData("", "That is not a level code: a code starts with TY.")]
    [InlineData("hello there", "That is not a level code: a code starts with TY.")]
    [InlineData("TYZ1AAAAAA", "That level code is not one this game knows.")]
    [InlineData("TYP1AAAA!!", "That level code is damaged: a character is wrong or missing. Copy it again, whole.")]
    public void Junk_is_refused_in_words(string code, string words) =>
        Assert.Equal(words, Assert.Throws<InvalidDataException>(() => LevelCode.Read(EditorGame.Of("parking")!, code)).Message);

    [Fact]
    public void Another_game_s_code_is_refused_naming_both_games()
    {
        string code = LevelCode.Of(EditorGame.Of("roadtiles")!, EditorGame.Of("roadtiles")!.Generator.Generate(1, 1).Text);
        var e = Assert.Throws<InvalidDataException>(() => LevelCode.Read(EditorGame.Of("parking")!, code));
        Assert.Equal("That is a code for a Road Tiles level, not Parking Jam.", e.Message);
        // Two games sharing a letter would make a code's game ambiguous, and this refusal depends
        // on telling them apart.
        Assert.Equal(EditorGame.All.Count, EditorGame.All.Select(g => g.CodeLetter).Distinct().Count());
    }

    [Fact]
    public void The_command_line_prints_a_file_s_code_and_the_editor_opens_it()
    {
        string file = GameContent.PathOf("parking", "level05.txt");
        // The printed line end is cut off, so the code is passed on alone.
        string code = CommandLineTests.Printed("--level-code", "parking", file).TrimEnd('\n');
        Assert.Equal(File.ReadAllText(file), LevelCode.Read(EditorGame.Of("parking")!, code));
        using var run = GeneratedPlayTests.PlayCode("parking", code);
        // Play leaves the editor for the game's scene, and the win leads back to the editor.
        Assert.Equal(new[] { "LevelEditor", "Game9_ParkingJam", "LevelEditor" }, run.List("scenesLoaded").Select(s => s.GetProperty("name").GetString()));
    }
}
