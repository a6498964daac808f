/*
 * Separates layouts by alignment, since LayoutKey compares this value.
 */
namespace Tortaluna.Engine.Text;

/// <summary>
/// Left is zero, so it is the default.
/// </summary>
public enum HorizontalAlign { Left, Center, Right }
