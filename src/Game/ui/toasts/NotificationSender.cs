/*
 * Passes its fields to the scene's NotificationManager and keeps the returned badge so that Hide
 * can reach it.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Sends its notification before its first frame and can hide it again.</summary>
public class NotificationSender : Component
{
    public string message = "";
    public UISprite? icon;
    public Color color = Color.White, iconColor = Color.White;
    public float showTime = 2f;
    public Notification? _notification;

    protected override void Start() => SendMessage();

    public virtual void SendMessage() => _notification = NotificationManager.script?.Show(message, icon, color, iconColor, showTime);

    public void Hide()
    {
        // The badge may have destroyed itself after its show time, so the kept reference can
        // outlast it.
        if (_notification != null && !_notification.IsDestroyed) _notification.Hide();
    }
}
