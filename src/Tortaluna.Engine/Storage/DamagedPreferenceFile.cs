namespace Tortaluna.Engine;

/// <summary>Moves an unusable preference file out of the way, with the journal files that belong
/// to it, so a fresh store can start in its place while the old one is kept, whole, for anyone who wants to look at it.</summary>
internal static class DamagedPreferenceFile
{
    // SQLite finds a database's journals by appending these to its name; moving them under the
    // new name keeps the set openable as it was.
    private static readonly string[] Companions = { "-wal", "-shm", "-journal" };

    /// <summary>Renames <paramref name="path"/> to <c>&lt;name&gt;.damaged-&lt;yyyyMMdd-HHmmss&gt;</c> (with a
    /// number added when that is taken) and returns the new path. A link is renamed itself, never what it
    /// points at, and a folder moves whole. Nothing is ever deleted.</summary>
    /// <exception cref="IOException">A file could not be moved; the message says which went where.</exception>
    public static string MoveAside(string path, DateTime now, string reason = "damaged")
    {
        var target = FreeName($"{path}.{reason}-{now:yyyyMMdd-HHmmss}");
        // A folder, or a link to one, is renamed as a folder; the rest (a link to nothing too) as a file.
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target);
        foreach (var suffix in Companions)
        {
            // A journal left behind would be replayed into the fresh file that takes the old name.
            if (!File.Exists(path + suffix)) continue;
            try { File.Move(path + suffix, target + suffix); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"{path} was moved to {target}, but {path + suffix} could not follow it ({e.Message})", e);
            }
        }
        return target;
    }

    /// <summary>The name itself, or with a number added when something already has it.</summary>
    public static string FreeName(string wanted)
    {
        var name = wanted;
        for (int n = 2; Taken(name); n++) name = $"{wanted}-{n}";
        return name;
    }

    private static bool Taken(string name) =>
        Present(name) || Companions.Any(suffix => Present(name + suffix));

    /// <summary>Anything under the name: a file, a folder, or a link whether or not it leads anywhere.</summary>
    private static bool Present(string name) => File.Exists(name) || Directory.Exists(name) || new FileInfo(name).LinkTarget != null;
}
