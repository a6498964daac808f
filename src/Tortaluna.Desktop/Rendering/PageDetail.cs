namespace Tortaluna.Desktop.Rendering;

/// <summary>
/// How much of a reducible atlas page's detail (the cakes and icons) a window needs. With trilinear filtering
/// a picture drawn at half its size or less is sampled from its first mipmap level down, never
/// from the picture itself; a page whose pictures are all drawn that small can leave its most
/// detailed level out (a quarter of its memory) and looks exactly the same.
/// </summary>
public static class PageDetail
{
    /// <summary>The largest most of the cakes and icons are drawn, in device pixels per picture pixel, on the
    /// 540x960 logical screen drawn one device pixel per logical pixel: a full board's cakes (0.41 at rest,
    /// 0.45 at the top of their bounce), the shop's, the HUD's side buttons' icons. Drawn larger (the cakes of
    /// a board of nine plates or fewer, 0.53; the shop button's icon, 0.54; the new cake, the cake info, a
    /// few windows' icons), a picture gets a full-detail texture of its own; when more than
    /// <see cref="MaxOwnTextures"/> need one at once, the page is reloaded whole.</summary>
    public const float ListedScale = 0.45f;
    /// <summary>Pictures of a reduced page drawn at full detail from textures of their own in one frame, at most;
    /// past that the page itself is reloaded at full detail (each costs a texture change).</summary>
    public const int MaxOwnTextures = 6;
    public const int ReferenceWidth = 540, ReferenceHeight = 960;
    /// <summary>Levels left out at most, however small the window.</summary>
    public const int MaxLeftOut = 2;

    /// <summary>
    /// The first level of a reducible page to upload for a window drawing <paramref name="devicePerLogical"/>
    /// device pixels per logical pixel of a <paramref name="logicalWidth"/> x <paramref name="logicalHeight"/>
    /// screen. The interface grows with the logical screen; the larger of its two proportions keeps this on
    /// the side of more detail.
    /// </summary>
    public static int BaseLevel(float devicePerLogical, int logicalWidth, int logicalHeight)
    {
        if (devicePerLogical <= 0 || logicalWidth <= 0 || logicalHeight <= 0) return 0;
        float largest = ListedScale * devicePerLogical * MathF.Max(logicalWidth / (float)ReferenceWidth, logicalHeight / (float)ReferenceHeight);
        int level = 0;
        while (level < MaxLeftOut && largest * (1 << (level + 1)) <= 1f) level++;
        return level;
    }

    /// <summary>Whether a picture drawn at <paramref name="scale"/> device pixels per picture pixel needs more
    /// than a page starting at <paramref name="baseLevel"/> holds: drawn at more than half its size, the
    /// filter samples the level above. (A hair of tolerance: a quad placed at exactly half its size stays.)</summary>
    public static bool NeedsMore(float scale, int baseLevel) => baseLevel > 0 && scale * (1 << baseLevel) > 1.001f;
}
