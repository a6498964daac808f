using System.Globalization;

namespace Corvane.Tortaluna;

/// <summary>
/// The two balance tables' text formats, read the same way by the scene's <see cref="ConfigManager"/>
/// and by the hosts, which need the tables' sizes before any scene exists (the install check, the
/// bounds of an imported save).
/// </summary>
public static class BalanceTableText
{
    public const string CakeTablePath = "tables/cakes.tsv";
    public const string BonusTablePath = "tables/level_bonus.tsv";

    /// <summary>Columns of a cake-table line.</summary>
    public const int CakeColumns = 15;

    private static readonly char[] LineBreaks = ['\r', '\n'];
    private static readonly char[] BonusSeparators = [',', '"'];

    /// <summary>A table's lines, header first, split on both CR and LF with empty pieces kept (a CR LF end leaves one).</summary>
    public static string[] Lines(string text) => text.Split(LineBreaks);

    /// <summary>One cake-table line as a row.</summary>
    /// <exception cref="FormatException">A number column does not hold a whole number.</exception>
    /// <exception cref="OverflowException">A number is beyond 32 bits.</exception>
    /// <exception cref="IndexOutOfRangeException">The line has fewer than 15 columns.</exception>
    public static EditCakesData CakeRow(string line)
    {
        var f = line.Split('\t');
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

    /// <summary>The bonus column of a bonus-table line, or null when the line has none.</summary>
    public static string? BonusCell(string line)
    {
        var cols = line.Split('\t');
        return cols.Length < 2 ? null : cols[1];
    }

    /// <summary>A bonus cell ("1,11,2000", quoted or not) as a row; a piece that is missing or not a number reads as 0.</summary>
    public static BonusData BonusRow(string cell)
    {
        var nums = cell.Split(BonusSeparators, StringSplitOptions.RemoveEmptyEntries);
        return new BonusData { plate = Lenient(nums, 0), gems = Lenient(nums, 1), coins = Lenient(nums, 2) };
    }

    /// <summary>How many whole numbers a bonus cell holds, for the install check.</summary>
    public static int BonusNumbers(string cell) =>
        cell.Split(BonusSeparators, StringSplitOptions.RemoveEmptyEntries).Count(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out _));

    /// <summary>The rows of a cake table's text; lines that do not read are left out, as the scene leaves them.</summary>
    public static List<EditCakesData> CakeRows(string text)
    {
        var rows = new List<EditCakesData>();
        var lines = Lines(text);
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            try { rows.Add(CakeRow(lines[i])); }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException) { }
        }
        return rows;
    }

    /// <summary>The rows of a bonus table's text, as the scene reads them.</summary>
    public static List<BonusData> BonusRows(string text)
    {
        var rows = new List<BonusData>();
        var lines = Lines(text);
        for (int i = 1; i < lines.Length; i++)
            if (lines[i].Length > 0 && BonusCell(lines[i]) is { } cell) rows.Add(BonusRow(cell));
        return rows;
    }

    private static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static int Lenient(string[] pieces, int index) =>
        index < pieces.Length && int.TryParse(pieces[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
