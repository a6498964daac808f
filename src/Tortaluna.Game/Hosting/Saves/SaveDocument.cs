using System.Text.Json;

namespace Corvane.Tortaluna.Hosting;

/// <summary>A whole saved game as a readable file: every stored key with its type and value.</summary>
public sealed class SaveDocument
{
    public const string FormatName = "tortaluna-save";
    public const int CurrentVersion = 1;

    public string Format { get; set; } = FormatName;
    public int Version { get; set; } = CurrentVersion;
    /// <summary>The version of the game that wrote it (for the reader's information).</summary>
    public string? Game { get; set; }
    /// <summary>When it was written, in UTC (for the reader's information).</summary>
    public DateTime? Exported { get; set; }
    public List<SaveKey> Keys { get; set; } = new();
    /// <summary>The bakery's history; absent from files written before it was kept, which read as no history.</summary>
    public List<SaveHistoryRow>? History { get; set; }
}

/// <summary>One stored key: its name, its type ("int", "float" or "string") and its value.</summary>
public sealed class SaveKey
{
    public string? Key { get; set; }
    public string? Type { get; set; }
    public JsonElement Value { get; set; }
}
