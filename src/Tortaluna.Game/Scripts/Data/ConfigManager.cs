using System.Globalization;
using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>Loads the cake table and the level-up bonus table when it wakes; read-only afterwards.</summary>
public sealed class ConfigManager : Component
{
    public static ConfigManager? instance;

    public TextAsset? cakeDataText;
    public TextAsset? BonusDataText;
    public bool DoRead = true;
    public List<string> TmpDataList = new();
    public List<EditCakesData> cakeDataList = new();
    public List<BonusData> LevelUpBonusList = new();

    private static readonly char[] LineBreaks = ['\r', '\n'];
    private static readonly char[] BonusSeparators = [',', '"'];

    protected override void Awake()
    {
        instance = this;
        if (!DoRead) return;
        if (cakeDataText != null) InitCakeData();
        if (BonusDataText != null) InitBonusData();
    }

    public void InitCakeData()
    {
        cakeDataList.Clear();
        if (cakeDataText == null) return;
        // Both CR and LF split, keeping empty pieces, so CR LF leaves an empty piece between lines.
        var pieces = cakeDataText.Text.Split(LineBreaks);
        for (int i = 1; i < pieces.Length; i++)
        {
            var row = CreateNewInfo(pieces[i]);
            if (row != null) cakeDataList.Add(row);
        }
    }

    /// <summary>One cake-table line as a row, or null for an empty line.</summary>
    public EditCakesData? CreateNewInfo(string content)
    {
        if (string.IsNullOrEmpty(content)) return null;
        var f = content.Split('\t');
        try
        {
            return new EditCakesData
            {
                level = Int(f[0]),
                earnings = Int(f[1]),
                taskCoins = Int(f[2]),
                ParkImg = f[3],
                TaskImg = f[4],
                ShareImg = f[5],
                ParkName = f[6],
                coinsCost = Int(f[7]),
                gemsCost = Int(f[8]),
                item1 = Int(f[9]),
                item2 = Int(f[10]),
                item3 = Int(f[11]),
                skipGemsCost = Int(f[12]),
                extraExp = Int(f[13]),
                extraCost = Int(f[14]),
            };
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
        {
            // The table ships with the game; a bad line is a packaging fault, not a reason to stop.
            Log.Error($"Cake table line unreadable ({e.Message}): {content}");
            return null;
        }
    }

    private static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public void InitBonusData()
    {
        TmpDataList.Clear();
        LevelUpBonusList.Clear();
        if (BonusDataText == null) return;
        var pieces = BonusDataText.Text.Split(LineBreaks);
        for (int i = 1; i < pieces.Length; i++)
        {
            if (pieces[i].Length == 0) continue;
            var cols = pieces[i].Split('\t');
            if (cols.Length < 2)
            {
                Log.Error($"Bonus table line has no bonus column: {pieces[i]}");
                continue;
            }
            TmpDataList.Add(cols[1]);
        }
        foreach (var text in TmpDataList)
        {
            var nums = text.Split(BonusSeparators, StringSplitOptions.RemoveEmptyEntries);
            LevelUpBonusList.Add(new BonusData
            {
                plate = Lenient(nums, 0),
                gems = Lenient(nums, 1),
                coins = Lenient(nums, 2),
            });
        }
    }

    /// <summary>A piece that is missing or not a number reads as 0.</summary>
    private static int Lenient(string[] pieces, int index) =>
        index < pieces.Length && int.TryParse(pieces[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
