/*
 * Runs one update check as a chain of coroutines, each waiting for the next: ask the store, read
 * the configured priority, pick an update type the store allows, then run that update. Awake only
 * registers the instance, so other code has to call Init, with the store set beforehand. The steps
 * hand their results on through the public fields, so their order matters. Each early exit, and
 * the end of the update flow, sets the ready flag, which callers can poll through IsReady.
 */
using System.Collections;
using Tortaluna.Engine;
using Tortaluna.Platform.Store;
using UniversalPlugins.Logging;
using UniversalPlugins.Scripts.RemoteConfig;

/// <summary>
/// Asks the store whether a newer version is published and, when the remote value "updates" marks
/// it important enough, starts the store's update flow: flexible for priorities 1 to 4, immediate
/// for 5. Nothing is shown unless the store has a newer version and a priority is configured for it.
/// Progress is logged as warnings and only failures as errors, so an ordinary start reports no error.
/// </summary>
public sealed class InAppUpdateManager : Component
{
    public static InAppUpdateManager? instance;

    /// <summary>The store's update service (set in the scene).</summary>
    public AppUpdateStandIn? store;
    /// <summary>
    /// Copied from the store field in Init; the coroutines use it without a null check because Init
    /// starts them only when it is set.
    /// </summary>
    public AppUpdateStandIn? appUpdateManager;
    public AppUpdateInfo? appUpdateInfo;
    public AppUpdateOptions? appUpdateOptions;
    public int appUpdatePriority;
    /// <summary>
    /// Means the check has ended, whatever its outcome; nothing here sets it back to false.
    /// </summary>
    private bool _isReady;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    public bool IsReady() => _isReady;
    public void SetReady() => _isReady = true;

    public void Init()
    {
        SLogger.Warning("In App Update Init!");
        appUpdateManager = store;
        // With no store or an inactive component no coroutine is started, so readiness is set here
        // or a caller waiting for it would wait on.
        if (appUpdateManager == null || !IsActiveAndEnabled)
        {
            SetReady();
            return;
        }
        StartCoroutine(CheckForUpdate());
    }

    private IEnumerator CheckForUpdate()
    {
        var request = appUpdateManager!.RequestAppUpdateInfo();
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error != null || request.Result == null)
        {
            SLogger.Error("In App Update Failed:" + (request.Error ?? "ERROR_UNKNOWN"));
            SetReady();
            yield break;
        }
        appUpdateInfo = request.Result;
        // Only this value ends the check; any other availability goes on to the priority.
        if (appUpdateInfo.Availability == AppUpdateAvailability.UpdateNotAvailable)
        {
            SLogger.Warning("In App Update Not Available");
            SetReady();
            yield break;
        }
        yield return ActivateComplete();
    }

    private IEnumerator ActivateComplete()
    {
        Log.Info("Fetch completed successfully!");
        if (!TryReadPriority(out appUpdatePriority))
        {
            SetReady();
            yield break;
        }
        yield return WrapStartUpdate();
    }

    /// <summary>The highest priority among the listed versions newer than the installed one; false when the value cannot be read.</summary>
    private static bool TryReadPriority(out int priority)
    {
        priority = 0;
        var json = RemoteConfigManager.Instance?.GetRemoteConfig()?.GetValue("updates").StringValue ?? "";
        // An absent or blank value is not a failure: priority stays 0 and StartUpdate then ends
        // without a prompt.
        if (string.IsNullOrWhiteSpace(json)) return true;
        var list = JsonReader.FromJson<UpdateList>(json);
        if (list == null)
        {
            SLogger.Error("In App Update Failed:ERROR_INVALID_REQUEST");
            return false;
        }
        try
        {
            // With 1.2.0 installed, entries 1.1.0 (priority 5), 1.2.1 (2) and 1.3.0 (3) give 3, as
            // the older version does not count.
            foreach (var entry in list.updates)
                if (entry != null && entry.NewerThan(Application.Version)) priority = Math.Max(priority, entry.priority);
            return true;
        }
        catch (FormatException e)
        {
            SLogger.Error("In App Update Failed:" + e.Message);
            // Entries before the malformed version may already have raised the priority, so it is
            // reset.
            priority = 0;
            return false;
        }
    }

    private IEnumerator WrapStartUpdate()
    {
        yield return StartUpdate();
        SetReady();
    }

    private IEnumerator StartUpdate()
    {
        SLogger.Warning("App Update:" + appUpdatePriority);
        if (appUpdatePriority == 0) yield break;
        var immediate = appUpdatePriority == 5;
        appUpdateOptions = new AppUpdateOptions(AppUpdateType.Flexible, AllowAssetPackDeletion: false);
        if (immediate)
        {
            SLogger.Warning("Use Immediate Update!");
            appUpdateOptions = new AppUpdateOptions(AppUpdateType.Immediate, AllowAssetPackDeletion: false);
        }
        // A refusal swaps the type and permits asset pack deletion: priority 3 goes from flexible
        // to immediate, priority 5 the other way. The check below tests whichever options now
        // stand.
        if (!appUpdateInfo!.IsUpdateTypeAllowed(appUpdateOptions))
        {
            SLogger.Warning("App Update Space Not Allowed!");
            appUpdateOptions = new AppUpdateOptions(immediate ? AppUpdateType.Flexible : AppUpdateType.Immediate, AllowAssetPackDeletion: true);
        }
        if (!appUpdateInfo.IsUpdateTypeAllowed(appUpdateOptions))
        {
            SLogger.Error("In App Update Type Not Allowed!");
            yield break;
        }
        // Branches on the options, not on the priority, because the swap may have changed the
        // type.
        if (appUpdateOptions.Type == AppUpdateType.Immediate) yield return StartImmediateUpdate();
        else yield return StartFlexibleUpdate();
    }

    private IEnumerator StartImmediateUpdate()
    {
        SLogger.Warning("Start Immediate Update!");
        var run = appUpdateManager!.StartUpdate(appUpdateInfo!, appUpdateOptions!);
        yield return new WaitUntil(() => run.IsDone);
        SLogger.Error("In App Immediate Update Failed!");
    }

    private IEnumerator StartFlexibleUpdate()
    {
        SLogger.Warning("Start Flexible Update!");
        var run = appUpdateManager!.StartUpdate(appUpdateInfo!, appUpdateOptions!);
        // Waits at least one frame, even when the request is already done.
        do yield return null; while (!run.IsDone);
        yield return CompleteFlexibleUpdate();
    }

    private IEnumerator CompleteFlexibleUpdate()
    {
        var complete = appUpdateManager!.CompleteUpdate();
        yield return new WaitUntil(() => complete.IsDone);
        SLogger.Error("In App Flexible Update Failed!");
    }
}
