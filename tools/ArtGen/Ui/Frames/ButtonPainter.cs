namespace Tortaluna.ArtGen.Ui.Frames;

/// <summary>
/// Chunky game button: outline, darker bottom lip for depth, face, and a gloss band. All vertical shading sits in
/// the top and bottom 44 px borders and all rounding in the corners, so the middle stretches cleanly.
/// </summary>
public static class ButtonPainter
{
    public const int Width = 160, Height = 96;
    public static readonly Slice Border = Slice.Uniform(44);

    public static void Paint(SKCanvas c, SKColor face)
    {
        using var shadow = Pen.RoundRectPath(new SKRect(6, 10, 154, 94), 24);
        Pen.Soft(c, shadow, Tone.Alpha(Palette.Outline, 0.35f), 2.5f);
        using var outline = Pen.RoundRectPath(new SKRect(4, 4, 156, 90), 26);
        Pen.Fill(c, outline, Palette.Outline);
        using var lip = Pen.RoundRectPath(new SKRect(8.5f, 8.5f, 151.5f, 85.5f), 21.5f);
        Pen.Fill(c, lip, Tone.Shade(face, 0.32f));
        using var body = Pen.RoundRectPath(new SKRect(8.5f, 8.5f, 151.5f, 77f), 21.5f);
        Pen.Fill(c, body, face);
        // Lit upper half and a narrow white gloss near the top edge.
        using var upper = new SKPath();
        upper.AddRect(new SKRect(0, 0, Width, 40));
        Pen.FillInside(c, body, upper, Tone.Light(face, 0.16f));
        using var gloss = Pen.RoundRectPath(new SKRect(18, 13, 142, 27), 7);
        Pen.Fill(c, gloss, Tone.Alpha(SKColors.White, 0.42f));
        Pen.Circle(c, 20, 20, 3.2f, Tone.Alpha(SKColors.White, 0.85f));
    }
}
