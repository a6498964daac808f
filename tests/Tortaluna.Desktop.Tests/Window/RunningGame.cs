using System.Runtime.InteropServices;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>Finds the game's own process (not the xvfb-run wrapper around it) and sends it signals.</summary>
internal static class RunningGame
{
    public const int SIGTERM = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    /// <summary>Waits until <paramref name="ready"/> holds, looking every <paramref name="pollMilliseconds"/>, guarded by a
    /// limit no test measures.</summary>
    public static void WaitUntil(Func<bool> ready, string what, int pollMilliseconds = 100)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (!ready())
        {
            if (DateTime.UtcNow > limit) Assert.Fail($"Gave up waiting: {what}.");
            Thread.Sleep(pollMilliseconds);
        }
    }

    /// <summary>The pid of the program running with <paramref name="marker"/> among its arguments.</summary>
    public static int FindByArgument(string marker)
    {
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            string[] args;
            try { args = File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0'); }
            catch (IOException) { continue; }
            catch (UnauthorizedAccessException) { continue; }
            bool isGame = args.Any(a => Path.GetFileName(a) == "Tortaluna.dll");
            bool isWrapper = args.Any(a => Path.GetFileName(a) is "xvfb-run" or "Xvfb" or "sh" or "bash");
            if (isGame && !isWrapper && args.Contains(marker)) return pid;
        }
        Assert.Fail($"No running game has the argument {marker}.");
        return 0;
    }

    public static void Signal(int pid, int signal) =>
        Assert.True(Kill(pid, signal) == 0, $"kill({pid}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
}
