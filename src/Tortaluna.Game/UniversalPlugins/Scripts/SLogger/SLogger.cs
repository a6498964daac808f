using Tortaluna.Engine;

namespace UniversalPlugins.Logging;

/// <summary>The plug-ins' logging front: warnings and errors to the engine log. Safe on any thread.</summary>
public static class SLogger
{
    public static void Warning(string msg) => Log.Warning(msg);
    public static void Error(string msg) => Log.Error(msg);
}
