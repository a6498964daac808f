namespace Tortaluna.Desktop.Diagnostics;

/// <summary>A point of the test picture (design pixels, origin top left) and the colour it must show.</summary>
public readonly record struct TestPatternProbe(string What, Vector2 Point, byte R, byte G, byte B);
