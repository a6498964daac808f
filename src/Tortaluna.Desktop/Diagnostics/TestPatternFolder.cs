namespace Tortaluna.Desktop.Diagnostics;

/// <summary>The scratch folder for the files the test picture makes (a PNG, tone WAVs); removed when it quits.</summary>
public static class TestPatternFolder
{
    public static string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"tortaluna-test-pattern-{Environment.ProcessId}");

    public static string File(string name)
    {
        Directory.CreateDirectory(Path);
        return System.IO.Path.Combine(Path, name);
    }

    public static void Remove()
    {
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, true);
        }
        catch (IOException e) { Engine.Log.Warning($"Could not remove {Path}: {e.Message}"); }
    }
}
