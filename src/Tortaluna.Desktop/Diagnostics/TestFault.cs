using Tortaluna.Engine;

namespace Tortaluna.Desktop.Diagnostics;

/// <summary>
/// Errors made on purpose, so tests of the real program can see what a player sees when something breaks.
/// <c>TORTALUNA_TEST_FAULT</c> names one: <c>host</c> (the desktop host fails before its window opens),
/// <c>start</c> (the game fails to start), <c>frame:N</c> (frame N throws), <c>worker:N</c> (a worker thread
/// throws at frame N, which ends the process). Unset, nothing happens.
/// </summary>
public static class TestFault
{
    public const string Variable = "TORTALUNA_TEST_FAULT";

    private static readonly string? Fault = Environment.GetEnvironmentVariable(Variable);

    /// <summary>Throws when the host is to fail before it opens its window.</summary>
    public static void BeforeWindow()
    {
        if (Fault == "host") throw new InvalidOperationException($"{Variable}=host: the desktop host fails before its window opens, as asked.");
    }

    /// <summary>Throws when the game is to fail while it starts.</summary>
    public static void AtStart()
    {
        if (Fault == "start") throw new InvalidOperationException($"{Variable}=start: the game fails to start, as asked.");
    }

    /// <summary>Throws (or has a worker thread throw) when frame <paramref name="frame"/> is the one asked for.</summary>
    public static void AtFrame(int frame)
    {
        if (Fault == null || Fault.IndexOf(':') is not (> 0 and var colon) || !int.TryParse(Fault.AsSpan(colon + 1), out var at) || at != frame) return;
        switch (Fault[..colon])
        {
            case "frame":
                throw new InvalidOperationException($"{Variable}={Fault}: frame {frame} fails, as asked.");
            case "worker":
                Log.Warning($"{Variable}={Fault}: a worker thread fails, as asked.");
                new Thread(() => throw new InvalidOperationException($"{Variable}={Fault}: a worker thread fails, as asked.")) { IsBackground = true }.Start();
                break;
        }
    }
}
