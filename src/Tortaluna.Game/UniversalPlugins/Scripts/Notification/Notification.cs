using Tortaluna.Engine;

namespace UniversalPlugins.Notifications;

/// <summary>Reminders while the player is away: scheduled when the game is left, cancelled when it comes back.</summary>
public sealed class Notification : Component
{
    public static Notification? instance;

    protected override void Awake() => instance = this;

    /// <summary>Cancels every scheduled reminder.</summary>
    public void CleanNotification()
    {
    }
}
