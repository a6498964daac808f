using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Hosting;

/// <summary>
/// Raylib's messages go to the program's log (they went to standard output, where nobody saw
/// them). The raylib build we ship also carries on when its window system fails to start and then
/// crashes in its first OpenGL call; those failures end the program here with one clear line.
/// </summary>
public static unsafe class RaylibLog
{
    /// <summary>Messages raylib gives right before it would crash: no window system, no window, no OpenGL.</summary>
    private static readonly string[] FatalMessages =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "GLAD: Cannot load OpenGL extensions",
    ];

    public static void Install() => Raylib.SetTraceLogCallback(&OnMessage);

    /// <summary>True when raylib's message (its format, before any arguments) means it cannot go on.</summary>
    public static bool IsFatal(string format) => Array.IndexOf(FatalMessages, format) >= 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        var template = Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        string text;
        try
        {
            text = Raylib_cs.Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
        }
        catch (Exception)
        {
            text = template;
        }
        if (IsFatal(template))
        {
            Log.Error(WindowFailure(text));
            Console.Error.Flush();
            // No window will come: the desktop is the only way left to tell the player.
            Notices.PlayerNotice.TellThroughDesktop("Tortaluna could not open its window.",
                $"The window system refused it ({text}). The display may have stopped, or may not support OpenGL 3.3, which the game needs.");
            ImmediateExit.Now(DesktopHost.ExitFailed);
        }
        var line = "raylib: " + text;
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal: Log.Error(line); break;
            case TraceLogLevel.Warning: Log.Warning(line); break;
            default: Log.Info(line); break;
        }
    }

    /// <summary>The line that explains a window that could not be opened, with what to check on this system.</summary>
    public static string WindowFailure(string raylibMessage)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return $"The window could not be opened (raylib: {raylibMessage}). The graphics driver may lack OpenGL 3.3, or the session has no desktop to show a window on.";
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return $"The window could not be opened (raylib: {raylibMessage}; DISPLAY='{display}'). The X server may have stopped or refused the connection.";
    }
}
