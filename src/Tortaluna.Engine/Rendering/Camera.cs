namespace Tortaluna.Engine;

/// <summary>An orthographic camera: it shows 2 × <see cref="OrthographicSize"/> world units of height,
/// centred on its position, across the whole screen.</summary>
public sealed class Camera : Component
{
    private float _size = 5f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    public float OrthographicSize
    {
        get => _size;
        set
        {
            _size = value;
            World.RefreshCanvases();
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera", else the first camera.</summary>
    public static Camera? Main => World.Current?.MainCamera;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * _size / Math.Max(1, World.Screen.Height);

    /// <summary>Screen pixels (origin at the lower left) to a world point; z is taken as given.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var scr = World.Screen;
        var upp = UnitsPerPixel;
        var c = Transform.Position;
        return new Vector3(c.X + (screen.X - scr.Width * 0.5f) * upp, c.Y + (screen.Y - scr.Height * 0.5f) * upp, screen.Z);
    }

    /// <summary>A world point to screen pixels (origin at the lower left).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var scr = World.Screen;
        var upp = UnitsPerPixel;
        var c = Transform.Position;
        return new Vector3((world.X - c.X) / upp + scr.Width * 0.5f, (world.Y - c.Y) / upp + scr.Height * 0.5f, world.Z);
    }
}
