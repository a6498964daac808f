namespace Tortaluna.Engine.Text;

/// <summary>What a layout depends on. A record struct compares its fields with their own
/// equality, so lookups neither box nor build strings.</summary>
internal readonly record struct LayoutKey(string Text, Font Font, float Size, float MaxWidth, float LineSpacing, HorizontalAlign Align);
