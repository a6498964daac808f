using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>Marks a window's corner close control: when the window opens with no main button, the focus goes
/// to its first other control, so a confirm pressed at once does something rather than shut it (Escape closes
/// it anyway). Arrows and Tab still reach it.</summary>
public sealed class FocusLast : Component
{
}
