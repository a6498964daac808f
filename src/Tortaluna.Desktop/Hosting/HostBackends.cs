using Tortaluna.Desktop.Audio;
using Tortaluna.Desktop.Input;
using Tortaluna.Desktop.Rendering;
using Tortaluna.Desktop.Sharing;

namespace Tortaluna.Desktop.Hosting;

/// <summary>The raylib backends of one run, made after the window exists.</summary>
public sealed class HostBackends(RaylibRenderBackend render, RaylibInput input, RaylibAudio audio)
{
    public RaylibRenderBackend Render { get; } = render;
    public RaylibInput Input { get; } = input;
    public RaylibAudio Audio { get; } = audio;
    /// <summary>The clipboard and the screen, for what the player shares.</summary>
    public RaylibShareTarget Share { get; } = new();
}
