using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>The frame every dialog uses: a dimmed backdrop, a panel, a title ribbon and an optional close button.</summary>
internal sealed class WindowFrame
{
    public GameObject Window = null!;   // the dialog's root (its UIObj)
    public Image Dim = null!;
    public GameObject Panel = null!;
    public GameObject Title = null!;
    public UIText TitleText = null!;
    public Button? Close;
    /// <summary>The dialog's main action, pressed by Enter or Space while the dialog is on top.</summary>
    public Button? Default { get; private set; }
    public Transform Body => Panel.Transform;

    /// <summary>Makes <paramref name="button"/> the dialog's main action (its confirm key).</summary>
    public Button SetDefault(Button button)
    {
        if (Default != null && Default != button) Default.IsDefault = false;
        Default = button;
        button.IsDefault = true;
        return button;
    }

    /// <summary>Builds the frame under <paramref name="canvas"/>; the window starts closed.</summary>
    public static WindowFrame Build(Transform canvas, LocalizedKey title, Vector2 size, Action? onClose)
    {
        var f = new WindowFrame();
        f.Window = Ui.Fill("Window", canvas);
        f.Dim = Ui.DimPanel("Dim", f.Window.Transform, 0.55f);
        f.Panel = Ui.Node("Panel", f.Window.Transform, new Vector2(0, -10), size);
        var body = f.Panel.AddComponent<Image>();
        body.Sprite = SpriteCatalog.Get("ui/panel");
        body.Type = ImageType.Sliced;

        f.Title = Ui.Node("Title", f.Panel.Transform, new Vector2(0, size.Y / 2f + 6f), new Vector2(Math.Min(560, size.X + 60), 118));
        var ribbon = f.Title.AddComponent<Image>();
        ribbon.Sprite = SpriteCatalog.Get("ui/ribbon");
        ribbon.Type = ImageType.Sliced;
        ribbon.RaycastTarget = false;
        f.TitleText = Ui.Label("TitleText", f.Title.Transform, title, 46, new Vector2(0, 10), new Vector2(Math.Min(400, size.X - 80), 70),
            font: GameFonts.Title, outline: 5f);

        if (onClose != null)
        {
            f.Close = Ui.Button("CloseBtn", f.Panel.Transform, "round_button", new Vector2(size.X / 2f - 18f, size.Y / 2f - 18f),
                new Vector2(84, 84), onClose);
            Ui.Icon("X", f.Close.Transform, "close", Vector2.Zero, 52);
            f.Close.GameObject.AddComponent<FocusLast>();
        }
        f.Window.SetActive(false);
        return f;
    }
}
