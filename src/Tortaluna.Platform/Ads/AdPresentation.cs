using Tortaluna.Platform.Threading;

namespace Tortaluna.Platform.Ads;

/// <summary>
/// One showing of a full-screen advertisement, handed to the presenter. The presenter reports
/// what the player does: <see cref="Opened"/> when it is on screen, <see cref="RewardEarned"/>
/// when a rewarded video has run to its end, <see cref="Closed"/> when the player closes it, or
/// <see cref="Failed"/> when it cannot be shown. Each report is taken once and in that order
/// only; the network's callbacks follow on its worker thread.
/// </summary>
public sealed class AdPresentation
{
    private enum Stage { Waiting, Open, Over }

    private readonly object _gate = new();
    private readonly BackgroundWork _worker;
    private readonly Action _opened, _rewarded, _closed;
    private readonly Action<string> _failed;
    private Stage _stage;
    private bool _rewardGiven;

    internal AdPresentation(AdFormat format, string network, string unit, double countdownSeconds, BackgroundWork worker,
        Action opened, Action rewarded, Action closed, Action<string> failed)
    {
        Format = format;
        Network = network;
        Unit = unit;
        CountdownSeconds = countdownSeconds;
        _worker = worker;
        _opened = opened;
        _rewarded = rewarded;
        _closed = closed;
        _failed = failed;
    }

    public AdFormat Format { get; }
    public string Network { get; }
    public string Unit { get; }
    /// <summary>How long the advertisement runs before a rewarded video has earned its reward.</summary>
    public double CountdownSeconds { get; }

    public bool IsOver
    {
        get { lock (_gate) return _stage == Stage.Over; }
    }

    public bool RewardGiven
    {
        get { lock (_gate) return _rewardGiven; }
    }

    public void Opened()
    {
        lock (_gate)
        {
            if (_stage != Stage.Waiting) return;
            _stage = Stage.Open;
        }
        _worker.Run(_opened);
    }

    public void RewardEarned()
    {
        lock (_gate)
        {
            if (Format != AdFormat.Rewarded || _stage != Stage.Open || _rewardGiven) return;
            _rewardGiven = true;
        }
        _worker.Run(_rewarded);
    }

    public void Closed()
    {
        lock (_gate)
        {
            if (_stage != Stage.Open) return;
            _stage = Stage.Over;
        }
        _worker.Run(_closed);
    }

    public void Failed(string reason)
    {
        lock (_gate)
        {
            if (_stage != Stage.Waiting) return;
            _stage = Stage.Over;
        }
        _worker.Run(() => _failed(reason));
    }

    /// <summary>Plays a whole outcome at once (scripted showings).</summary>
    internal void Play(AdShowOutcome outcome)
    {
        if (outcome == AdShowOutcome.FailedToShow)
        {
            Failed("The showing was scripted to fail.");
            return;
        }
        Opened();
        if (outcome == AdShowOutcome.WatchedToEnd) RewardEarned();
        Closed();
    }
}
