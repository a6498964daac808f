using System.Reflection;

namespace Tortaluna.Engine;

/// <summary>
/// The version this build was made as: the informational version the SDK stamps into every assembly
/// from the Version property of Directory.Build.props, sometimes followed by "+" and the commit.
/// </summary>
public static class BuildVersion
{
    /// <summary>The full version, with the commit it was built from when the build knew it (1.0.0+abc123): for logs and crash reports.</summary>
    public static string Full { get; } = Read(typeof(BuildVersion).Assembly);

    /// <summary>The version shown to the player, sent with analytics and stored in the save: 1.0.0.</summary>
    public static string Short { get; } = WithoutBuildMetadata(Full);

    /// <summary>The version without the "+…" build metadata (the commit) the SDK may append.</summary>
    public static string WithoutBuildMetadata(string version)
    {
        var plus = version.IndexOf('+');
        return plus < 0 ? version : version[..plus];
    }

    private static string Read(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
