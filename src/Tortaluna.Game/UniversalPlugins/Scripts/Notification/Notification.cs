using Tortaluna.Engine;
using Tortaluna.Platform.Desktop;
using UniversalPlugins.Other;

namespace UniversalPlugins.Notifications;

/// <summary>
/// Reminders while the player is away: eight of them, scheduled whenever the player leaves (the window
/// is minimised or loses the focus, or the game quits) and cancelled when the game comes back, if
/// "Notice" allows. While the game runs they are timers of its own; after a quit they are timers of
/// the user's service manager, whose names are kept under "reminderUnits" so the next start stops them.
/// </summary>
public sealed class Notification : Component
{
    public static Notification? instance;

    public const string UnitsKey = "reminderUnits";
    public const string UnitPrefix = "tortaluna-reminder-";

    /// <summary>Where reminders go (set in the scene).</summary>
    public ReminderService? reminders;

    /// <summary>The reminders of the last schedule: delay in seconds and text, in order.</summary>
    public readonly List<(double delay, string text)> scheduled = new();

    private bool _afterQuit;
    private bool _away;

    protected override void Awake() => instance = this;

    protected override void Start() => CleanNotification();

    private static bool NoticeOn => PlayerPrefs.GetInt(SettingManager.NoticeKey, 1) != 0;

    protected override void OnApplicationPause(bool paused) => Leave(paused);

    // On the desktop, switching to another window is leaving the game too.
    protected override void OnApplicationFocus(bool focused) => Leave(!focused);

    private void Leave(bool away)
    {
        if (!NoticeOn || away == _away) return;
        _away = away;
        if (away) SendNotification();
        else CleanNotification();
    }

    protected override void OnApplicationQuit()
    {
        if (!NoticeOn) return;
        _afterQuit = true;
        SendNotification();
    }

    /// <summary>Cancels every scheduled reminder: this run's timers and those an earlier run left with the service manager.</summary>
    public void CleanNotification()
    {
        scheduled.Clear();
        reminders?.CancelInProcess();
        var stored = PlayerPrefs.GetString(UnitsKey, "");
        if (stored.Length == 0) return;
        var units = stored.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(u => u.StartsWith(UnitPrefix, StringComparison.Ordinal)).ToArray();
        reminders?.CancelAfterQuit(units);
        PlayerPrefs.DeleteKey(UnitsKey);
    }

    public void SendNotification()
    {
        CleanNotification();
        var title = NotificationConfig.NoticeTitle;
        Send(259200, title, NotificationConfig.day3_text);
        Send(604800, title, NotificationConfig.day7_text);
        Send(4500, title, NotificationConfig.lift_full);
        Send(86400, title, NotificationConfig.next_day_text);
        Send(150000, title, NotificationConfig.day3_text);
        Send(300000, title, NotificationConfig.day7_text);
        Send(40000, title, NotificationConfig.lift_full);
        Send(20000, title, NotificationConfig.next_day_text);
    }

    /// <summary>Schedules one reminder <paramref name="delay"/> seconds from now.</summary>
    public void Send(double delay, string title, string message)
    {
        scheduled.Add((delay, message));
        if (reminders == null) return;
        if (!_afterQuit)
        {
            reminders.ScheduleInProcess(TimeSpan.FromSeconds(delay), title, message);
            return;
        }
        var unit = UnitPrefix + scheduled.Count;
        if (!reminders.ScheduleAfterQuit(unit, TimeSpan.FromSeconds(delay), title, message)) return;
        var stored = PlayerPrefs.GetString(UnitsKey, "");
        PlayerPrefs.SetString(UnitsKey, stored.Length == 0 ? unit : stored + "," + unit);
    }
}
