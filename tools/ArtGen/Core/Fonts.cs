namespace Tortaluna.ArtGen.Core;

/// <summary>The heavy rounded-looking face for numbers and titles, with a fallback if the machine lacks it.</summary>
public static class Fonts
{
    static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/noto/NotoSans-Black.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-ExtraBold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
    ];

    static SKTypeface? _black;

    public static SKTypeface Black => _black ??= Load();

    static SKTypeface Load()
    {
        foreach (var file in Candidates)
            if (File.Exists(file))
                return SKTypeface.FromFile(file) ?? throw new InvalidOperationException($"unreadable font {file}");
        return SKTypeface.FromFamilyName("sans-serif", SKFontStyle.Bold);
    }
}
