using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>One row of the cake shop: the cake, its level and income, and a buy button with its price.</summary>
public sealed class ShopCakeCell : Component
{
    public int cakeLevel;
    public int earnings;
    public Image? currency;
    public Image? cake;
    public UIText? price;
    public UIText? speedTxt;
    public UIText? earningsTxt;
    /// <summary>The cake's name, from its table row's name key; it follows the language.</summary>
    public UIText? nameTxt;
    public Sprite? activeCake, inactiveCake;
    public Sprite? greenBtn, lockBtn;
    public Sprite? coinSprite, gemSprite;
    public Button? buyBtn;
    /// <summary>The padlock on the grey button of a cake not yet reached, in place of its price.</summary>
    public GameObject? lockIcon;
    public Color color01 = Color.White;
    public Color color02 = new(0.35f, 0.3f, 0.3f, 1f);

    private Action? _click;
    private Action? _fitName;
    private LocalizedKey? _nameKey;

    protected override void Awake()
    {
        _click = SetBtnInt;
        _fitName = FitName;
        buyBtn?.OnClick.AddListener(_click);
    }

    protected override void OnEnable()
    {
        LocalizationService.LanguageChanged += _fitName;
        FitName();
    }

    protected override void OnDisable() => LocalizationService.LanguageChanged -= _fitName;

    /// <summary>A name of several words wraps onto two lines: words apart by spaces, and in the scripts written without
    /// them the words of a Thai name and the phrases of a Japanese one ("花の / ウェディング"; the text keeps its phrases
    /// whole). A name of one word, and a Chinese name (its characters have no phrases to keep), stays on one line and
    /// shrinks instead ("Geburtstagstorte", "Red-Velvet-Duo", "ウェディングケーキ").</summary>
    private void FitName()
    {
        if (nameTxt == null || _nameKey == null) return;
        var name = _nameKey.Text;
        nameTxt.Wrap = name.IndexOf(' ') >= 0 || WrittenWithoutSpaces(name);
    }

    private static bool WrittenWithoutSpaces(string text)
    {
        foreach (var c in text)
            if (c is >= '\u0E00' and <= '\u0E7F' or >= '\u3040' and <= '\u30FF') return true;
        return false;
    }

    public void UpdateCakeCells(bool visible)
    {
        var data = GameDataManager.instance;
        if (data == null) return;
        var i = cakeLevel - 1;
        if (cake != null)
        {
            cake.Sprite = visible ? activeCake : inactiveCake;
            cake.Color = visible ? color01 : color02;
        }
        var inCoins = i < data.GetGemsLevel();
        var value = inCoins
            ? (i < data.coinsPriceList.Count ? data.coinsPriceList[i] : 0)
            : (i < data.gemsPriceList.Count ? data.gemsPriceList[i] : 0);
        if (currency != null)
        {
            currency.Sprite = inCoins ? coinSprite : gemSprite;
            currency.GameObject.SetActive(visible);
        }
        if (price != null) price.Text = visible ? NumberText.WholeNumber(value) : "";
        if (buyBtn?.GameObject.GetComponent<Image>() is { } face) face.Sprite = visible ? greenBtn : lockBtn;
        lockIcon?.SetActive(!visible);
    }

    public void SetTxtNum()
    {
        if (speedTxt != null) speedTxt.Text = NumberText.Integer(cakeLevel);
        if (earningsTxt != null) earningsTxt.Text = NumberText.Integer(earnings);
    }

    /// <summary>Shows the name of the cake whose text key is <paramref name="nameKey"/> (the table's name).</summary>
    public void SetName(string nameKey)
    {
        if (nameTxt == null) return;
        var label = nameTxt.GameObject.GetComponent<LocalizedLabel>() ?? nameTxt.GameObject.AddComponent<LocalizedLabel>();
        label.key = _nameKey = new LocalizedKey(nameKey);
        label.Refresh();
        FitName();
    }

    public void SetBtnInt()
    {
        var p = buyBtn?.Transform.Position ?? Vector3.Zero;
        ShopManager.instance?.BuyCakeClick(cakeLevel - 1, new Vector2(p.X, p.Y));
    }
}
