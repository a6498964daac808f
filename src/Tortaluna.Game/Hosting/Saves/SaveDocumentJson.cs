using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvane.Tortaluna.Hosting;

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(SaveDocument))]
[JsonSerializable(typeof(SaveHistoryRow))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(string))]
internal sealed partial class SaveDocumentJson : JsonSerializerContext;
