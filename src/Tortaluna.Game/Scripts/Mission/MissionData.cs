using System.Globalization;
using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// The missions' fixed tables (targets and gems per step, the row texts) and the three numbers kept per
/// mission in the preference store: "missionNum" + i (the counter), "missionLv" + i (claims made, 0-5)
/// and "missionRLv" + i (the current step, 0-4). Every number is written the moment it changes.
/// </summary>
public static class MissionData
{
    public static readonly int[] missionGems = { 10, 20, 30, 40, 50 };

    public static readonly int[] mission1 = { 25, 50, 100, 200, 350 };   // merges
    public static readonly int[] mission2 = { 5, 15, 25, 35, 45 };       // new cake levels
    public static readonly int[] mission3 = { 20, 50, 75, 105, 150 };    // boosts
    public static readonly int[] mission4 = { 50, 100, 150, 250, 500 };  // cakes bought, extra boxes claimed
    public static readonly int[] mission5 = { 15, 30, 50, 75, 100 };     // extra boxes claimed
    public static readonly int[] mission6 = { 15, 30, 50, 75, 100 };     // trades
    public static readonly int[] mission7 = { 3, 5, 7, 15, 30 };         // daily rewards

    public static readonly int[] missionNum = new int[7];
    public static readonly int[] missionLv = new int[7];

    /// <summary>Number of missions.</summary>
    public static int Count => missionLv.Length;

    /// <summary>Highest claim count and highest step.</summary>
    public const int MaxLevel = 5, MaxRewardLevel = 4;

    private static string[]? _missionText;

    /// <summary>The row texts, "{0}" standing for the target; read once, in the language of that moment.</summary>
    public static string[] missionText => _missionText ??= new string[]
    {
        R3.strings.TextMission01, R3.strings.TextMission02, R3.strings.TextMission03, R3.strings.TextMission04,
        R3.strings.TextMission05, R3.strings.TextMission06, R3.strings.TextMission07,
    };

    /// <summary>Forgets the texts read, so that a new scene reads them in its language.</summary>
    public static void ResetTexts() => _missionText = null;

    /// <summary>The targets of mission <paramref name="i"/> by step.</summary>
    public static int[] Targets(int i) => i switch
    {
        0 => mission1, 1 => mission2, 2 => mission3, 3 => mission4, 4 => mission5, 5 => mission6, _ => mission7,
    };

    // Keys are built once: counting runs on every merge.
    private static readonly string[] NumKeys = Keys("missionNum"), LvKeys = Keys("missionLv"), RLvKeys = Keys("missionRLv");

    private static string[] Keys(string prefix)
    {
        var keys = new string[7];
        for (int i = 0; i < keys.Length; i++) keys[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return keys;
    }

    public static int GetBalance(int i) => Read(NumKeys, i, 0, int.MaxValue);
    public static void SetBalance(int i, int value) => Write(NumKeys, i, value);
    public static void CreditBalance(int i, int value) => SetBalance(i, SaturatingAdd(GetBalance(i), value));
    public static void SetValue(int i, int value) => SetBalance(i, value);

    public static int GetLevel(int i) => Read(LvKeys, i, 0, MaxLevel);
    public static void SetLevel(int i, int value) => Write(LvKeys, i, value);
    public static void CreditLevel(int i, int value) => SetLevel(i, GetLevel(i) + value);

    public static int GetRewardLevel(int i) => Read(RLvKeys, i, 0, MaxRewardLevel);
    public static void SetRewardLevel(int i, int value) => Write(RLvKeys, i, value);
    public static void CreditRewardLevel(int i, int value) => SetRewardLevel(i, GetRewardLevel(i) + value);

    private static bool Valid(int i) => i >= 0 && i < Count;

    /// <summary>A stored number outside its range (a damaged save) is read as the nearest value in range,
    /// so a row never indexes past its tables.</summary>
    private static int Read(string[] keys, int i, int min, int max) => Valid(i) ? StoredValue.ReadInt(keys[i], 0, min, max) : 0;

    private static void Write(string[] keys, int i, int value)
    {
        if (Valid(i)) PlayerPrefs.SetInt(keys[i], value);
    }

    private static int SaturatingAdd(int a, int b)
    {
        long s = (long)a + b;
        return (int)Math.Clamp(s, 0, int.MaxValue);
    }
}
