namespace Corvane.Tortaluna;

/// <summary>How a dialog comes and goes: at once, or by a pair of its <see cref="WindowClips"/>.</summary>
public enum WindowMotion
{
    /// <summary>The canvas and the window are shown and hidden in the same frame.</summary>
    AtOnce,
    /// <summary>In from the left, out to the right (<see cref="WindowClips.LeftIn"/>, <see cref="WindowClips.RightOut"/>).</summary>
    Slide,
    /// <summary>Grows from nothing and shrinks away (<see cref="WindowClips.PopUpIn"/>, <see cref="WindowClips.PopUpOut"/>).</summary>
    PopUp,
    /// <summary>A quick swell in place (<see cref="WindowClips.OpenNow"/>, <see cref="WindowClips.CloseNow"/>).</summary>
    Zoom,
}
