using Tortaluna.Engine;
using Tortaluna.Engine.Text;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>Small helpers that build interface objects in canvas units (the design size is 720 × 1280).</summary>
internal static class Ui
{
    public static readonly Vector2 DesignSize = new(720, 1280);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    // The palette of the interface.
    public static readonly Color Cream = Color.FromHex("#FFF4E0");
    public static readonly Color Chocolate = Color.FromHex("#4A2A1A");
    public static readonly Color Caramel = Color.FromHex("#E7A65B");
    public static readonly Color Gold = Color.FromHex("#FFD54A");
    public static readonly Color Mint = Color.FromHex("#7EDFC3");
    public static readonly Color Strawberry = Color.FromHex("#FF7BA5");
    public static readonly Color Dim = new(0, 0, 0, 0.5f);

    /// <summary>The share of its size below which a button's label breaks onto a second line rather than shrink on one.</summary>
    public const float ButtonLabelWrapBelow = 0.85f;

    /// <summary>A root canvas in front of the camera, scaled from the design size.</summary>
    public static GameObject Canvas(string name, int sortingOrder, bool touchable, List<CanvasScaler>? register = null)
    {
        var go = new GameObject(name, ui: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = DesignSize;
        go.AddComponent<CanvasGroup>();
        var caster = go.AddComponent<CustomGraphicRaycaster>();
        caster.Enabled = touchable;
        register?.Add(scaler);
        return go;
    }

    public static RectTransform Rect(this GameObject go) => (RectTransform)go.Transform;

    /// <summary>An empty interface object anchored at <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Node(string name, Transform parent, Vector2 pos, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = new GameObject(name, ui: true);
        go.Transform.SetParent(parent, false);
        var rt = go.Rect();
        rt.SetAnchor(anchor ?? Center);
        rt.Pivot = pivot ?? Center;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return go;
    }

    /// <summary>
    /// A progress bar: a sliced track with a sliced fill <paramref name="inset"/> units inside it, driven
    /// by a <see cref="Slider"/>. <paramref name="startEmpty"/> draws the fill empty until the first value;
    /// a bar that does not catch touches lets presses through to what lies beneath.
    /// </summary>
    public static Slider Bar(string name, Transform parent, Vector2 pos, Vector2 size, float inset, out Image fill,
        float trackBorder = 1f, float fillBorder = 1f, bool startEmpty = true, bool touchable = true)
    {
        var node = Node(name, parent, pos, size);
        var track = node.AddComponent<Image>();
        track.Sprite = SpriteCatalog.Get("ui/bar_bg");
        track.Type = ImageType.Sliced;
        track.BorderScale = trackBorder;
        track.RaycastTarget = touchable;
        var fillArea = Fill("Fill", node.Transform);
        var fillRect = fillArea.Rect();
        fillRect.Stretch(inset, inset, inset, inset);
        if (startEmpty) fillRect.AnchorMax = new Vector2(0, 1);
        fill = fillArea.AddComponent<Image>();
        fill.Sprite = SpriteCatalog.Get("ui/bar_fill");
        fill.Type = ImageType.Sliced;
        fill.BorderScale = fillBorder;
        fill.RaycastTarget = touchable;
        var slider = node.AddComponent<Slider>();
        slider.FillRect = fillRect;
        return slider;
    }

    /// <summary>An object that covers its whole parent.</summary>
    public static GameObject Fill(string name, Transform parent)
    {
        var go = Node(name, parent, Vector2.Zero, Vector2.Zero);
        go.Rect().Stretch();
        return go;
    }

    public static Image Image(string name, Transform parent, string? sprite, Vector2 pos, Vector2 size, Vector2? anchor = null)
    {
        var go = Node(name, parent, pos, size, anchor);
        var img = go.AddComponent<Image>();
        if (sprite != null)
        {
            img.Sprite = SpriteCatalog.Get("ui/" + sprite);
            if (img.Sprite != null && img.Sprite.Border != Vector4.Zero) img.Type = ImageType.Sliced;
        }
        return img;
    }

    public static Image Icon(string name, Transform parent, string icon, Vector2 pos, float size, Vector2? anchor = null)
    {
        var img = Image(name, parent, "icons/" + icon, pos, new Vector2(size, size), anchor);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A text; unless <paramref name="followsLanguage"/> is off, it is marked with its kind (by its font)
    /// so that it takes the font of the current language's script.</summary>
    public static T Text<T>(string name, Transform parent, string text, float fontSize, Vector2 pos, Vector2 size,
        TextAnchor align = TextAnchor.MiddleCenter, Font? font = null, Color? color = null, float outline = 0f, Vector2? anchor = null,
        bool followsLanguage = true)
        where T : UIText, new()
    {
        var go = Node(name, parent, pos, size, anchor);
        var t = go.AddComponent<T>();
        t.Font = font ?? GameFonts.Normal;
        t.FontSize = fontSize;
        t.Alignment = align;
        t.Color = color ?? Color.White;
        t.OutlineWidth = outline;
        t.OutlineColor = Chocolate;
        t.BestFit = true;
        t.MinFontSize = Math.Max(10f, fontSize * 0.5f);
        // A button's label takes a second line before it shrinks far: a long translation stays readable.
        if (parent.GameObject.GetComponent<Button>() != null) t.WrapBelow = ButtonLabelWrapBelow;
        t.Text = text;
        if (followsLanguage) go.AddComponent<TxtFont>().fontType = GameFonts.KindOf(t.Font);
        return t;
    }

    public static UIText Text(string name, Transform parent, string text, float fontSize, Vector2 pos, Vector2 size,
        TextAnchor align = TextAnchor.MiddleCenter, Font? font = null, Color? color = null, float outline = 0f, Vector2? anchor = null,
        bool followsLanguage = true) =>
        Text<UIText>(name, parent, text, fontSize, pos, size, align, font, color, outline, anchor, followsLanguage);

    /// <summary>A text bound to a key, so it follows the language.</summary>
    public static UIText Label(string name, Transform parent, LocalizedKey key, float fontSize, Vector2 pos, Vector2 size,
        TextAnchor align = TextAnchor.MiddleCenter, Font? font = null, Color? color = null, float outline = 0f, Vector2? anchor = null)
    {
        var t = Text(name, parent, key.Text, fontSize, pos, size, align, font, color, outline, anchor);
        t.GameObject.AddComponent<LocalizedLabel>().key = key;
        return t;
    }

    /// <summary>A button with a face picture; <paramref name="onClick"/> runs when it is clicked.</summary>
    public static Button Button(string name, Transform parent, string face, Vector2 pos, Vector2 size, Action onClick, Vector2? anchor = null)
    {
        var img = Image(name, parent, face, pos, size, anchor);
        var b = img.GameObject.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A full-screen dark panel that keeps touches from what lies behind it.</summary>
    public static Image DimPanel(string name, Transform parent, float alpha = 0.6f)
    {
        var go = Fill(name, parent);
        go.Rect().SizeDelta = new Vector2(600, 900); // reaches past the edges of the tallest and widest screens
        var img = go.AddComponent<Image>();
        img.Color = new Color(0.08f, 0.04f, 0.02f, alpha);
        return img;
    }
}
