using System.Globalization;
using Tortaluna.Engine;

namespace Tortaluna.StoreProbe;

/// <summary>
/// Opens the store at args[0], writes a few fixed keys, then commits an ever higher "counter"
/// once per frame, with a history row of that number, (pausing args[1] milliseconds between frames),
/// printing each value only after its commit returned. Runs until killed. Exit code 2: the store could
/// not be opened cleanly.
/// </summary>
public static class Program
{
    public const string CounterKey = "probe.counter";
    public const string NameKey = "probe.name";
    public const string RatioKey = "probe.ratio";
    public const string BoardKey = "probe.board";
    public const string FrameKey = "probe.frame";

    public const string Name = "Tortaluna probe ✓ ñ 🍰";
    public const float Ratio = 0.375f;
    public static readonly string Board = string.Join(",", Enumerable.Range(0, 48).Select(i => (i * 7 % 5).ToString(CultureInfo.InvariantCulture)));

    public static int Main(string[] args)
    {
        if (args.Length < 1) return Usage();
        int pauseMs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;

        using var store = SqlitePreferenceStore.Open(args[0]);
        if (!store.IsPersistent || store.MovedAsideTo != null)
        {
            Console.Error.WriteLine($"probe: store not usable (persistent={store.IsPersistent}, moved aside to {store.MovedAsideTo})");
            return 2;
        }

        store.SetString(NameKey, Name);
        store.SetFloat(RatioKey, Ratio);
        store.SetString(BoardKey, Board);
        store.Save();

        for (int n = store.GetInt(CounterKey) + 1; ; n++)
        {
            store.SetInt(CounterKey, n);
            // A second, larger write per frame, so a kill can land between rows of one transaction.
            store.SetString(FrameKey, $"{n}:{Board}");
            // The history lands in the same transaction: its newest minute is always the counter's.
            store.History.Put(HistoryScale.Minute, HistoryRowOf(n));
            store.Commit();
            Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            if (pauseMs > 0) Thread.Sleep(pauseMs);
        }
    }

    /// <summary>The history row the probe writes with counter <paramref name="n"/>.</summary>
    public static HistoryRow HistoryRowOf(int n) => new(n, 60, 0, n * 1.5, 0, n * 90.0, n % 7, n % 3, 1 + n % 48);

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Tortaluna.StoreProbe <database path> [pause between frames, ms]");
        return 1;
    }
}
