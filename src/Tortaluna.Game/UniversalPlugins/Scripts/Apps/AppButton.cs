using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace UniversalPlugins.Apps;

/// <summary>The promotion icon of one app: its picture and name; a tap asks whether to open its store page.</summary>
public sealed class AppButton : Component
{
    public const string MORE_GAMES = "MoreGames";

    public Image? img;
    public UIText? text;
    public Button? btn;
    public AppInfo? _info;

    public void SetInfo(AppInfo info)
    {
        _info = info;
        if (text != null) text.Text = info.name;
        if (img != null)
        {
            // A missing picture leaves the image empty.
            img.Sprite = SpriteCatalog.Get(info.icon);
            img.Enabled = img.Sprite != null;
        }
    }

    public void OpenLinkNotice()
    {
        if (_info == null) return;
        var link = LinkManager.instance;
        if (link == null) return;
        link.Set_Link(_info.aaddres);
        link.UIShow();
        link.Set_Img(img?.Sprite);
    }
}
