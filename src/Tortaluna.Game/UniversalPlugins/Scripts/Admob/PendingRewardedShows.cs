using Tortaluna.Platform.Ads.Max;

namespace UniversalPlugins.Scripts.Admob;

/// <summary>
/// The rewarded videos shown and not yet paid, each with the reward action of its own show, so two
/// shows on screen one after the other each pay their own reward, in whatever order the network's
/// callbacks come. A show is known by its ad-info record once an event has named it, else by its unit.
/// Main thread only.
/// </summary>
internal sealed class PendingRewardedShows
{
    private sealed class Show(string unit, Action action)
    {
        public readonly string Unit = unit;
        public readonly Action Action = action;
        public MaxAdInfo? Info;
        public bool Ended;
    }

    // Shows closed without a reward are kept a while (the reward can follow the close); past this
    // many the oldest of them is forgotten.
    private const int Kept = 16;
    private readonly List<Show> _shows = new();

    public int Count => _shows.Count;

    public void Started(string unit, Action action)
    {
        _shows.Add(new Show(unit, action));
        if (_shows.Count <= Kept) return;
        int ended = _shows.FindIndex(s => s.Ended);
        _shows.RemoveAt(ended >= 0 ? ended : 0);
    }

    /// <summary>The network reported a show on screen: from now on its ad-info names it.</summary>
    public void Displayed(string unit, MaxAdInfo? info) => Find(unit, info);

    /// <summary>The show was closed or failed: it pays nothing unless its reward still comes.</summary>
    public void Ended(string unit, MaxAdInfo? info)
    {
        if (Find(unit, info) is { } show) show.Ended = true;
    }

    /// <summary>The reward of a show was earned: its action, once; null when no show is waiting for it.</summary>
    public Action? Rewarded(string unit, MaxAdInfo? info)
    {
        var show = Find(unit, info);
        if (show == null) return null;
        _shows.Remove(show);
        return show.Action;
    }

    private Show? Find(string unit, MaxAdInfo? info)
    {
        if (info != null)
            foreach (var s in _shows)
                if (ReferenceEquals(s.Info, info)) return s;
        foreach (var s in _shows)
        {
            if (s.Info != null || !string.Equals(s.Unit, unit, StringComparison.Ordinal)) continue;
            s.Info = info;
            return s;
        }
        return null;
    }
}
