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

    public uint Id => Texture.Id;
}
