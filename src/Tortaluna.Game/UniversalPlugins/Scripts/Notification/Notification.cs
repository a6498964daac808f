using Corvane.Tortaluna;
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

    /// <summary>Reminders one quit schedules, numbered from 1.</summary>
    private const int MaxUnits = 8;
    /// <summary>The longest list of units the game writes: eight names and their commas.</summary>
    public static readonly int MaxUnitsText = MaxUnits * (UnitPrefix.Length + 2);

    private static bool IsUnitName(string unit) =>
        unit.StartsWith(UnitPrefix, StringComparison.Ordinal)
        && int.TryParse(unit.AsSpan(UnitPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
        && n >= 1 && n <= MaxUnits;

    /// <summary>Where reminders go (set in the scene).</summary>
    public ReminderService? reminders;

    /// <summary>The reminders of the last schedule: delay in seconds and text, in order.</summary>
    public readonly List<(double delay, string text)> scheduled = new();

    private bool _afterQuit;
    private bool _away;

    protected override void Awake() => instance = this;

    protected override void Start() => CleanNotification();

    private static bool NoticeOn => StoredValue.ReadFlag(SettingManager.NoticeKey, true);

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
        // Only the names a quit gives its reminders are handed to the service manager; anything else in
        // the key is damage, and a list longer than one quit's reminders is not read at all.
        var stored = StoredValue.ReadText(UnitsKey, "", MaxUnitsText);
        if (stored.Length == 0)
        {
            if (PlayerPrefs.HasKey(UnitsKey)) PlayerPrefs.DeleteKey(UnitsKey);
            return;
        }
        var units = stored.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(IsUnitName).Distinct(StringComparer.Ordinal).ToArray();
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
