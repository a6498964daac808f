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
        var pieces = BalanceTableText.Lines(cakeDataText.Text);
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
        try
        {
            return BalanceTableText.CakeRow(content);
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
        {
            // The table ships with the game; a bad line is a packaging fault, not a reason to stop.
            Log.Error($"Cake table line unreadable ({e.Message}): {content}");
            return null;
        }
    }

    public void InitBonusData()
    {
        TmpDataList.Clear();
        LevelUpBonusList.Clear();
        if (BonusDataText == null) return;
        var pieces = BalanceTableText.Lines(BonusDataText.Text);
        for (int i = 1; i < pieces.Length; i++)
        {
            if (pieces[i].Length == 0) continue;
            var cell = BalanceTableText.BonusCell(pieces[i]);
            if (cell == null)
            {
                Log.Error($"Bonus table line has no bonus column: {pieces[i]}");
                continue;
            }
            TmpDataList.Add(cell);
        }
        foreach (var text in TmpDataList) LevelUpBonusList.Add(BalanceTableText.BonusRow(text));
    }
}
