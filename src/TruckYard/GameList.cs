/*
 * Builds one JSON object with two scene names and a "games" array that follows the order of
 * GameDefinitions.All. Json owns the buffer and the outer object, while Write and Strings append
 * to the writer they are handed. Each helper closes what it opens, so the nesting holds only if
 * Write is called inside an array and Strings inside an object.
 */
using System.Text.Json;
using TruckYard.Game;
using TruckYard.Game.Shell;

namespace TruckYard;

/// `--list-games`: the table of mini-games as JSON, for the scripts that run, shoot or time every game.
public static class GameList
{
    public static string Json()
    {
        using var stream = new MemoryStream();
        // The writer has its own block because it holds output back until it is flushed or
        // disposed; reading the stream before the block ends would give cut-off JSON.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("hub", SceneNames.Hub);
            w.WriteString("editorScene", SceneNames.Editor);
            w.WriteStartArray("games");
            foreach (var d in GameDefinitions.All) Write(w, d);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Write(Utf8JsonWriter w, GameDefinition d)
    {
        w.WriteStartObject();
        w.WriteString("name", d.Name);
        w.WriteString("title", d.Card.Title);
        w.WriteString("hubScene", d.HubScene);
        w.WriteString("levelScene", d.LevelScene);
        Strings(w, "scenes", d.Scenes.Select(s => s.Name));
        w.WriteString("levelKey", d.LevelKey);
        Strings(w, "keys", d.Keys);
        w.WriteNumber("levels", d.LevelCount);
        w.WriteBoolean("levelFiles", d.LevelsFromFiles);
        w.WriteNumber("winsPerLevel", d.WinsPerLevel);
        w.WriteString("contentFolder", "content/" + d.ContentFolder);
        // A game without an editor gets an explicit null, as with restartEvent below, so each
        // game's object carries the same keys.
        if (d.Editor is { } editor) w.WriteString("editor", editor.Folder);
        else w.WriteNull("editor");
        w.WriteString("advertUnit", d.Advert.ToString());
        w.WriteString("winEvent", d.WinEventPrefix);
        if (d.RestartEventPrefix is { } restart) w.WriteString("restartEvent", restart);
        else w.WriteNull("restartEvent");
        w.WriteEndObject();
    }

    private static void Strings(Utf8JsonWriter w, string name, IEnumerable<string> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteStringValue(v);
        w.WriteEndArray();
    }
}
