namespace Tortaluna.ArtGen.Cakes;

/// <summary>
/// A tier seen slightly from above: an upright cylinder whose top and bottom are ellipses.
/// BaseY is the centre of the bottom ellipse; the front-most point of the foot is BaseY + Ry.
/// </summary>
public readonly record struct Cylinder(float Cx, float BaseY, float Rx, float Ry, float Height)
{
    /// <summary>Ellipse squash of every tier top: how far "above" the viewer looks from.</summary>
    public const float Tilt = 0.3f;

    public float TopY => BaseY - Height;
    public float Left => Cx - Rx;
    public float Right => Cx + Rx;

    public static Cylinder Standing(float cx, float footY, float width, float height)
    {
        var rx = width / 2;
        var ry = rx * Tilt;
        return new Cylinder(cx, footY - ry, rx, ry, height);
    }

    /// <summary>A point on the front of the side: angle 0 faces the viewer, ±π/2 are the silhouette edges; v runs 0 (top) to 1 (foot).</summary>
    public SKPoint OnSide(float angle, float v) =>
        new(Cx + Rx * MathF.Sin(angle), TopY + v * Height + Ry * MathF.Cos(angle));

    /// <summary>A point on the top surface at a fraction of the radius, angle 0 at the front.</summary>
    public SKPoint OnTop(float angle, float radius) =>
        new(Cx + Rx * radius * MathF.Sin(angle), TopY + Ry * radius * MathF.Cos(angle));

    /// <summary>Depth of the front top edge below the top centre line at x.</summary>
    public float FrontEdge(float x)
    {
        var u = Math.Clamp((x - Cx) / Rx, -1f, 1f);
        return TopY + Ry * MathF.Sqrt(1 - u * u);
    }

    public SKPath SidePath()
    {
        var path = new SKPath();
        path.MoveTo(Left, TopY);
        path.LineTo(Left, BaseY);
        path.ArcTo(new SKRect(Left, BaseY - Ry, Right, BaseY + Ry), 180, -180, false);
        path.LineTo(Right, TopY);
        path.Close();
        return path;
    }

    public SKPath TopPath(float grow = 0) => Pen.OvalPath(Cx, TopY, Rx + grow, Ry + grow * Tilt);

    public SKPath BodyPath()
    {
        var p = SidePath();
        p.AddOval(new SKRect(Left, TopY - Ry, Right, TopY + Ry));
        return p;
    }

    /// <summary>A strip of the side between two heights, following the curve.</summary>
    public SKPath Band(float v0, float v1, float a0 = -MathF.PI / 2, float a1 = MathF.PI / 2)
    {
        var path = new SKPath();
        const int n = 48;
        for (var i = 0; i <= n; i++)
        {
            var p = OnSide(a0 + (a1 - a0) * i / n, v0);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        for (var i = n; i >= 0; i--) path.LineTo(OnSide(a0 + (a1 - a0) * i / n, v1));
        path.Close();
        return path;
    }
}
