using System.Text.Json;
using Tortaluna.Engine;

namespace Tortaluna.Platform.Device;

/// <summary>Reads the application's packaged meta-data: the "manifest" object of the publisher settings file.</summary>
public static class PackageMetaData
{
    /// <summary>The text values of the "manifest" object, or null when the file or the object is missing or unreadable.</summary>
    public static IReadOnlyDictionary<string, string>? Read(string? settingsFile)
    {
        if (string.IsNullOrEmpty(settingsFile) || !File.Exists(settingsFile)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(settingsFile), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("manifest", out var manifest)
                || manifest.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in manifest.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString() ?? "";
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Package meta-data not readable ({settingsFile}): {e.Message}");
            return null;
        }
    }
}
