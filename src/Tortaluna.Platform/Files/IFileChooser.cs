namespace Tortaluna.Platform.Files;

/// <summary>What a file dialog answered: a path, a cancel, or that there was no dialog to show.</summary>
public readonly record struct FileChoice(string? Path, bool Unavailable)
{
    public static FileChoice Chosen(string path) => new(path, false);
    public static readonly FileChoice Cancelled = new(null, false);
    public static readonly FileChoice NoDialog = new(null, true);
}

/// <summary>The system's file dialog. The answer may come on another thread.</summary>
public interface IFileChooser
{
    /// <summary>Asks where to write a file, starting at <paramref name="suggestedPath"/>.</summary>
    void ChooseSaveFile(string title, string suggestedPath, Action<FileChoice> done);

    /// <summary>Asks for a file to read, starting in <paramref name="folder"/>, showing files that match <paramref name="pattern"/> ("*.json").</summary>
    void ChooseOpenFile(string title, string folder, string pattern, Action<FileChoice> done);
}
