namespace Tortaluna.Platform.RemoteConfig;

/// <summary>
/// The remote-configuration client of this desktop: a fetch reads the values shipped in a JSON
/// file (it fails, as offline, when the file is missing or unreadable, or while <see cref="Offline"/>
/// is set); activation makes the fetched values the ones <see cref="GetValue"/> reports. Every
/// answer arrives on the worker thread, after <see cref="FetchSeconds"/> for the fetch.
/// </summary>
public sealed class RemoteConfigStandIn(StandInScheduler scheduler, string? valuesFile)
{
    private readonly object _gate = new();
    private Dictionary<string, string>? _fetched;
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private LastFetchStatus _status = LastFetchStatus.Pending;
    private Dictionary<string, string>? _override;

    public string? ValuesFile { get; } = valuesFile;
    public double FetchSeconds { get; set; }
    /// <summary>Fetches fail as they do without a network.</summary>
    public bool Offline { get; set; }
    public RemoteConfigSettings? Settings { get; private set; }
    public int Fetches { get; private set; }

    /// <summary>Serves these values instead of the file's (tests).</summary>
    public void ServeValues(IReadOnlyDictionary<string, string> values)
    {
        lock (_gate) _override = new Dictionary<string, string>(values, StringComparer.Ordinal);
    }

    /// <summary>Serves <paramref name="value"/> under <paramref name="key"/> on top of the file's values (the store's update offer).</summary>
    public void AlsoServe(string key, string value)
    {
        lock (_gate) _extra[key] = value;
    }

    private readonly Dictionary<string, string> _extra = new(StringComparer.Ordinal);

    public void SetConfigSettings(RemoteConfigSettings settings, Action done)
    {
        Settings = settings;
        scheduler.After(0, done);
    }

    /// <summary>Fetches with the default cache expiration; <paramref name="done"/> runs when the fetch has ended either way.</summary>
    public void Fetch(Action done)
    {
        Fetches++;
        scheduler.After(FetchSeconds, () =>
        {
            Dictionary<string, string>? values;
            lock (_gate) values = _override;
            if (Offline) values = null;
            else values ??= RemoteValuesFile.Read(ValuesFile);
            if (values != null)
                lock (_gate)
                    if (_extra.Count > 0)
                    {
                        values = new Dictionary<string, string>(values, StringComparer.Ordinal);
                        foreach (var (k, v) in _extra) values[k] = v;
                    }
            lock (_gate)
            {
                _fetched = values;
                _status = values == null ? LastFetchStatus.Failure : LastFetchStatus.Success;
            }
            done();
        });
    }

    public LastFetchStatus LastFetchStatus
    {
        get { lock (_gate) return _status; }
    }

    /// <summary>Makes the fetched values active; <paramref name="done"/> gets whether anything changed.</summary>
    public void Activate(Action<bool> done)
    {
        scheduler.After(0, () =>
        {
            bool changed;
            lock (_gate)
            {
                changed = _fetched != null;
                if (_fetched != null) _active = _fetched;
                _fetched = null;
            }
            done(changed);
        });
    }

    public RemoteValue GetValue(string key)
    {
        lock (_gate) return _active.TryGetValue(key, out var v) ? new RemoteValue(true, v) : RemoteValue.Missing;
    }
}
