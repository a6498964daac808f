using System.Text.Json;
using Tortaluna.Engine;

namespace Tortaluna.Platform.Store;

/// <summary>
/// A newer version as this desktop's store stand-in offers it: its version, how urgent it is (the
/// priority the remote value "updates" gives it, 0 to 5) and how many days it has been out. Read from
/// <c>update-offer.json</c> in the player's data folder, else from the publisher setting "updateOffer".
/// </summary>
public sealed record UpdateOffer(string Version, int Priority, int StalenessDays)
{
    public const string FileName = "update-offer.json";

    /// <summary>The offer in the data folder's file, else the publisher settings' "updateOffer"; null when neither holds a readable one.</summary>
    public static UpdateOffer? Load(string? dataDirectory, string? publisherSettingsFile)
    {
        if (dataDirectory != null)
        {
            var file = Path.Combine(dataDirectory, FileName);
            if (File.Exists(file))
            {
                var offer = Read(file, root => root);
                if (offer != null) return offer;
            }
        }
        if (publisherSettingsFile != null && File.Exists(publisherSettingsFile))
            return Read(publisherSettingsFile, root => root.TryGetProperty("updateOffer", out var o) ? o : default);
        return null;
    }

    private static UpdateOffer? Read(string file, Func<JsonElement, JsonElement> pick)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var o = pick(doc.RootElement);
            if (o.ValueKind != JsonValueKind.Object) return null;
            var version = o.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
            if (string.IsNullOrWhiteSpace(version)) return null;
            var priority = o.TryGetProperty("priority", out var p) && p.TryGetInt32(out var pi) ? Math.Clamp(pi, 0, 5) : 0;
            var days = o.TryGetProperty("stalenessDays", out var d) && d.TryGetInt32(out var di) ? Math.Max(0, di) : 0;
            return new UpdateOffer(version.Trim(), priority, days);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Update offer not readable ({file}): {e.Message}");
            return null;
        }
    }

    /// <summary>The remote value "updates" that gives this version its priority.</summary>
    public string UpdatesValue() =>
        JsonSerializer.Serialize(new { updates = new[] { new { version = Version, priority = Priority } } });
}
