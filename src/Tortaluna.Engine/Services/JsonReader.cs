using System.Text.Json;

namespace Tortaluna.Engine;

/// <summary>Reads JSON into plain records and classes with public fields or properties.</summary>
public static class JsonReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The parsed value, or null (with a warning) when the text is not valid JSON for <typeparamref name="T"/>.</summary>
    public static T? FromJson<T>(string json) where T : class
    {
        try { return JsonSerializer.Deserialize<T>(json, Options); }
        catch (JsonException e)
        {
            Log.Warning($"JSON not readable as {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);
}
