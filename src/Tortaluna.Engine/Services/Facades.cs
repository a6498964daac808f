/*
 * Forwards static calls to the service objects of World.Current, so callers need no reference to
 * the world. Each class has a private accessor that finds its service again at every use, and the
 * public members pass values through it without keeping state of their own. A world must therefore
 * be current before these services are reached, or the accessor throws InvalidOperationException.
 * Clock differs: it falls back to the machine's clock.
 */
namespace Tortaluna.Engine;

// Static shortcuts to the current world's services, so game code reads like engine code does.

public static class Time
{
    /// <summary>
    /// Keeping this result in a static field would leave callers on the old world's time after
    /// World.Current changes.
    /// </summary>
    private static TimeState T => World.Current?.Time ?? throw new InvalidOperationException("No world is running.");
    /// <summary>Game seconds since start (the fixed clock inside fixed steps).</summary>
    public static float Elapsed => T.Time;
    /// <summary>
    /// A float near 131072 seconds (about 36 hours) moves in steps of 1/64 second, about a frame at
    /// 60 per second; use this for long spans.
    /// </summary>
    public static double ElapsedAsDouble => T.TimeAsDouble;
    public static float DeltaTime => T.CurrentDelta;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static double RealtimeSinceStartup => T.RealtimeSinceStartup;
    public static float FixedDeltaTime { get => T.FixedDeltaTime; set => T.FixedDeltaTime = value; }
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static long FrameCount => T.FrameCount;
}

public static class Screen
{
    private static ScreenInfo S => World.Current?.Screen ?? throw new InvalidOperationException("No world is running.");
    public static int Width => S.Width;
    public static int Height => S.Height;
    public static float Dpi => S.Dpi;
}

public static class Input
{
    private static InputSystem I => World.Current?.Input ?? throw new InvalidOperationException("No world is running.");
    /// <summary>Pointer position in screen pixels, origin at the lower left.</summary>
    public static Vector3 MousePosition => I.MousePosition;
    /// <summary>
    /// Button 0 alone maps to the pointer; any other number gives false before the world is looked
    /// up, so it does not throw even when none is running.
    /// </summary>
    public static bool GetMouseButton(int button) => button == 0 && I.Held;
    public static bool GetMouseButtonDown(int button) => button == 0 && I.PressedThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && I.ReleasedThisFrame;
    public static bool BackPressed => I.BackPressed;
    /// <summary>Whether a window already dealt with this frame's back key.</summary>
    public static bool BackConsumed => I.BackConsumed;
    /// <summary>Claims this frame's back key for the caller.</summary>
    public static void ConsumeBack() => I.ConsumeBack();
}

public static class PlayerPrefs
{
    private static IPreferenceStore P => World.Current?.Preferences ?? throw new InvalidOperationException("No world is running.");
    public static int GetInt(string key, int defaultValue = 0) => P.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => P.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => P.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => P.SetInt(key, value);
    public static void SetFloat(string key, float value) => P.SetFloat(key, value);
    public static void SetString(string key, string value) => P.SetString(key, value);
    /// <summary>
    /// Takes characters straight from a reusable buffer such as CharBuffer.Span, so the caller need
    /// not build a string first.
    /// </summary>
    public static void SetString(string key, ReadOnlySpan<char> value) => P.SetString(key, value);
    public static bool HasKey(string key) => P.HasKey(key);
    public static void DeleteKey(string key) => P.DeleteKey(key);
    public static void DeleteAll() => P.DeleteAll();
    public static void Save() => P.Save();
    /// <summary>The player's history, written with the frame's commit.</summary>
    public static PreferenceHistory History => P.History;
}

public static class Resources
{
    private static ResourceStore R => World.Current?.Resources ?? throw new InvalidOperationException("No world is running.");
    public static Texture2D? LoadTexture(string name) => R.LoadTexture(name);
    /// <summary>
    /// A null pivot is passed on as null, which is distinct from a pivot of (0, 0). The result may
    /// be null, so check it before use.
    /// </summary>
    public static Sprite? LoadSprite(string name, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default) =>
        R.LoadSprite(name, pivot, pixelsPerUnit, border);
    public static TextAsset? LoadText(string name) => R.LoadText(name);
    public static AudioClip? LoadAudio(string name) => R.LoadAudio(name);
}

public static class Application
{
    private static ApplicationInfo A => World.Current?.Application ?? throw new InvalidOperationException("No world is running.");
    public static string Version => A.Version;
    public static string Identifier => A.Identifier;
    public static int TargetFrameRate { get => A.TargetFrameRate; set => A.TargetFrameRate = value; }
    public static string PersistentDataPath => A.PersistentDataPath;
    public static string StreamingAssetsPath => A.StreamingAssetsPath;
    public static SystemLanguage SystemLanguage => A.SystemLanguage;
    public static System.Globalization.CultureInfo Culture => A.Culture;
    public static string Region => A.Region;
    /// <summary>
    /// By default the memory the garbage collector reports as available, in whole units of 1024 *
    /// 1024 bytes: 8589934592 bytes give 8192.
    /// </summary>
    public static long SystemMemoryMegabytes => A.SystemMemoryMegabytes;
    public static bool IsFocused => A.IsFocused;
    /// <summary>The host's window can switch between a window and the full screen.</summary>
    public static bool HasWindowModes => A.HasWindowModes;
    public static bool Fullscreen => A.Fullscreen;
    /// <summary>
    /// Only records the wish; Fullscreen keeps its old value until the host reports a change, and a
    /// second call before the host takes the request replaces the first.
    /// </summary>
    public static void RequestFullscreen(bool on) => A.RequestFullscreen(on);
    /// <summary>
    /// Sets a flag and returns, so the caller's remaining code still runs.
    /// </summary>
    public static void Quit() => A.Quit();
}

/// <summary>
/// Needs no running world, so code that runs before one exists can still read a date; an injected
/// clock applies only while its world is current.
/// </summary>
public static class Clock
{
    /// <summary>The local date and time (the host may inject another clock).</summary>
    public static DateTime Now => World.Current?.Clock.Now ?? SystemClock.Instance.Now;
}
