namespace Tortaluna.Platform.Ads;

/// <summary>
/// The advertisements a stand-in network has to give: whether a unit fills, how long its load
/// takes and whether it answers at all, and how a showing ends. Tests set these; by default
/// every unit fills after <see cref="LoadSeconds"/> and the <see cref="Presenter"/> decides how
/// a showing ends (the player watches or closes the house advertisement). Load answers and show
/// reports arrive on the worker thread.
/// </summary>
public sealed class StandInAdInventory(string network, StandInScheduler scheduler)
{
    private readonly object _gate = new();
    private readonly Dictionary<string, AdUnitBehaviour> _units = new(StringComparer.Ordinal);
    private readonly Queue<AdShowOutcome> _scripted = new();
    private readonly List<string> _loads = new();
    private readonly List<string> _shows = new();

    public string Network { get; } = network;
    public bool Fill { get; set; } = true;
    public double LoadSeconds { get; set; } = 1.0;
    /// <summary>How long a rewarded video runs before its reward is earned.</summary>
    public double RewardedSeconds { get; set; } = 5.0;
    /// <summary>How long an interstitial counts down before it invites the player back.</summary>
    public double InterstitialSeconds { get; set; } = 3.0;
    public IAdPresenter? Presenter { get; set; }

    public void SetUnit(string unit, AdUnitBehaviour behaviour)
    {
        lock (_gate) _units[unit] = behaviour;
    }

    /// <summary>The next showing ends this way at once, without the presenter.</summary>
    public void ScriptNextShow(AdShowOutcome outcome)
    {
        lock (_gate) _scripted.Enqueue(outcome);
    }

    /// <summary>Every load request so far, by unit, in order.</summary>
    public IReadOnlyList<string> LoadRequests
    {
        get { lock (_gate) return _loads.ToArray(); }
    }

    /// <summary>Every show request so far, by unit, in order.</summary>
    public IReadOnlyList<string> ShowRequests
    {
        get { lock (_gate) return _shows.ToArray(); }
    }

    public int LoadRequestsFor(string unit)
    {
        lock (_gate) return _loads.Count(u => u == unit);
    }

    /// <summary>Starts a load of <paramref name="unit"/>; <paramref name="answer"/> gets whether it filled.</summary>
    internal void Load(string unit, Action<bool> answer)
    {
        bool fill, silent;
        double seconds;
        lock (_gate)
        {
            _loads.Add(unit);
            _units.TryGetValue(unit, out var b);
            fill = b?.Fill ?? Fill;
            seconds = b?.LoadSeconds ?? LoadSeconds;
            silent = b?.NeverAnswers ?? false;
        }
        if (silent) return;
        scheduler.After(seconds, () => answer(fill));
    }

    /// <summary>Shows a loaded advertisement of <paramref name="unit"/> and reports its course.</summary>
    internal void Show(AdFormat format, string unit, Action opened, Action rewarded, Action closed, Action<string> failed)
    {
        AdShowOutcome? scripted = null;
        IAdPresenter? presenter;
        lock (_gate)
        {
            _shows.Add(unit);
            if (_scripted.Count > 0) scripted = _scripted.Dequeue();
            presenter = Presenter;
        }
        var seconds = format == AdFormat.Rewarded ? RewardedSeconds : InterstitialSeconds;
        var p = new AdPresentation(format, Network, unit, seconds, scheduler.Worker, opened, rewarded, closed, failed);
        if (scripted is { } outcome) p.Play(outcome);
        else if (presenter == null) p.Failed("Nothing can show advertisements here.");
        else presenter.Present(p);
    }
}
