using System.Runtime.CompilerServices;
using Tortaluna.Engine;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna.Hosting;

/// <summary>
/// Work the first scene build would otherwise do cold on the main thread, done ahead on a worker
/// thread while a host opens its window: the JSON reader's metadata for the files read at start-up
/// and the scan for managers' static instances. Both are safe on any thread; the scene build simply
/// finds them ready (or waits for the part still under way).
/// </summary>
public static class StartupWarmUp
{
    public static void Begin() => Task.Run(() =>
    {
        try
        {
            RuntimeHelpers.RunClassConstructor(typeof(GameInstances).TypeHandle);
            JsonReader.FromJson<PublisherSettings>("{}");
            JsonReader.FromJson<LocalizationData>("{}");
            JsonReader.FromJson<global::UpdateList>("{}");
        }
        catch (Exception e)
        {
            // Only a head start: the scene build does the same work itself.
            Log.Warning($"The start-up warm-up stopped: {e.Message}");
        }
    });
}
