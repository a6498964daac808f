using System.Globalization;
using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// The balances of the three trade items in the preference store: "item01".."item03", and
/// "total_item01".."total_item03" for everything ever credited. A balance never goes below zero.
/// </summary>
public static class ItemManager
{
    /// <summary>The preference keys of the three items, in item order.</summary>
    public static readonly string[] Items = { "item01", "item02", "item03" };
    /// <summary>The balance of an item never stored.</summary>
    public static readonly float[] DEFAULT_Items = { 0f, 0f, 0f };

    private static readonly string[] TotalKeys = { "total_item01", "total_item02", "total_item03" };

    /// <summary>Raised after every credit and every successful debit.</summary>
    public static event Action? onBalanceChanged;
    /// <summary>Raised after every credit, with the amount.</summary>
    public static event Action<float>? onBallanceIncreased;

    public static int Count => Items.Length;

    private static bool Valid(int index) => index >= 0 && index < Items.Length;

    public static float GetBalance(int index) => Valid(index) ? Read(Items[index], DEFAULT_Items[index]) : 0f;

    /// <summary>Writes the balance and makes it durable at once.</summary>
    public static void SetBalance(int index, float value) => SetBalance(index, value, flush: true);

    /// <summary>Writes the balance; without <paramref name="flush"/> it becomes durable with the other
    /// writes of this frame, so a deal that changes several keys lands all at once or not at all.</summary>
    public static void SetBalance(int index, float value, bool flush)
    {
        if (!Valid(index)) return;
        PlayerPrefs.SetFloat(Items[index], Sanitize(value));
        if (flush) PlayerPrefs.Save();
    }

    public static void CreditBalance(int index, float value) => CreditBalance(index, value, flush: true);

    /// <summary>Adds to the balance and to the item's total. Negative or unusable amounts add nothing.</summary>
    public static void CreditBalance(int index, float value, bool flush)
    {
        if (!Valid(index) || !(value > 0) || float.IsInfinity(value)) return;
        SetTotalEarning(index, GetTotalEarning(index) + value, flush: false);
        SetBalance(index, GetBalance(index) + value, flush);
        onBalanceChanged?.Invoke();
        onBallanceIncreased?.Invoke(value);
    }

    public static bool DebitBalance(int index, float value) => DebitBalance(index, value, flush: true);

    /// <summary>Takes <paramref name="value"/> from the balance; false and no change when the balance is short.</summary>
    public static bool DebitBalance(int index, float value, bool flush)
    {
        if (!Valid(index) || !(value >= 0) || float.IsInfinity(value)) return false;
        var balance = GetBalance(index);
        if (balance < value) return false;
        SetBalance(index, balance - value, flush);
        onBalanceChanged?.Invoke();
        return true;
    }

    public static float GetTotalEarning(int index) => Valid(index) ? Read(TotalKeys[index], 0f) : 0f;

    public static void SetTotalEarning(int index, float value) => SetTotalEarning(index, value, flush: true);

    private static void SetTotalEarning(int index, float value, bool flush)
    {
        if (!Valid(index)) return;
        PlayerPrefs.SetFloat(TotalKeys[index], Sanitize(value));
        if (flush) PlayerPrefs.Save();
    }

    /// <summary>With a chance of 1 in 600, one of the three items, chosen evenly, gains 1.</summary>
    public static void GetItem()
    {
        if (Random.Shared.Next(0, 600) != 0) return;
        CreditBalance(Random.Shared.Next(0, Items.Length), 1f);
    }

    /// <summary>The balance as the item texts show it: the float's plain text form.</summary>
    public static string BalanceText(int index) => GetBalance(index).ToString(CultureInfo.InvariantCulture);

    /// <summary>The most of one item a store may hold: every whole count up to it is exact in a float,
    /// and play, at one item in six hundred payouts, never comes near it.</summary>
    public const float MaxItems = 16_777_216f;

    // A damaged store may hold a non-finite value, which reads as none, or one past what play reaches.
    private static float Read(string key, float fallback)
    {
        var v = PlayerPrefs.GetFloat(key, fallback);
        if (float.IsFinite(v)) return (float)StoredValue.Bounded(key, v, 0, MaxItems);
        Log.Warning($"Saved \"{key}\" = {v.ToString(CultureInfo.InvariantCulture)} is not a usable item count; using {fallback.ToString(CultureInfo.InvariantCulture)}.");
        return fallback;
    }

    private static float Sanitize(float value) => float.IsFinite(value) && value > 0 ? Math.Min(value, MaxItems) : 0f;
}
