using Tortaluna.Engine.Text;

namespace Tortaluna.Engine.Tests.Text;

/// <summary>The game's fonts from the repository's assets/fonts folder, found by walking up from
/// the test binaries. Tests that need them skip (saying where they looked) when the folder is absent.</summary>
internal static class TestFonts
{
    public const string Latin = "NotoSans-Bold.ttf";
    public const string Arabic = "NotoSansArabic-Bold.ttf";
    public const string Devanagari = "NotoSansDevanagari-Bold.ttf";
    public const string Thai = "NotoSansThai-Bold.ttf";
    public const string Cjk = "NotoSansCJK-Bold.otf";

    private static readonly Lazy<string?> FolderLazy = new(FindFolder);
    private static readonly Lazy<Font> ChainLazy = new(() => Load("game", Latin, Arabic, Devanagari, Thai, Cjk));

    public static string? Folder => FolderLazy.Value;

    /// <summary>The whole fallback chain: Latin, Arabic, Devanagari, Thai, CJK.</summary>
    public static Font Chain
    {
        get
        {
            Require(Latin, Arabic, Devanagari, Thai, Cjk);
            return ChainLazy.Value;
        }
    }

    public static Font Load(string name, params string[] files)
    {
        Require(files);
        return Font.Load(name, files.Select(PathOf).ToArray());
    }

    public static string PathOf(string file) => Path.Combine(Folder ?? "assets/fonts", file);

    /// <summary>Skips the calling test unless the font files are there.</summary>
    public static void Require(params string[] files)
    {
        Skip.If(Folder == null, $"No assets/fonts folder above {AppContext.BaseDirectory}");
        foreach (var f in files) Skip.IfNot(File.Exists(PathOf(f)), $"Font file not in the repository yet: {PathOf(f)}");
    }

    private static string? FindFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
