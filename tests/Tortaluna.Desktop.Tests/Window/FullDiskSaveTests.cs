using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>The built program on a data folder whose disk is all but full: whatever room is left, the
/// player ends with a whole save, the old one or the new one, never an empty one.</summary>
public class FullDiskSaveTests
{
    // Room left on the disk, in KB: from none at all, through room for an empty database but not its
    // values, or for the values but not to fold the log into the file, to enough.
    private static readonly int[] RoomLeft = [0, 8, 24, 40, 48, 56, 64, 72, 80, 96, 128];

    [SkippableFact]
    public void An_import_onto_a_full_disk_keeps_the_old_save_or_brings_the_whole_new_one()
    {
        var unavailable = SmallDisk.Unavailable();
        Skip.If(unavailable != null, unavailable);
        using var scratch = new ScratchFolder();
        var from = scratch.Folder("from");
        Seed(from, "98765");
        var file = scratch.File("moving.json");
        var export = ProgramRun.Start(null, ["--data-dir", from, "--export-save", file]);
        Assert.True(export.ExitCode == 0, export.ToString());
        var old = scratch.Folder("old");
        Seed(old, "12");

        var disk = scratch.Folder("disk");
        var results = scratch.Folder("results");
        // Each size: a fresh 160 KB disk holding the old save, filled to leave that room, the import, then what the
        // folder holds is copied out (the disk is gone once the namespace ends).
        var script = """
            for free in $ROOM; do
              mount -t tmpfs -o size=160k tmpfs "$DISK" || exit 90
              mkdir "$DISK/d" && cp "$OLD/prefs.db" "$DISK/d/prefs.db"
              used=$(df -k --output=used "$DISK" | tail -1)
              head -c $(( (160 - used - free) * 1024 )) /dev/zero > "$DISK/filler" 2>/dev/null
              "$HOST" "$PROGRAM" --data-dir "$DISK/d" --import-save "$FILE"
              echo "import-exit $free $?"
              rm -f "$DISK/filler"
              mkdir "$OUT/$free" && cp -a "$DISK/d/." "$OUT/$free/"
              umount "$DISK"
            done
            """;
        var run = ProgramRun.Start(null, ["-rm", "sh", "-c", script], new Dictionary<string, string?>
        {
            ["ROOM"] = string.Join(' ', RoomLeft), ["DISK"] = disk, ["OLD"] = old, ["FILE"] = file, ["OUT"] = results,
            ["HOST"] = ProgramRun.DotnetHost(), ["PROGRAM"] = ProgramRun.ProgramPath,
        }, executable: "unshare");
        Assert.True(run.ExitCode == 0, run.ToString());

        var outcomes = new List<string>();
        var leftovers = new List<int>();
        foreach (var free in RoomLeft)
        {
            var line = run.Output.Split('\n').Single(l => l.StartsWith($"import-exit {free} ", StringComparison.Ordinal));
            var imported = line.Trim().EndsWith(" 0", StringComparison.Ordinal);
            var folder = Path.Combine(results, free.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var coins = CoinsIn(Path.Combine(folder, GameSession.PreferencesFileName));
            outcomes.Add($"{free} KB free: exit {(imported ? 0 : 1)}, coins {coins}");
            Assert.True(coins == (imported ? "98765" : "12"), string.Join("\n", outcomes) + "\n" + run);
            // A failed import leaves nothing half written behind.
            if (!imported && Directory.GetFiles(folder, "prefs.db.importing*").Length > 0) leftovers.Add(free);
        }
        Assert.Empty(leftovers);
        Assert.Contains(outcomes, o => o.Contains("exit 0"));
        Assert.Contains(outcomes, o => o.Contains("exit 1"));
    }

    [SkippableFact]
    public void An_export_onto_a_full_disk_fails_in_one_line_and_leaves_no_part_of_the_file()
    {
        var unavailable = SmallDisk.Unavailable();
        Skip.If(unavailable != null, unavailable);
        using var scratch = new ScratchFolder();
        var data = scratch.Folder("data");
        Seed(data, "98765");
        var disk = scratch.Folder("disk");
        var results = scratch.Folder("results");
        var script = """
            mount -t tmpfs -o size=16k tmpfs "$DISK" || exit 90
            head -c 12288 /dev/zero > "$DISK/filler"
            "$HOST" "$PROGRAM" --data-dir "$DATA" --export-save "$DISK/moving.json"
            echo "export-exit $?"
            ls -a "$DISK" > "$OUT/listing"
            """;
        var run = ProgramRun.Start(null, ["-rm", "sh", "-c", script], new Dictionary<string, string?>
        {
            ["DISK"] = disk, ["DATA"] = data, ["OUT"] = results, ["HOST"] = ProgramRun.DotnetHost(), ["PROGRAM"] = ProgramRun.ProgramPath,
        }, executable: "unshare");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("export-exit 1", run.Output);
        Assert.Contains("could not be written", run.Output);
        Assert.Equal([".", "..", "filler"], File.ReadAllLines(Path.Combine(results, "listing")));
    }

    private static void Seed(string data, string coins)
    {
        using var store = SqlitePreferenceStore.Open(Path.Combine(data, GameSession.PreferencesFileName));
        store.SetString("coins", coins);
        store.SetString("cakeString", "4,4,0,0");
        store.SetString("boxString", "0,0,0,0");
        store.SetInt("lastUnlock", 4);
        for (int i = 0; i < 30; i++) store.History.Put(HistoryScale.Minute, new HistoryRow(29_560_000 + i, 60, 0, 12.5, 0, 750, 2, 1, 4));
        store.Save();
    }

    private static string CoinsIn(string database)
    {
        if (!File.Exists(database)) return "(no save)";
        var rows = PreferenceFiles.Read(database, out var problem);
        return rows == null ? $"(unreadable: {problem})" : rows.TryGetValue("coins", out var v) ? v.ToString() : "(none)";
    }
}
