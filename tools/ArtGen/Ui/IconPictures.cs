/*
 * Pairs each icon's file name with the method that paints it, then saves them one by one under
 * ui/icons. The painters draw the bare glyph on an IconStyle.Size canvas; the outline and shadow
 * come from Layer.Sticker, which receives the painter as a callback, so a painter should not add
 * them itself.
 */
using Tortaluna.ArtGen.Ui.Icons;

namespace Tortaluna.ArtGen.Ui;

/// <summary>Writes every HUD and menu icon, 128 px, each outlined as a sticker with a soft shadow under it.</summary>
public static class IconPictures
{
    /// <summary>
    /// The name becomes the last part of the saved path, so it must be unique and renaming one
    /// moves the picture. Building the table runs no painter; a new icon needs only its painter and
    /// an entry here.
    /// </summary>
    static readonly (string Name, Action<SKCanvas> Paint)[] All =
    [
        ("coin", CurrencyIcons.Coin),
        ("gem", CurrencyIcons.Gem),
        ("speed", CurrencyIcons.Speed),
        ("star", CurrencyIcons.Star),
        ("item1", ItemIcons.Strawberry),
        ("item2", ItemIcons.Chocolate),
        ("item3", ItemIcons.Egg),
        ("shop", PlaceIcons.Shop),
        ("mission", PlaceIcons.Mission),
        ("settings", ControlIcons.Settings),
        ("trade", PlaceIcons.Trade),
        ("bonus", ItemIcons.Bonus),
        ("extrabox", ItemIcons.ExtraBox),
        ("info", PlaceIcons.Info),
        ("sell", ControlIcons.Sell),
        ("buy", ItemIcons.Buy),
        ("close", ControlIcons.Close),
        ("video", PlaceIcons.Video),
        ("plus", ControlIcons.Plus),
        ("arrow_right", ControlIcons.ArrowRight),
        ("music_on", ControlIcons.MusicOn),
        ("music_off", ControlIcons.MusicOff),
        ("sound_on", ControlIcons.SoundOn),
        ("sound_off", ControlIcons.SoundOff),
        ("lock", PlaceIcons.Lock),
        ("check", ControlIcons.Check),
        ("notice_on", ControlIcons.NoticeOn),
        ("notice_off", ControlIcons.NoticeOff),
        ("language", ControlIcons.Language),
        ("wifi_off", ServiceIcons.WifiOff),
        ("share", ServiceIcons.Share),
        ("games", ServiceIcons.Games),
        ("link", ServiceIcons.Link),
        ("chat", ServiceIcons.Chat),
        ("facebook", ServiceIcons.Facebook),
        ("x", ServiceIcons.X),
        ("tiktok", ServiceIcons.TikTok),
        ("shield", ServiceIcons.Shield),
        ("medal_1", MedalIcons.Bronze),
        ("medal_2", MedalIcons.Silver),
        ("medal_3", MedalIcons.Gold),
    ];

    public static void Write(ArtOutput art)
    {
        // Saves in table order, with the same size, outline and shadow for each icon, so they keep
        // one weight when shown side by side.
        foreach (var (name, paint) in All)
            art.Save($"ui/icons/{name}", IconStyle.Size, IconStyle.Size, c => Layer.Sticker(c, IconStyle.Size, IconStyle.Size, IconStyle.Outline, paint, shadow: 3));
    }
}
