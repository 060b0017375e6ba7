/*
 * Runs the settings store on real files in a temporary folder. Most tests write through one store
 * and then open another on the same folder, because only a fresh read proves what reached the
 * disk. A store that writes behind must be flushed before that second one opens. Log lines collect
 * in a list, and bad files set aside are found by their name pattern. Two tests use KillingFiles
 * to stop the store at each file-system step in turn and check what the next start finds.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the folder or
    /// log of another.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call reads the folder anew. The level goes in front of the text, which lets tests match
    /// on "Warning:" or "Error:".
    /// </summary>
    private SettingsStore Open(bool writeBehind = false) =>
        new(_folder.Path, (level, text) => _log.Add($"{level}: {text}"), writeBehind: writeBehind);

    private string[] SetAside() => Directory.GetFiles(_folder.Path, "settings.json.bad-*");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Values_survive_a_new_store_on_the_same_folder(bool writeBehind)
    {
        var first = Open(writeBehind);
        first.SetInt("Level", 7);
        first.SetInt("Coins", -3);
        first.SetInt("Big", int.MaxValue);
        first.SetInt("Small", int.MinValue);
        // Level is set a second time to show that the later value wins, in memory and after
        // reopening.
        first.SetInt("Level", 8);
        Assert.Equal(8, first.GetInt("Level"));
        first.Flush();

        var second = Open();
        Assert.Equal(new Dictionary<string, int> { ["Big"] = int.MaxValue, ["Coins"] = -3, ["Level"] = 8, ["Small"] = int.MinValue },
            second.All.ToDictionary(kv => kv.Key, kv => kv.Value));
        // A missing key reads as 0, and asking for it must not create it, which the next line
        // checks.
        Assert.Equal(0, second.GetInt("NeverWritten"));
        Assert.False(second.HasKey("NeverWritten"));
        Assert.Empty(_log);
        Assert.Empty(SetAside());
        Assert.False(File.Exists(_folder.File("settings.json.tmp")));
    }

    /// <summary>
    /// The first four contents are not a whole JSON object, so nothing is kept. The others are
    /// objects in which single values do not fit an int: a fraction, a text, 3000000000 (above
    /// 2147483647), null and true. Those keys are dropped and their neighbours stay.
    /// </summary>
    [Theory]
    [InlineData("this is not json", "")]
    [InlineData("", "")]
    [InlineData("{\"Level\": 4, \"Coins\": ", "")]
    [InlineData("[1, 2]", "")]
    [InlineData("{\"Level\": 4, \"Coins\": 1.5}", "Level=4")]
    [InlineData("{\"Level\": 4, \"Coins\": \"ten\"}", "Level=4")]
    [InlineData("{\"Level\": 4, \"Coins\": 3000000000, \"Sound\": 1}", "Level=4,Sound=1")]
    [InlineData("{\"Level\": 4, \"Coins\": null, \"Sound\": true}", "Level=4")]
    public void A_corrupt_file_is_set_aside_and_the_readable_keys_are_kept(string content, string kept)
    {
        File.WriteAllText(_folder.File("settings.json"), content);

        var store = Open();

        Assert.Equal(kept, string.Join(",", store.All.Select(kv => $"{kv.Key}={kv.Value}")));
        var bad = Assert.Single(SetAside());
        Assert.Matches(new Regex(@"settings\.json\.bad-\d{17}$"), bad);
        Assert.Equal(content, File.ReadAllText(bad));
        var message = Assert.Single(_log);
        Assert.StartsWith("Warning:", message);
        Assert.Contains(Path.GetFileName(bad), message);

        // The kept keys are now a clean file: the next start reads them and sets nothing aside.
        _log.Clear();
        Assert.Equal(kept, string.Join(",", Open().All.Select(kv => $"{kv.Key}={kv.Value}")));
        Assert.Empty(_log);
        Assert.Single(SetAside());
    }

    [Fact]
    public void A_write_killed_before_its_rename_never_replaces_good_data()
    {
        var store = Open();
        store.SetInt("Level", 5);
        store.SetInt("Coins", 120);
        // A kill part way through the next write leaves only a torn temp file behind.
        File.WriteAllText(_folder.File("settings.json.tmp"), "{\n  \"Coins\": 12");

        var after = Open();
        Assert.Equal(5, after.GetInt("Level"));
        Assert.Equal(120, after.GetInt("Coins"));
        Assert.Empty(_log);

        // The next write has to get past the torn temp file and leave none behind.
        after.SetInt("Coins", 121);
        Assert.Equal(121, Open().GetInt("Coins"));
        Assert.False(File.Exists(_folder.File("settings.json.tmp")));
        Assert.Empty(SetAside());
    }

    [Fact]
    public void A_store_without_a_folder_keeps_values_in_memory()
    {
        var store = new SettingsStore(null);
        store.SetInt("Level", 2);
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Null(store.FilePath);
    }

    [Fact]
    public void A_kill_at_any_step_of_setting_a_bad_file_aside_leaves_a_whole_file_with_the_readable_keys()
    {
        const string bad = "{\"Level\": 4, \"Coins\": \"ten\"}";
        // The returned number is the first n at which no kill fired. An action of k steps is
        // killed at 0 to k - 1, so k comes back, after one last check of the run that finished.
        int steps = KillingFiles.EveryStep(
            files =>
            {
                // Each round starts from the bad file alone, without what the previous kill or
                // check left.
                foreach (var f in Directory.GetFiles(_folder.Path)) File.Delete(f);
                File.WriteAllText(_folder.File("settings.json"), bad);
                _ = new SettingsStore(_folder.Path, null, files);
            },
            n =>
            {
                Assert.True(File.Exists(_folder.File("settings.json")), $"no settings file after a kill at step {n}");
                // Opening a store here is itself a start. If the kill came before the bad file was
                // copied, this start sets it aside, so the checks below must come after it.
                Assert.Equal(4, Open().GetInt("Level"));
                // the bad file is never lost (a start killed before replacing it sets it aside again on the next)
                Assert.All(Assert.IsType<string[]>(SetAside()), f => Assert.Equal(bad, File.ReadAllText(f)));
                Assert.NotEmpty(SetAside());
            });
        Assert.True(steps >= 4);       // exists, read, copy aside, write, replace
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Writes_that_fail_are_logged_once_and_saved_when_they_can_be(bool writeBehind)
    {
        var store = Open(writeBehind);
        store.SetInt("Level", 3);
        store.Flush();
        Directory.CreateDirectory(_folder.File("settings.json.tmp"));       // the temp file cannot be made
        store.SetInt("Level", 4);
        store.SetInt("Level", 5);
        store.Flush();
        // The failed writes leave the value in memory untouched, and two changes in a row give a
        // single error line.
        Assert.Equal(5, store.GetInt("Level"));
        Assert.StartsWith("Error: settings file", Assert.Single(_log));
        Directory.Delete(_folder.File("settings.json.tmp"));
        // With the name free again, this change triggers a write that succeeds, and the recovery
        // is logged as the last line.
        store.SetInt("Level", 6);
        store.Flush();
        Assert.Equal(6, Open().GetInt("Level"));
        Assert.Contains("written again", _log[^1]);
    }

    [Fact]
    public void Changes_written_behind_the_frames_reach_the_disk_in_order_and_whole()
    {
        var store = Open(writeBehind: true);
        // Both keys change in each round, so a mixed or stale pair would show: round 499 sets
        // Level to 2, round 500 sets it to 3.
        for (int i = 1; i <= 500; i++) store.SetInts(("Coins", i), ("Level", i % 7));
        store.Flush();
        var after = Open();
        Assert.Equal(500, after.GetInt("Coins"));
        Assert.Equal(500 % 7, after.GetInt("Level"));
        Assert.Empty(_log);
        Assert.False(File.Exists(_folder.File("settings.json.tmp")));
    }
    /// <summary>
    /// Counts the writes and passes them on to the real files.
    /// </summary>
    private sealed class CountingFiles : SettingsFiles
    {
        public int Writes;
        public override void Write(string path, byte[] bytes) { Writes++; base.Write(path, bytes); }
    }

    /// A level raised with its coins is one write: a kill at any step leaves the old pair or the new
    /// pair on disk, never one key of each.
    [Fact]
    public void Several_keys_set_together_are_one_write_that_lands_whole()
    {
        var counting = new CountingFiles();
        var store = new SettingsStore(_folder.Path, (_, _) => { }, counting);
        store.SetInts(("Level", 3), ("Coins", 40));
        // The first pair has already been written, so the count restarts to cover only the calls
        // below.
        counting.Writes = 0;
        store.SetInts(("Level", 4), ("Coins", 55), ("Unchanged", 0));
        Assert.Equal(1, counting.Writes);
        store.SetInts(("Level", 4), ("Coins", 55));
        Assert.Equal(1, counting.Writes);   // nothing changed, nothing written

        int steps = KillingFiles.EveryStep(
            files =>
            {
                // A store on plain files first puts the old pair back, since an earlier round may
                // have got as far as the new one. The second store is the one that gets killed.
                new SettingsStore(_folder.Path, (_, _) => { }).SetInts(("Level", 4), ("Coins", 55));
                new SettingsStore(_folder.Path, (_, _) => { }, files).SetInts(("Level", 5), ("Coins", 70));
            },
            n =>
            {
                var after = new SettingsStore(_folder.Path, (_, _) => { });
                var pair = (after.GetInt("Level"), after.GetInt("Coins"));
                Assert.True(pair is (4, 55) or (5, 70), $"kill at step {n} left {pair}");
            });
        // Guards against an empty proof: with no steps to kill, the check above would have seen
        // only the finished run.
        Assert.True(steps > 1);
    }
}
