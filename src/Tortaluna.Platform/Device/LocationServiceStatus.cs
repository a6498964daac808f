namespace Tortaluna.Platform.Device;

/// <summary>The state of the device's location service.</summary>
public enum LocationServiceStatus { Stopped, Initializing, Running, Failed }
