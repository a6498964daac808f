using Tortaluna.Engine;
using Tortaluna.Engine.Text;

namespace Corvane.Tortaluna;

/// <summary>The three kinds of text font (title, subtitle, normal) for Latin, Cyrillic, Greek and CJK text.</summary>
public static class GameFonts
{
    public static Font? Title { get; private set; }
    public static Font? SubTitle { get; private set; }
    public static Font? Normal { get; private set; }

    public static void Load(ResourceStore store)
    {
        Title = store.LoadFont("Base/Title", "fonts/NotoSans-Black.ttf", "fonts/NotoSansCJK-Bold.otf");
        SubTitle = store.LoadFont("Base/SubTitle", "fonts/NotoSans-ExtraBold.ttf", "fonts/NotoSansCJK-Bold.otf");
        Normal = store.LoadFont("Base/Normal", "fonts/NotoSans-Bold.ttf", "fonts/NotoSansCJK-Bold.otf");
    }
}
