using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>
/// The factories of the objects the game makes at run time. Each builds its tree inactive, so the
/// components wake with every reference in place when the caller activates the object.
/// </summary>
internal static class Templates
{
    private static GameObject Root(string name, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.SetActive(false);
        return go;
    }

    private static SpriteRenderer Picture(Transform parent, string name, Sprite? sprite, float scale = 1f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        return r;
    }

    public static GameObject Plate()
    {
        var go = Root("Plate");
        var r = go.AddComponent<SpriteRenderer>();
        var c = go.AddComponent<Container>();
        c.normal = SpriteCatalog.Get("board/plate_normal");
        c.canmerge = SpriteCatalog.Get("board/plate_merge");
        c.placeimg = r;
        r.Sprite = c.normal;
        return go;
    }

    public static GameObject Cake()
    {
        var go = Root("Cake");
        var col = go.AddComponent<BoxCollider2D>();
        col.Size = new Vector2(1.3f, 1.3f);
        var img = Picture(go.Transform, "Img", null, 0.8f);
        var e = go.AddComponent<Element>();
        e.imgTrans = img.Transform;
        return go;
    }

    public static GameObject Box()
    {
        var go = Root("Box", "Box");
        var img = Picture(go.Transform, "Img", null);
        var col = go.AddComponent<BoxCollider2D>();
        col.Size = new Vector2(1.3f, 1.3f);
        var p = go.AddComponent<Package>();
        p.spriteRenderer = img;
        p.box1 = SpriteCatalog.Get("board/box_1");
        p.box2 = SpriteCatalog.Get("board/box_2");
        return go;
    }

    public static GameObject MergeAnime()
    {
        var go = Root("MergeAnime");
        var a = Picture(go.Transform, "Element1", null, 0.8f);
        var b = Picture(go.Transform, "Element2", null, 0.8f);
        a.SortingOrder = b.SortingOrder = 60;
        var m = go.AddComponent<MergeAnime>();
        m.Element1 = a.Transform;
        m.Element2 = b.Transform;
        return go;
    }

    /// <summary>A coin popup: a plus and the amount, gold with a dark outline.</summary>
    public static GameObject CoinPopup()
    {
        var go = new GameObject("AddCoin", ui: true);
        go.SetActive(false);
        var rt = go.Rect();
        rt.SizeDelta = new Vector2(220, 60);
        // The popup writes its amount short itself, after the plus sign a number text would drop.
        var text = Ui.Text("CoinsText", go.Transform, "", 40, Vector2.Zero, new Vector2(220, 60),
            TextAnchor.MiddleCenter, GameFonts.Title, Ui.Gold, 3f);
        text.PerCharacter = true;
        text.PreparedCharacters = "+0123456789.,KMBT";
        // Long amounts on a crowded board shrink to their cake's column (the generator sets the width).
        text.MinFontSize = 12f;
        var a = go.AddComponent<AddCoinsAnime>();
        a.CoinsText = text;
        a.AnimeObj = go;
        return go;
    }
}
