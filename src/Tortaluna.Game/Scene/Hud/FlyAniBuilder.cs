using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Builds the layer of flying reward icons: its own canvas, above the dialogs, carrying the manager
/// (so the window layer never hides it) and the pool of icon sets, with the HUD's icons as targets.
/// </summary>
internal static class FlyAniBuilder
{
    // The icons of one set, in FlyAniType order.
    private static readonly string[] IconNames = { "coin", "gem", "item1", "item2", "item3", "speed", "star" };
    private const float IconSize = 72f;

    public static FlyAniManager Build(GameObject canvas, MainUIManager hud)
    {
        var manager = canvas.AddComponent<FlyAniManager>();
        manager.TypeList = new List<int>();
        manager.startPos = Ui.Node("StartPos", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        manager.coinPos = Sibling(hud.CoinsTxt?.Transform, "CoinIcon");
        manager.gemPos = Sibling(hud.diamondsTxt?.Transform, "GemIcon");
        manager.speedPos = hud.SpeedBtn;
        // Collectible items serve the trades; stars fill the extra cake box.
        manager.itemPos = hud.TradeBtn;
        manager.starPos = hud.ExtraBoxBtn;

        var generator = canvas.AddComponent<FlyAniGenerator>();
        generator.holder = Ui.Fill("Icons", canvas.Transform);
        generator.iconSetTemplate = IconSet;
        return manager;
    }

    private static GameObject? Sibling(Transform? of, string name) => of?.Parent?.Find(name)?.GameObject;

    /// <summary>One set of flying icons, one child per kind, built inactive.</summary>
    public static GameObject IconSet()
    {
        var go = new GameObject("FlyIcons", ui: true);
        go.SetActive(false);
        go.Rect().SizeDelta = new Vector2(IconSize, IconSize);
        foreach (var name in IconNames) Ui.Icon(name, go.Transform, name, Vector2.Zero, IconSize);
        return go;
    }
}
