namespace Tortaluna.Desktop.Rendering;

/// <summary>The device copy of an engine texture, kept in the texture's BackendHandle.</summary>
internal sealed class GpuTexture
{
    public Raylib_cs.Texture2D Texture;
    /// <summary>The upload failed; the texture draws nothing and is not tried again.</summary>
    public bool Failed;
    /// <summary>The filtering last applied, so a change of the engine's flag is noticed.</summary>
    public bool Smooth;
    public bool Unloaded;
    /// <summary>The picture's level the texture starts at: 1 when its most detailed level was left out.</summary>
    public int BaseLevel;
    /// <summary>The file it was uploaded from, when it is one (an atlas page).</summary>
    public string? File;

    public uint Id => Texture.Id;
}
