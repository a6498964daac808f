namespace Tortaluna.Platform.Files;

/// <summary>The system's file dialog. The answer (a path, or null when the player cancelled) may come on another thread.</summary>
public interface IFileChooser
{
    /// <summary>Asks where to write a file, starting at <paramref name="suggestedPath"/>.</summary>
    void ChooseSaveFile(string title, string suggestedPath, Action<string?> done);

    /// <summary>Asks for a file to read, starting in <paramref name="folder"/>, showing files that match <paramref name="pattern"/> ("*.json").</summary>
    void ChooseOpenFile(string title, string folder, string pattern, Action<string?> done);
}
