namespace Corvane.Tortaluna.Hosting;

/// <summary>
/// What the system says about where a user's files go: which system it is, its environment variables
/// and its known folders. The real one reads the running system; tests give their own.
/// </summary>
public sealed class SystemEnvironment
{
    public required DesktopSystem System { get; init; }
    public required Func<string, string?> Variable { get; init; }
    /// <summary>A known folder of the system (the empty string when it has none).</summary>
    public required Func<Environment.SpecialFolder, string> KnownFolder { get; init; }

    public static SystemEnvironment Current { get; } = new()
    {
        System = OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux,
        Variable = Environment.GetEnvironmentVariable,
        KnownFolder = f => Environment.GetFolderPath(f, Environment.SpecialFolderOption.DoNotVerify),
    };

    /// <summary>The user's home: $HOME when it is an absolute path (not on Windows), else the system's profile folder.</summary>
    public string Home
    {
        get
        {
            var home = System == DesktopSystem.Windows ? null : Variable("HOME");
            return !string.IsNullOrWhiteSpace(home) && Path.IsPathRooted(home) ? home : KnownFolder(Environment.SpecialFolder.UserProfile);
        }
    }

    /// <summary>An XDG base directory from <paramref name="variable"/> when it is an absolute path (a relative one
    /// is invalid by the base-directory rules and ignored), else <paramref name="fallback"/> under the home.</summary>
    public string Xdg(string variable, params string[] fallback)
    {
        var value = Variable(variable);
        if (!string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine([Home, .. fallback]);
    }

    /// <summary>A Windows known folder, else <paramref name="fallback"/> under the profile folder.</summary>
    public string Known(Environment.SpecialFolder folder, params string[] fallback)
    {
        var path = KnownFolder(folder);
        return !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path) ? path : Path.Combine([Home, .. fallback]);
    }
}
