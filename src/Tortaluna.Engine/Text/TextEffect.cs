namespace Tortaluna.Engine.Text;

/// <summary>How text is drawn: fill colour, an optional outline and an optional drop shadow.
/// Widths and offsets are in the layout's units. <see cref="OutlineWidth"/> is how far the outline
/// reaches beyond the glyph edge (round joins); <see cref="ShadowOffset"/> points right and down,
/// and the shadow has the shape of the outlined text.</summary>
public readonly record struct TextEffect(
    Color Fill,
    float OutlineWidth = 0f,
    Color OutlineColor = default,
    Vector2 ShadowOffset = default,
    Color ShadowColor = default);
