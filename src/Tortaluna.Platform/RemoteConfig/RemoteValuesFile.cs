using System.Text.Json;
using Tortaluna.Engine;

namespace Tortaluna.Platform.RemoteConfig;

/// <summary>Reads the shipped remote values: a JSON object from key to value. A string value is
/// taken as it is; any other value (a number, an object) as its JSON text.</summary>
internal static class RemoteValuesFile
{
    /// <summary>The values, or null (with a warning) when the file is missing or not such an object.</summary>
    public static Dictionary<string, string>? Read(string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            Log.Warning($"Remote values file missing: {path}");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Remote values file is not a JSON object: {path}");
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Remote values file not readable ({path}): {e.Message}");
            return null;
        }
    }
}
