namespace Tortaluna.Engine.Text;

/// <summary>What a raster depends on: the layout (by reference), the density and the effect.</summary>
internal readonly record struct RasterKey(TextLayout Layout, float PixelsPerUnit, TextEffect Effect);
