using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Where reward icons fly: picks the start and the target of a kind of icon (a counter of the HUD, or a
/// slot of the window that is open) and asks <see cref="FlyAniGenerator"/> for the flights.
/// </summary>
public sealed class FlyAniManager : Component
{
    public static FlyAniManager? instance;

    /// <summary>Request kind 7: coins that start at the HUD's sell button.</summary>
    public const int SoldCoins = 7;

    public Vector2 start;
    public Vector2 end;
    /// <summary>Icons per flight group of the most recent <see cref="CreateItem"/>; item lists reuse it.</summary>
    public int count;
    public GameObject? startPos;
    public GameObject? coinPos, gemPos, itemPos, speedPos, starPos;
    public GameObject? item1Pos, item2Pos, item3Pos;
    public GameObject? speedUIPos;
    public int SpawnType;
    public List<int>? TypeList;

    protected override void Awake() => instance = this;

    /// <summary>Flies <paramref name="aniCount"/> icons of <paramref name="itemType"/> (0-7) to their counter
    /// and plays the coin sound once.</summary>
    public void CreateItem(int itemType, int aniCount)
    {
        // Kinds without an icon are ignored rather than reaching for a child that does not exist.
        if (itemType < 0 || itemType > SoldCoins) return;
        var from = startPos;
        count = aniCount;
        SpawnType = itemType;
        TypeList?.Clear();
        if (itemType == SoldCoins)
        {
            SpawnType = (int)FlyAniType.Coin;
            from = MainUIManager.instance?.DeleteBtn ?? startPos;
        }
        var to = Target(itemType);
        if (from != null && to != null)
        {
            start = WorldXY(from);
            end = WorldXY(to);
            FlyAniGenerator.instance?.PlayAnimation((FlyAniType)SpawnType, count, start, end);
        }
        Sound.instance?.PlayGetCoinSound();
    }

    /// <summary>Flies the three collectible items together to the HUD's item target and plays the coin sound
    /// once: 3 × <paramref name="aniCount"/> groups of each item, each group of <see cref="count"/> icons.</summary>
    public void CreateItemList(int aniCount)
    {
        TypeList ??= new List<int>();
        TypeList.Clear();
        var groups = Math.Max(0, 3 * aniCount);
        for (int item = (int)FlyAniType.Item1; item <= (int)FlyAniType.Item3; item++)
        {
            for (int i = 0; i < groups; i++) TypeList.Add(item);
            if (groups > 0) SpawnType = item;
        }
        if (startPos != null && itemPos != null)
        {
            start = WorldXY(startPos);
            end = WorldXY(itemPos);
            var generator = FlyAniGenerator.instance;
            foreach (var item in TypeList) generator?.PlayAnimation((FlyAniType)item, count, start, end);
        }
        Sound.instance?.PlayGetCoinSound();
    }

    private GameObject? Target(int itemType) => itemType switch
    {
        (int)FlyAniType.Coin or SoldCoins => coinPos,
        (int)FlyAniType.Gem => gemPos,
        (int)FlyAniType.Item1 => BonusItemSlot(item1Pos),
        (int)FlyAniType.Item2 => BonusItemSlot(item2Pos),
        (int)FlyAniType.Item3 => BonusItemSlot(item3Pos),
        (int)FlyAniType.Speed => WindowOpen("SpeedUpManager") && speedUIPos != null ? speedUIPos : speedPos,
        (int)FlyAniType.Star => starPos,
        _ => null,
    };

    // Items fly into the bonus item window's slot while that window is open, else to the HUD.
    private GameObject? BonusItemSlot(GameObject? slot) => WindowOpen("BounsItemManager") && slot != null ? slot : itemPos;

    private static bool WindowOpen(string owner) => UIManager.instance?.IsOpen(owner) ?? false;

    private static Vector2 WorldXY(GameObject anchor)
    {
        var p = anchor.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
