/*
 * Pairs each board picture's name and size with a painter callback for ArtOutput.Save; the two
 * plates share one painter and differ by a flag, the two boxes share another and differ by
 * colours, and the background takes its size from its painter.
 */
namespace Tortaluna.ArtGen.Board;

/// <summary>Writes the board pictures: plates, gift boxes, the room behind and the sell target.</summary>
public static class BoardPictures
{
    public static void Write(ArtOutput art)
    {
        art.Save("board/plate_normal", 256, 256, c => PlatePainter.Paint(c, merge: false));
        art.Save("board/plate_merge", 256, 256, c => PlatePainter.Paint(c, merge: true));
        art.Save("board/box_1", 256, 256, c => GiftBoxPainter.Paint(c, Tone.Hex("FF8FB1"), Palette.Gold, Tone.Alpha(SKColors.White, 0.35f)));
        art.Save("board/box_2", 256, 256, c => GiftBoxPainter.Paint(c, Palette.Sky, Tone.Hex("FFFFFF"), Tone.Alpha(SKColors.White, 0.4f)));
        art.Save("board/background", BackgroundPainter.Width, BackgroundPainter.Height, BackgroundPainter.Paint);
        art.Save("board/sell_zone", 160, 160, SellZonePainter.Paint);
    }
}
