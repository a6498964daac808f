using Tortaluna.Desktop.Audio;
using Tortaluna.Desktop.Input;
using Tortaluna.Desktop.Rendering;

namespace Tortaluna.Desktop.Hosting;

/// <summary>The raylib backends of one run, made after the window exists.</summary>
public sealed class HostBackends(RaylibRenderBackend render, RaylibInput input, RaylibAudio audio)
{
    public RaylibRenderBackend Render { get; } = render;
    public RaylibInput Input { get; } = input;
    public RaylibAudio Audio { get; } = audio;
}
