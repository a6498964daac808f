using System.Reflection;

namespace Tortaluna.Desktop.Logging;

/// <summary>The program's version, from its assembly (set in Directory.Build.props).</summary>
public static class ProgramVersion
{
    /// <summary>The full version, with the commit it was built from when the build knew it (1.0.0+abc123).</summary>
    public static string Full { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ProgramVersion).Assembly.GetName().Version?.ToString() ?? "0.0.0";

    /// <summary>The version a player reads: 1.0.0.</summary>
    public static string Short
    {
        get
        {
            var plus = Full.IndexOf('+');
            return plus < 0 ? Full : Full[..plus];
        }
    }
}
