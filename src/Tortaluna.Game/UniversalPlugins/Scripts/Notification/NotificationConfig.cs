using Corvane.Tortaluna;

namespace UniversalPlugins.Notifications;

/// <summary>The reminders' title, texts and nominal delays; the texts are looked up once, in the language of that moment.</summary>
public static class NotificationConfig
{
    public static readonly string NoticeTitle = R3.strings.NoticeTitle.Text;
    public static readonly int life_full_time = 4500;
    public static readonly string lift_full = R3.strings.Notice01.Text;
    public static readonly int next_day_time = 86400;
    public static readonly string next_day_text = R3.strings.Notice02.Text;
    public static readonly int day3_time = 259200;
    public static readonly string day3_text = R3.strings.Notice03.Text;
    public static readonly int day7_time = 604800;
    public static readonly string day7_text = R3.strings.Notice04.Text;
}
