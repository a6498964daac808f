using Corvane.Tortaluna;

namespace UniversalPlugins.Notifications;

/// <summary>The reminders' title, texts and nominal delays. The texts are looked up when the reminders are
/// scheduled, so they follow a language chosen during the session.</summary>
public static class NotificationConfig
{
    public static string NoticeTitle => R3.strings.NoticeTitle.Text;
    public static readonly int life_full_time = 4500;
    public static string lift_full => R3.strings.Notice01.Text;
    public static readonly int next_day_time = 86400;
    public static string next_day_text => R3.strings.Notice02.Text;
    public static readonly int day3_time = 259200;
    public static string day3_text => R3.strings.Notice03.Text;
    public static readonly int day7_time = 604800;
    public static string day7_text => R3.strings.Notice04.Text;
}
