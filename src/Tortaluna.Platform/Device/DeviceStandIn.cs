using Tortaluna.Engine;

namespace Tortaluna.Platform.Device;

/// <summary>
/// What the game asks the device about beyond the engine: its location service, a unique
/// identifier of this installation, and the application's packaged meta-data (the attribution
/// referrer among it).
/// </summary>
public sealed class DeviceStandIn
{
    public const string IdentifierFileName = "device-id";

    private readonly string? _dataDirectory;
    private string? _identifier;

    public DeviceStandIn(StandInScheduler scheduler, string? dataDirectory, IReadOnlyDictionary<string, string>? metaData)
    {
        _dataDirectory = dataDirectory;
        Location = new LocationServiceStandIn(scheduler);
        MetaData = metaData;
    }

    public LocationServiceStandIn Location { get; }

    /// <summary>The application's packaged meta-data, or null when the package has none.</summary>
    public IReadOnlyDictionary<string, string>? MetaData { get; set; }

    /// <summary>A random identifier made once for this installation and kept in its data folder.</summary>
    public string DeviceUniqueIdentifier => _identifier ??= ReadOrCreateIdentifier();

    private string ReadOrCreateIdentifier()
    {
        if (string.IsNullOrEmpty(_dataDirectory)) return Guid.NewGuid().ToString("N");
        var path = Path.Combine(_dataDirectory, IdentifierFileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(stored, "N", out _)) return stored;
            }
            var id = Guid.NewGuid().ToString("N");
            File.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Device identifier not kept ({path}): {e.Message}");
            return Guid.NewGuid().ToString("N");
        }
    }
}
