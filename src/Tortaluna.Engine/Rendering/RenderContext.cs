namespace Tortaluna.Engine;

/// <summary>Turns world-space quads into screen quads for the backend during one frame's drawing.</summary>
internal sealed class RenderContext
{
    public IRenderBackend Backend = null!;
    public Vector2 CameraPos;
    public float PixelsPerUnit = 1f;
    public float ScreenW, ScreenH;
    private readonly Vector2[] _corners = new Vector2[4];

    public void Setup(IRenderBackend backend, Camera? cam, ScreenInfo screen)
    {
        Backend = backend;
        ScreenW = screen.Width;
        ScreenH = screen.Height;
        if (cam != null)
        {
            var p = cam.Transform.Position;
            CameraPos = new Vector2(p.X, p.Y);
            PixelsPerUnit = 1f / cam.UnitsPerPixel;
        }
        else
        {
            CameraPos = Vector2.Zero;
            PixelsPerUnit = 100f;
        }
    }

    public Vector2 ToScreen(Vector2 world) => new(
        (world.X - CameraPos.X) * PixelsPerUnit + ScreenW * 0.5f,
        ScreenH * 0.5f - (world.Y - CameraPos.Y) * PixelsPerUnit);

    /// <summary>Draws <paramref name="uv"/> of a texture over a local rectangle mapped by <paramref name="m"/>.</summary>
    public void DrawTexture(Texture2D tex, RectF uv, RectF local, in Matrix3x2 m, Color tint)
    {
        _corners[0] = ToScreen(Vector2.Transform(new Vector2(local.X, local.YMax), m));
        _corners[1] = ToScreen(Vector2.Transform(new Vector2(local.X, local.Y), m));
        _corners[2] = ToScreen(Vector2.Transform(new Vector2(local.XMax, local.Y), m));
        _corners[3] = ToScreen(Vector2.Transform(new Vector2(local.XMax, local.YMax), m));
        Backend.DrawQuad(tex, uv, _corners, tint);
    }

    /// <summary>Draws <paramref name="uv"/> of a texture over any four local corners (top left, bottom left,
    /// bottom right, top right), mapped by <paramref name="m"/>: a slanted line, a triangle with two corners alike.</summary>
    public void DrawCorners(Texture2D tex, RectF uv, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, in Matrix3x2 m, Color tint)
    {
        _corners[0] = ToScreen(Vector2.Transform(topLeft, m));
        _corners[1] = ToScreen(Vector2.Transform(bottomLeft, m));
        _corners[2] = ToScreen(Vector2.Transform(bottomRight, m));
        _corners[3] = ToScreen(Vector2.Transform(topRight, m));
        Backend.DrawQuad(tex, uv, _corners, tint);
    }

    public void DrawSprite(Sprite s, RectF local, in Matrix3x2 m, Color tint, bool flipX = false, bool flipY = false)
    {
        var uv = UvOf(s, s.Rect);
        if (flipX) uv = new RectF(uv.XMax, uv.Y, -uv.Width, uv.Height);
        if (flipY) uv = new RectF(uv.X, uv.YMax, uv.Width, -uv.Height);
        DrawTexture(s.Texture, uv, local, m, tint);
    }

    /// <summary>Draws a sprite as nine pieces so that its border keeps its size; <paramref name="borderScale"/>
    /// converts border pixels to local units.</summary>
    public void DrawSliced(Sprite s, RectF local, in Matrix3x2 m, Color tint, float borderScale)
    {
        var b = s.Border;
        if (b == Vector4.Zero) { DrawSprite(s, local, m, tint); return; }
        float l = b.X * borderScale, bo = b.Y * borderScale, r = b.Z * borderScale, t = b.W * borderScale;
        // Shrink the borders evenly when the rectangle is smaller than they are.
        float fx = local.Width < l + r && l + r > 0 ? local.Width / (l + r) : 1f;
        float fy = local.Height < bo + t && bo + t > 0 ? local.Height / (bo + t) : 1f;
        l *= fx; r *= fx; bo *= fy; t *= fy;
        Span<float> xs = [local.X, local.X + l, local.XMax - r, local.XMax];
        Span<float> ys = [local.Y, local.Y + bo, local.YMax - t, local.YMax];
        var sr = s.Rect;
        // Texture pixel coordinates run from the top; local y runs up.
        Span<float> px = [sr.X, sr.X + b.X, sr.XMax - b.Z, sr.XMax];
        Span<float> py = [sr.YMax, sr.YMax - b.Y, sr.Y + b.W, sr.Y];
        float tw = s.Texture.Width, th = s.Texture.Height;
        for (int iy = 0; iy < 3; iy++)
        for (int ix = 0; ix < 3; ix++)
        {
            var w = xs[ix + 1] - xs[ix];
            var h = ys[iy + 1] - ys[iy];
            if (w <= 0 || h <= 0) continue;
            var uv = new RectF(px[ix] / tw, py[iy + 1] / th, (px[ix + 1] - px[ix]) / tw, (py[iy] - py[iy + 1]) / th);
            DrawTexture(s.Texture, uv, new RectF(xs[ix], ys[iy], w, h), m, tint);
        }
    }

    public static RectF UvOf(Sprite s, RectF pixels)
    {
        float tw = s.Texture.Width, th = s.Texture.Height;
        return new RectF(pixels.X / tw, pixels.Y / th, pixels.Width / tw, pixels.Height / th);
    }

    /// <summary>The screen-space bounding box of a local rectangle, for clipping.</summary>
    public RectF ScreenBounds(RectF local, in Matrix3x2 m)
    {
        var a = ToScreen(Vector2.Transform(new Vector2(local.X, local.Y), m));
        var b = ToScreen(Vector2.Transform(new Vector2(local.XMax, local.YMax), m));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
