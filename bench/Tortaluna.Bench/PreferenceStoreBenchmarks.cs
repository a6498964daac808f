using System.Globalization;
using BenchmarkDotNet.Attributes;
using Tortaluna.Engine;

namespace Tortaluna.Bench;

/// <summary>The end-of-frame commit of the SQLite preference store: a frame that saves the whole
/// game state, and the common frame that changed nothing.</summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private string _folder = "";
    private SqlitePreferenceStore _store = null!;
    // Two versions of the same save, alternated so every key changes at every commit. Built up
    // front so the measured work is the store's, not string formatting.
    private (string Key, int Value)[][] _ints = null!;
    private (string Key, string Value)[][] _strings = null!;
    private int _turn;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tortaluna-bench", Guid.NewGuid().ToString("N"));
        _store = SqlitePreferenceStore.Open(Path.Combine(_folder, "prefs.db"));
        _ints = new[] { Ints(0), Ints(1) };
        _strings = new[] { Strings(0), Strings(1) };
        WriteSave(0);
        // A day of minutes already kept, as in a long session.
        for (int i = 0; i < PreferenceHistory.MaxMinuteRows; i++)
            _store.History.Put(HistoryScale.Minute, new HistoryRow(_minute - PreferenceHistory.MaxMinuteRows + i, 60, 0, 1, 0, 60, 0, 0, 1));
        _store.Commit();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Description = "commit, full save of ~30 changed keys")]
    public void CommitFullSave()
    {
        _turn ^= 1;
        WriteSave(_turn);
        _store.Commit();
    }

    private readonly CharBuffer _number = new();
    private double _coins = 5000;

    /// <summary>The most common frame of play: the balance and the boost's seconds changed, written
    /// from characters (no string made) and committed. Allocates nothing.</summary>
    [Benchmark(Description = "commit, a frame's balance and boost seconds")]
    public void CommitFrameOfPlay()
    {
        _coins += 1.25;
        _store.SetString("coins", _number.Clear().Append(_coins).Span);
        _store.SetString("speedUpSec", _number.Clear().Append(_coins / 7).Span);
        _store.Commit();
    }

    private long _minute = 29_000_000;

    /// <summary>A frame at a minute's end: the balance, the minute's history row (a full day of minutes kept, so the
    /// oldest goes) and its day's row, in one commit.</summary>
    [Benchmark(Description = "commit, a frame's balance and a minute's history rows")]
    public void CommitMinuteOfHistory()
    {
        _coins += 1.25;
        _minute++;
        _store.SetString("coins", _number.Clear().Append(_coins).Span);
        _store.History.Put(HistoryScale.Minute, new HistoryRow(_minute, 60, 0, _coins / 60, 0, _coins, 3, 1, 20));
        _store.History.KeepOnly(HistoryScale.Minute, _minute - PreferenceHistory.MaxMinuteRows + 1, _minute);
        _store.History.Put(HistoryScale.Day, new HistoryRow(_minute / 1440, _minute % 1440 * 60.0, 0, 20, 0, _coins, 40, 12, 20));
        _store.Commit();
    }

    [Benchmark(Description = "commit, nothing changed")]
    public void CommitNothingChanged() => _store.Commit();

    private void WriteSave(int version)
    {
        foreach (var (key, value) in _ints[version]) _store.SetInt(key, value);
        foreach (var (key, value) in _strings[version]) _store.SetString(key, value);
    }

    // A dozen counters and flags: level, gems, unlocked slots, tutorial step, and so on.
    private static (string, int)[] Ints(int version) =>
        Enumerable.Range(0, 12).Select(i => ($"state.int{i}", i * 37 + version)).ToArray();

    private static (string, string)[] Strings(int version)
    {
        var list = new List<(string, string)>();
        // Money and rates kept as numeric strings, as the game saves large amounts.
        for (int i = 0; i < 6; i++)
            list.Add(($"state.amount{i}", (123456.5 * (i + 1) + version).ToString(CultureInfo.InvariantCulture)));
        // Board layouts: one cell value per slot.
        for (int i = 0; i < 9; i++)
            list.Add(($"state.board{i}", string.Join(",", Enumerable.Range(0, 12).Select(c => (c * (i + 1) + version) % 4))));
        // Per-level price lists of 48 numbers each.
        for (int level = 0; level < 3; level++)
            list.Add(($"shop.prices.level{level}", string.Join(",", Enumerable.Range(1, 48).Select(n => (n * n * 125.5 * (level + 1) + version).ToString(CultureInfo.InvariantCulture)))));
        return list.ToArray();
    }
}
