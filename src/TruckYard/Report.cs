/*
 * Turns the engine's state at the end of a run into one indented JSON object, streamed to the file
 * section by section. Write drives it all: its local functions List and Timing and the lambdas
 * passed to them share one writer, so the order of calls is the order in the file. The parts about
 * the scene come from a single list of active objects, and UniqueKeys supplies the property names
 * for its texts.
 */
using System.Text.Json;
using TruckYard.Engine;

namespace TruckYard;

/// A saved screenshot and whether it came out as one flat colour.
public sealed record ScreenshotResult(string File, float Time, string Scene, bool Blank);

/// The JSON report of a run.
public static class Report
{
    /// Names objects by name; where a name repeats, by their path from the scene root ("Card3/Title"),
    /// and where even paths repeat, with their place among them ("Row/Cell#2").
    public static IEnumerable<(string Key, T Item)> UniqueKeys<T>(IEnumerable<(SceneObject Object, T Item)> items)
    {
        // Copied because the items are walked twice, first to count names and then to yield. As an
        // iterator, none of this runs until the caller enumerates the result.
        var list = items.ToList();
        // Repeats are counted among the items passed in, not the whole scene, so a name shared
        // with an object left out stays short.
        var repeated = list.GroupBy(x => x.Object.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToHashSet();
        var used = new Dictionary<string, int>();
        foreach (var (o, item) in list)
        {
            string key = repeated.Contains(o.Name) ? PathOf(o) : o.Name;
            // The first use of a key stays bare and later ones are numbered from 2 in input order:
            // three objects at Row/Cell give "Row/Cell", "Row/Cell#2" and "Row/Cell#3".
            int n = used.TryGetValue(key, out var seen) ? seen + 1 : 1;
            used[key] = n;
            yield return (n == 1 ? key : $"{key}#{n}", item);
        }
    }

    private static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        // Climbs from the object to its root, so the names come out leaf first and are reversed
        // before joining.
        for (var t = o.Transform; t != null; t = t.Parent) names.Add(t.Object.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    public static void Write(string file, Engine.Engine e, IReadOnlyList<ScreenshotResult> shots, WindowTiming? window)
    {
        // The full path is taken first so that a bare file name also yields a folder.
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null) Directory.CreateDirectory(dir);
        using var stream = File.Create(file);
        // Declared after the stream and so disposed before it, which lets the writer flush its
        // last output while the file is still open. A write error leaves this method for the
        // caller to handle.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("scene", e.ActiveScene?.Name ?? "");
        w.WriteNumber("frames", e.Time.FrameCount);
        w.WriteNumber("time", Round(e.Time.RunTime));

        w.WriteStartObject("settings");
        // Ordinal order does not depend on the machine's culture, so reports from different
        // machines list the settings alike.
        foreach (var kv in e.Settings.All.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();

        List("analytics", e.Analytics.Events, (x) => { w.WriteNumber("time", Round(x.Time)); w.WriteString("name", x.Name); });
        List("adverts", e.Adverts.Events, (x) =>
        {
            w.WriteNumber("time", Round(x.Time)); w.WriteString("unit", x.Unit); w.WriteString("event", x.Event);
            if (x.Offers.Length > 0) w.WriteString("offers", x.Offers);
        });
        List("sounds", e.Sounds.Played, (x) => { w.WriteNumber("time", Round(x.Time)); w.WriteString("effect", x.Effect); });
        List("scenesLoaded", e.ScenesLoaded, (x) => { w.WriteNumber("time", Round(x.Time)); w.WriteString("name", x.Name); });
        List("log", e.Log.Entries, (x) =>
        { w.WriteNumber("time", Round(x.Time)); w.WriteString("level", x.Level.ToString().ToLowerInvariant()); w.WriteString("text", x.Text); });

        var scene = e.ActiveScene;
        // With no active scene this list is empty, and the three sections built from it are still
        // written, with nothing in them.
        var live = scene?.Objects.Where(o => o.ActiveInHierarchy).ToList() ?? new();
        w.WriteStartObject("texts");
        // Filtering comes before naming, so a disabled text neither appears nor forces a longer
        // key on an enabled one. It also guarantees that t is not null below.
        foreach (var (key, t) in UniqueKeys(live.Select(o => (o, o.GetComponent<UiText>())).Where(x => x.Item2 is { Enabled: true })))
            w.WriteString(key, t!.Text);
        w.WriteEndObject();

        w.WriteStartArray("activeObjects");
        foreach (var o in live)
            if (IsPanelOrButton(o)) w.WriteStringValue(o.Name);
        w.WriteEndArray();

        var size = e.ScreenSize;
        w.WriteStartObject("buttons");
        foreach (var o in live)
        {
            // Stricter than activeObjects above: a disabled button, or one without a UiRect, is
            // skipped here though its name is listed there.
            if (o.GetComponent<UiButton>() is not { Enabled: true } || o.GetComponent<UiRect>() is not { } r) continue;
            w.WriteStartObject(o.Name);
            // Positions and sizes are fractions of the screen, not pixels: a button 192 wide on a
            // screen 1280 wide gets the width 0.15.
            w.WriteNumber("x", Round(r.ScreenRect.X / size.X));
            w.WriteNumber("y", Round(r.ScreenRect.Y / size.Y));
            w.WriteNumber("width", Round(r.ScreenRect.W / size.X));
            w.WriteNumber("height", Round(r.ScreenRect.H / size.Y));
            w.WriteEndObject();
        }
        w.WriteEndObject();

        List("errors", e.Errors, (x) =>
        {
            w.WriteNumber("time", Round(x.Time)); w.WriteString("object", x.Object);
            w.WriteString("callback", x.Callback); w.WriteString("message", x.Message);
        });
        List("screenshots", shots, (x) =>
        { w.WriteString("file", x.File); w.WriteNumber("time", Round(x.Time)); w.WriteString("scene", x.Scene); w.WriteBoolean("blank", x.Blank); });

        w.WriteStartObject("timing");
        Timing("simulation", e.SimulationTiming);
        Timing("sceneLoad", e.LoadTiming);
        // A headless run passes null, so its report has only the simulation and sceneLoad timings.
        if (window != null)
        {
            Timing("render", window.Render);
            Timing("frame", window.Frame);
            Timing("sceneLoadRender", window.LoadRender);
            w.WriteNumber("firstFrame", Math.Round(window.FirstFrame, 1));
            w.WriteNumber("firstFrameAt", window.FirstFrameAt);
        }
        w.WriteEndObject();
        w.WriteEndObject();

        void List<T>(string name, IEnumerable<T> items, Action<T> body)
        {
            w.WriteStartArray(name);
            // The braces of each element belong here, so a body must write properties only.
            foreach (var x in items) { w.WriteStartObject(); body(x); w.WriteEndObject(); }
            w.WriteEndArray();
        }
        void Timing(string name, FrameTimer t)
        {
            var (median, p99, max) = t.Summary();
            w.WriteStartObject(name);
            w.WriteNumber("median", Math.Round(median, 4));
            w.WriteNumber("p99", Math.Round(p99, 4));
            w.WriteNumber("max", Math.Round(max, 4));
            w.WriteEndObject();
        }
    }

    /// Panels are the interface elements placed straight on the canvas; buttons are anything clickable.
    private static bool IsPanelOrButton(SceneObject o)
    {
        // Having the component is enough, enabled or not, and at any depth.
        if (o.GetComponent<UiButton>() != null) return true;
        if (o.GetComponent<UiRect>() == null) return false;
        var p = o.Transform.Parent;
        // The parent must be a root that has a UiRect itself: Canvas/Panel counts, but
        // Canvas/Panel/Label does not unless it is a button.
        return p != null && p.Parent == null && p.Object.GetComponent<UiRect>() != null;
    }

    /// <summary>
    /// The float is widened to double before rounding, so 0.1f is written as 0.1 and a third as
    /// 0.3333.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 4);
}
