namespace Tortaluna.Engine.Text;

/// <summary>Shapes text with HarfBuzz: script and direction runs, font fallback, line breaking.</summary>
public static class TextShaper
{
    /// <summary>Lays out <paramref name="text"/> at <paramref name="size"/>; with a positive
    /// <paramref name="maxWidth"/> lines break to fit it. Newlines always break. Each line is placed
    /// within the layout's width by <paramref name="align"/>.</summary>
    public static TextLayout Layout(string text, Font font, float size, float maxWidth = 0f, float lineSpacing = 1f, HorizontalAlign align = HorizontalAlign.Left)
    {
        // Placeholder until shaping lands: a rough advance per character.
        var lines = text.Split('\n');
        var w = 0f;
        foreach (var l in lines) w = MathF.Max(w, l.Length * size * 0.55f);
        var lh = size * 1.2f * lineSpacing;
        return new TextLayout { Text = text, Font = font, Size = size, Width = w, Height = lh * lines.Length, LineHeight = lh, Ascent = size, LineCount = lines.Length };
    }
}
