using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Gems the player has earned that a reward show has not added yet, kept in the store under their own key.
/// The amount is raised in the frame that earns the gems and lowered in the frame that adds them, and both
/// land in that frame's commit, so a game that stops at any moment of the show pays them exactly once:
/// when it quits, or else at the next start once the saved game is back in memory.
/// </summary>
public sealed class OwedGems
{
    private readonly string _what;
    private readonly int _max;

    /// <param name="key">the store key holding the amount</param>
    /// <param name="what">what the gems are for, as the log names them</param>
    /// <param name="max">the most that can be owed at once; a stored amount beyond it is damage</param>
    public OwedGems(string key, string what, int max)
    {
        Key = key;
        _what = what;
        _max = max;
    }

    public string Key { get; }

    /// <summary>Gems owed now, within 0 and the most a show can owe.</summary>
    public int Amount
    {
        get => StoredValue.ReadInt(Key, 0, 0, _max);
        private set => PlayerPrefs.SetInt(Key, Math.Clamp(value, 0, _max));
    }

    /// <summary>Adds <paramref name="gems"/> to what is owed; call it in the frame that earns them.</summary>
    public void Owe(int gems)
    {
        if (gems > 0) Amount = (int)Math.Min(int.MaxValue, (long)Amount + gems);
    }

    /// <summary>Adds up to <paramref name="gems"/> of what is owed to the balance; returns the gems added.</summary>
    public int Pay(int gems)
    {
        // Before start-up has restored the saved game the balance in memory is not the player's:
        // adding to it would overwrite the saved one. The gems stay owed for the start-up to pay.
        var data = GameDataManager.instance;
        if (data is not { StateRestored: true } || gems <= 0) return 0;
        var owed = Amount;
        var paid = Math.Min(owed, gems);
        if (paid <= 0) return 0;
        data.AddGems(paid);
        Amount = owed - paid;
        return paid;
    }

    /// <summary>Pays everything owed (a show that a quit or a kill cut short).</summary>
    public void PayAll()
    {
        var owed = Amount;
        if (owed <= 0 || GameDataManager.instance is not { StateRestored: true }) return;
        Log.Info($"Paying {owed} {_what} gems that were earned but not added.");
        Pay(owed);
    }
}
