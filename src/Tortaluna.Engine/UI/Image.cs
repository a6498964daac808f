namespace Tortaluna.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

/// <summary>Draws a sprite over its rectangle: stretched, sliced by the sprite's border, or filled
/// from the left up to <see cref="FillAmount"/>. Without a sprite it is a plain coloured rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public float FillAmount { get; set; } = 1f;
    /// <summary>Keeps the sprite's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>Canvas units per sprite border pixel when sliced.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) RectTransform.SizeDelta = new Vector2(Sprite.Rect.Width, Sprite.Rect.Height);
    }

    internal override void Draw(RenderContext ctx, float alpha, float canvasPixelsPerUnit)
    {
        var c = Color;
        var a = c.A * alpha;
        if (a <= 0.001f) return;
        var tint = c.WithAlpha(a);
        var rect = RectTransform.Rect;
        var m = Transform.LocalToWorld;
        var s = Sprite;
        if (s == null)
        {
            ctx.DrawTexture(Texture2D.White, new RectF(0, 0, 1, 1), rect, m, tint);
            return;
        }
        switch (Type)
        {
            case ImageType.Sliced:
                ctx.DrawSliced(s, rect, m, tint, BorderScale);
                break;
            case ImageType.Filled:
            {
                var f = Math.Clamp(FillAmount, 0f, 1f);
                if (f <= 0) return;
                var sr = s.Rect;
                var uv = RenderContext.UvOf(s, new RectF(sr.X, sr.Y, sr.Width * f, sr.Height));
                ctx.DrawTexture(s.Texture, uv, new RectF(rect.X, rect.Y, rect.Width * f, rect.Height), m, tint);
                break;
            }
            default:
                if (PreserveAspect) rect = Fit(rect, s.Rect.Width / s.Rect.Height);
                ctx.DrawSprite(s, rect, m, tint);
                break;
        }
    }

    private static RectF Fit(RectF r, float aspect)
    {
        if (r.Height <= 0 || aspect <= 0) return r;
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }
}
