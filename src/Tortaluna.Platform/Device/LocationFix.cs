namespace Tortaluna.Platform.Device;

/// <summary>A position reported by the location service.</summary>
public readonly record struct LocationFix(double Latitude, double Longitude);
