using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Keeps the bakery's history for the statistics window: what each minute and each day brought (coins
/// earned by every payout, merges, cakes bought, the best cake, the time played and the income per second,
/// and the time away at the rate the welcome-back offer pays). The running minute is counted in fields and
/// written once, when it ends (or the game pauses or quits), into its minute row and its day's row, in that
/// frame's commit; so a killed game loses at most the minute it was in, and steady play allocates nothing.
/// </summary>
public sealed class PlayHistory : Component
{
    public static PlayHistory? instance;

    private const long NoSlot = long.MinValue;
    /// <summary>A frame longer than this (a computer waking from sleep) counts as this long.</summary>
    private const double LongestFrame = 1.0;

    private long _minute = NoSlot, _day = NoSlot;
    // The rows of the running minute and day as last written (or read back when they began).
    private HistoryRow _minuteRow, _dayRow;
    // Counted since those rows were written.
    private double _played, _rateSeconds, _earned;
    private int _merges, _bought;
    private Action? _writeFrame;

    protected override void Awake()
    {
        instance = this;
        World.AddStateWriter(_writeFrame = CountFrame);
    }

    protected override void OnDestroy()
    {
        if (_writeFrame != null) World.RemoveStateWriter(_writeFrame);
        if (instance == this) instance = null;
    }

    protected override void OnApplicationQuit() => Flush();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Flush();
    }

    public static long MinuteOf(double seconds) => (long)Math.Floor(seconds / 60.0);
    public static long DayOf(long minute) => (long)Math.Floor(minute / 1440.0);

    /// <summary>The minute being counted (or the clock's, before counting began).</summary>
    public long CurrentMinute => _minute != NoSlot ? _minute : MinuteOf(GameDataManager.instance?.GetCurrentTime() ?? 0);

    public long CurrentDay => DayOf(CurrentMinute);

    // ---- What counts -------------------------------------------------------------------

    /// <summary>Coins paid to the player, by any payout.</summary>
    public void CountCoins(double amount)
    {
        if (amount > 0 && double.IsFinite(amount)) _earned += amount;
    }

    public void CountMerge() => _merges = Saturated(_merges, 1);

    public void CountPurchase() => _bought = Saturated(_bought, 1);

    /// <summary>The time the game was closed, from <paramref name="from"/> to <paramref name="to"/> (seconds on the
    /// game's clock), at <paramref name="rate"/> coins a second: the stretch the welcome-back offer pays for. Only
    /// the minutes of the last day and the days the history keeps are written.</summary>
    public void NoteAway(double from, double to, double rate)
    {
        if (!(to > from) || !double.IsFinite(from) || !double.IsFinite(to)) return;
        if (!(rate >= 0) || !double.IsFinite(rate)) rate = 0;
        var history = PlayerPrefs.History;
        int best = GameDataManager.instance?.lastUnlock ?? 1;
        long last = MinuteOf(to);
        for (long m = Math.Max(MinuteOf(from), last - PreferenceHistory.MaxMinuteRows + 1); m <= last; m++)
        {
            double seconds = Overlap(from, to, m * 60.0, 60.0);
            if (seconds <= 0) continue;
            var row = m == _minute ? _minuteRow : history.TryGet(HistoryScale.Minute, m, out var r) ? r : Empty(m);
            row = WithAway(row, seconds, rate, best);
            history.Put(HistoryScale.Minute, row);
            if (m == _minute) _minuteRow = row;
        }
        history.KeepOnly(HistoryScale.Minute, last - PreferenceHistory.MaxMinuteRows + 1, last);
        long lastDay = DayOf(last);
        for (long d = Math.Max(DayOf(MinuteOf(from)), lastDay - PreferenceHistory.MaxDayRows + 1); d <= lastDay; d++)
        {
            double seconds = Overlap(from, to, d * 86400.0, 86400.0);
            if (seconds <= 0) continue;
            var row = d == _day ? _dayRow : history.TryGet(HistoryScale.Day, d, out var r) ? r : Empty(d);
            row = WithAway(row, seconds, rate, best);
            history.Put(HistoryScale.Day, row);
            if (d == _day) _dayRow = row;
        }
    }

    // ---- Reading -----------------------------------------------------------------------

    /// <summary>The running minute's or day's row as it would be written now.</summary>
    public HistoryRow Running(HistoryScale scale)
    {
        var row = scale == HistoryScale.Minute ? _minuteRow : _dayRow;
        if (_minute == NoSlot) return Empty(scale == HistoryScale.Minute ? CurrentMinute : CurrentDay);
        return WithCounted(row, GameDataManager.instance?.lastUnlock ?? row.Best);
    }

    // ---- Counting ----------------------------------------------------------------------

    /// <summary>Each frame's end: the frame's time and income; a new minute writes the one that ended.</summary>
    internal void CountFrame()
    {
        var data = GameDataManager.instance;
        if (data == null || !data.StateRestored) return;
        long minute = MinuteOf(data.GetCurrentTime());
        if (minute != _minute)
        {
            Flush();
            Begin(minute);
        }
        double dt = Time.UnscaledDeltaTime;
        if (!(dt > 0)) return;
        dt = Math.Min(dt, LongestFrame);
        _played += dt;
        var perSecond = (PlateManager.instance?.earningPerSec ?? 0) * data.CoinRatio();
        if (perSecond > 0 && double.IsFinite(perSecond)) _rateSeconds += perSecond * dt;
    }

    private void Begin(long minute)
    {
        var history = PlayerPrefs.History;
        _minute = minute;
        _minuteRow = history.TryGet(HistoryScale.Minute, minute, out var m) ? m : Empty(minute);
        long day = DayOf(minute);
        if (day == _day) return;
        _day = day;
        _dayRow = history.TryGet(HistoryScale.Day, day, out var d) ? d : Empty(day);
    }

    /// <summary>Writes what the running minute counted into its row and its day's row.</summary>
    private void Flush()
    {
        var data = GameDataManager.instance;
        if (_minute == NoSlot || data == null || !data.StateRestored) return;
        int best = data.lastUnlock;
        if (_played <= 0 && _earned <= 0 && _merges == 0 && _bought == 0 && best <= _minuteRow.Best) return;
        var history = PlayerPrefs.History;
        _minuteRow = WithCounted(_minuteRow, best);
        _dayRow = WithCounted(_dayRow, best);
        _played = _rateSeconds = _earned = 0;
        _merges = _bought = 0;
        history.Put(HistoryScale.Minute, _minuteRow);
        history.KeepOnly(HistoryScale.Minute, _minute - PreferenceHistory.MaxMinuteRows + 1, _minute);
        history.Put(HistoryScale.Day, _dayRow);
    }

    private HistoryRow WithCounted(HistoryRow row, int best)
    {
        double played = row.Played + _played;
        double rate = played > 0 ? (row.Rate * row.Played + _rateSeconds) / played : row.Rate;
        return row with
        {
            Played = played,
            Rate = rate,
            Earned = row.Earned + _earned,
            Merges = Saturated(row.Merges, _merges),
            Bought = Saturated(row.Bought, _bought),
            Best = Math.Max(row.Best, best),
        };
    }

    private static HistoryRow WithAway(HistoryRow row, double seconds, double rate, int best)
    {
        double away = row.Away + seconds;
        return row with { Away = away, AwayRate = (row.AwayRate * row.Away + rate * seconds) / away, Best = Math.Max(row.Best, best) };
    }

    private static HistoryRow Empty(long slot) => new(slot, 0, 0, 0, 0, 0, 0, 0, 0);

    private static double Overlap(double from, double to, double start, double length) =>
        Math.Min(to, start + length) - Math.Max(from, start);

    private static int Saturated(int a, int b) => (int)Math.Min((long)a + b, int.MaxValue);
}
