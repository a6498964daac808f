using Tortaluna.Platform.Threading;

namespace Tortaluna.Platform.Analytics;

/// <summary>
/// The analytics, crash-reporting and app-start service of this desktop: it answers the
/// dependency check, keeps every event, user property and user id it is given in memory (for
/// tests) and, when it has a log file, appends them to it. By default the dependency check is
/// decided at once and answers on the caller's thread, so the start-up never waits for it; with a
/// delay it answers later on the worker thread, as the real service does.
/// </summary>
public sealed class AnalyticsStandIn
{
    /// <summary>The predefined app-open event.</summary>
    public const string EventAppOpen = "app_open";
    /// <summary>The predefined sign-up-method user property.</summary>
    public const string UserPropertySignUpMethod = "sign_up_method";

    private readonly StandInScheduler _scheduler;
    private readonly AnalyticsLogFile? _file;
    private readonly object _gate = new();
    private readonly List<AnalyticsEvent> _events = new();
    private readonly Dictionary<string, string> _userProperties = new(StringComparer.Ordinal);
    private string? _userId;

    public AnalyticsStandIn(StandInScheduler scheduler, string? logFilePath = null)
    {
        _scheduler = scheduler;
        if (!string.IsNullOrEmpty(logFilePath)) _file = new AnalyticsLogFile(logFilePath, scheduler.Worker);
    }

    /// <summary>What the dependency check reports.</summary>
    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;
    /// <summary>How long the dependency check takes; 0 answers at once on the caller's thread.</summary>
    public double DependencyCheckSeconds { get; set; }
    /// <summary>When set, the event log throws while sending, as a broken transport would.</summary>
    public bool FailSending { get; set; }

    public bool CollectionEnabled { get; private set; }
    public bool ReportUncaughtExceptionsAsFatal { get; set; }
    public int DependencyChecks { get; private set; }
    public string? LogFilePath => _file?.Path;

    public void CheckAndFixDependencies(Action<DependencyStatus> done)
    {
        DependencyChecks++;
        var status = Dependencies;
        if (DependencyCheckSeconds > 0) _scheduler.After(DependencyCheckSeconds, () => done(status));
        else done(status);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        _file?.Append(enabled ? "(collection enabled)" : "(collection disabled)");
    }

    public void SetUserProperty(string name, string value)
    {
        lock (_gate) _userProperties[name] = value;
        _file?.Append($"(user property {name}={value})");
    }

    public void SetUserId(string id)
    {
        lock (_gate) _userId = id;
        // The id identifies the player's installation; it stays out of the log file.
        _file?.Append("(user id set)");
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (FailSending) throw new InvalidOperationException("The analytics transport is down.");
        var e = new AnalyticsEvent(name, parameters.ToArray(), Environment.CurrentManagedThreadId);
        lock (_gate) _events.Add(e);
        _file?.Append(e.ToString());
    }

    public IReadOnlyList<AnalyticsEvent> Events
    {
        get { lock (_gate) return _events.ToArray(); }
    }

    /// <summary>The names of the events received so far, in order.</summary>
    public IReadOnlyList<string> EventNames
    {
        get { lock (_gate) return _events.Select(e => e.Name).ToArray(); }
    }

    public string? UserId
    {
        get { lock (_gate) return _userId; }
    }

    public string? UserProperty(string name)
    {
        lock (_gate) return _userProperties.TryGetValue(name, out var v) ? v : null;
    }
}
