using System.Globalization;
using Tortaluna.Engine;
using static Corvane.Tortaluna.StoredValue;

namespace Corvane.Tortaluna;

// The text encodings of the saved board and of the per-level lists: decoding them, with every damaged
// entry replaced, and writing them again without allocating while nothing changed.
public sealed partial class GameDataManager
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public void AnalysisAllPlayerData()
    {
        SetCakesList();
        SetBoxsList();
        if (coinsPriceString.Length == 0) InitCoinsPriceList(); else SetCoinsPriceList();
        if (gemsPriceString.Length == 0) InitGemsPriceList(); else SetGemsPriceList();
        if (extraBoxExpString.Length == 0) InitExtarBoxExpList(); else SetExtarBoxExpList();
    }

    public void SetCakesList() => ParseBoard(cakeString, cakeList, "cakeString");
    public void SetBoxsList() => ParseBoard(boxString, boxList, "boxString");

    private static void ParseBoard(string text, List<int> list, string key)
    {
        list.Clear();
        if (text.Length == 0) return;
        int max = MaxPlates;
        var rest = text.AsSpan();
        while (true)
        {
            int comma = rest.IndexOf(',');
            var piece = comma < 0 ? rest : rest[..comma];
            if (list.Count == max)
            {
                // A board cannot have more plates than the bonuses pay for; the rest is never read.
                Drop($"Saved \"{key}\" has more than {max} entries, more plates than a board can have; the rest is left out.");
                return;
            }
            if (int.TryParse(piece, NumberStyles.Integer, Inv, out var v) && v >= 0) list.Add(v);
            else
            {
                Drop($"Saved \"{key}\" holds \"{Shortened(piece)}\", not a level; that plate starts empty.");
                list.Add(0);
            }
            if (comma < 0) return;
            rest = rest[(comma + 1)..];
        }
    }

    public void InitCoinsPriceList()
    {
        coinsPriceList.Clear();
        foreach (var row in CakeTable) coinsPriceList.Add(row.coinsCost);
    }

    public void InitGemsPriceList()
    {
        gemsPriceList.Clear();
        foreach (var row in CakeTable) gemsPriceList.Add(row.gemsCost);
    }

    public void InitExtarBoxExpList()
    {
        extraBoxExpList.Clear();
        foreach (var row in CakeTable) extraBoxExpList.Add(row.extraExp);
    }

    public void SetCoinsPriceList() =>
        ParseLevelList(coinsPriceString, coinsPriceList, "coinsPriceString", r => (double)r.coinsCost,
            s => double.TryParse(s, NumberStyles.Float, Inv, out var v) && double.IsFinite(v) && v >= 0 ? v : null);

    public void SetGemsPriceList() =>
        ParseLevelList(gemsPriceString, gemsPriceList, "gemsPriceString", r => r.gemsCost,
            s => int.TryParse(s, NumberStyles.Integer, Inv, out var v) && v >= 0 ? v : null);

    public void SetExtarBoxExpList() =>
        ParseLevelList(extraBoxExpString, extraBoxExpList, "extraBoxExpString", r => r.extraExp,
            s => int.TryParse(s, NumberStyles.Integer, Inv, out var v) && v >= 0 ? v : null);

    /// <summary>Reads a per-level list. It must have one entry per cake level: a damaged entry, or a
    /// list of the wrong length, keeps the stored values it can and takes the rest from the table.</summary>
    private static void ParseLevelList<T>(string text, List<T> list, string key, Func<EditCakesData, T> fromTable, Func<string, T?> parse)
        where T : struct
    {
        list.Clear();
        var table = CakeTable;
        // Past the table's length nothing is read, so nothing more is split.
        var pieces = table.Count > 0 ? text.Split(',', table.Count + 1) : text.Split(',');
        for (int i = 0; i < pieces.Length; i++)
        {
            if (table.Count > 0 && i >= table.Count) break;
            var v = parse(pieces[i]);
            if (v.HasValue) list.Add(v.Value);
            else
            {
                Drop($"Saved \"{key}\" entry {i} = \"{Shortened(pieces[i])}\" is not usable; using the table's starting value.");
                if (i < table.Count) list.Add(fromTable(table[i]));
            }
        }
        // A shorter list comes from a game with fewer cake levels: the new levels start from the table.
        if (table.Count > 0 && pieces.Length > table.Count)
            Drop($"Saved \"{key}\" has more entries than the {table.Count} cake levels; the rest is left out.");
        else if (table.Count > 0 && pieces.Length < table.Count)
            Log.Info($"Saved \"{key}\" has {pieces.Length.ToString(Inv)} entries for {table.Count} cake levels; the others start from the table.");
        for (int i = list.Count; i < table.Count; i++) list.Add(fromTable(table[i]));
    }

    public void SaveCoinsPriceData() => coinsPriceString = Joined(coinsPriceList, ref _savedPrices, coinsPriceString);
    public void SaveGemsPriceData() => gemsPriceString = Joined(gemsPriceList, ref _savedGemPrices, gemsPriceString);
    public void SaveExtarBoxExpData() => extraBoxExpString = Joined(extraBoxExpList, ref _savedBoxExp, extraBoxExpString);

    // The lists as they were last joined: a list that has not changed since keeps its string without
    // being formatted again, which is what almost every frame finds.
    private double[] _savedPrices = [];
    private int[] _savedGemPrices = [];
    private int[] _savedBoxExp = [];
    private readonly CharBuffer _join = new(1024);
    private readonly CharBuffer _cakes = new(64);
    private readonly CharBuffer _boxes = new(64);

    private string Joined(List<double> list, ref double[] saved, string current)
    {
        if (Same(list, ref saved) && current.Length > 0) return current;
        _join.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) _join.Append(',');
            _join.Append(list[i]); // every digit, so prices read back exactly
        }
        return _join.Matches(current) ? current : _join.ToString();
    }

    private string Joined(List<int> list, ref int[] saved, string current)
    {
        if (Same(list, ref saved) && current.Length > 0) return current;
        _join.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) _join.Append(',');
            _join.Append(list[i]);
        }
        return _join.Matches(current) ? current : _join.ToString();
    }

    /// <summary>Whether the list equals the copy from the last call; the copy is then brought up to date.</summary>
    private static bool Same<T>(List<T> list, ref T[] saved) where T : IEquatable<T>
    {
        bool same = saved.Length == list.Count;
        for (int i = 0; same && i < list.Count; i++) same = list[i].Equals(saved[i]);
        if (same) return true;
        if (saved.Length != list.Count) saved = new T[list.Count];
        list.CopyTo(saved);
        return false;
    }

    /// <summary>Captures the board into the save encoding (called after every change on the board, and by
    /// every frame's state write). A board that has not changed keeps its strings: nothing is allocated.</summary>
    public void SaveCakeAndBoxData()
    {
        cakeList.Clear();
        boxList.Clear();
        var plates = PlateManager.instance?.platesList;
        if (plates != null)
        {
            for (int i = 0; i < plates.Count; i++)
            {
                var p = plates[i];
                int cake = 0, box = 0;
                var element = p.GetCake();
                var package = p.GetBox();
                if (element != null) cake = element.level;
                else if (package != null) box = package.cakeIndex + 1;
                else if (p.reservedLevel > 0) cake = p.reservedLevel; // a merge is about to land here
                cakeList.Add(cake);
                boxList.Add(box);
            }
        }
        // Almost every frame finds the board as it was: the strings are only written out again when
        // a level changed or someone else replaced them.
        bool cakesSame = Same(cakeList, ref _savedCakes), boxesSame = Same(boxList, ref _savedBoxes);
        if (cakesSame && boxesSame && ReferenceEquals(cakeString, _writtenCakes) && ReferenceEquals(boxString, _writtenBoxes)) return;
        _cakes.Clear();
        _boxes.Clear();
        for (int i = 0; i < cakeList.Count; i++)
        {
            if (i > 0) { _cakes.Append(','); _boxes.Append(','); }
            _cakes.Append(cakeList[i]);
            _boxes.Append(boxList[i]);
        }
        if (!_cakes.Matches(cakeString)) cakeString = _cakes.ToString();
        if (!_boxes.Matches(boxString)) boxString = _boxes.ToString();
        _writtenCakes = cakeString;
        _writtenBoxes = boxString;
    }

    // The board's levels and strings as the last call left them.
    private int[] _savedCakes = [];
    private int[] _savedBoxes = [];
    private string? _writtenCakes;
    private string? _writtenBoxes;
}
