/*
 * Makes a badge from the template, fills it in while inactive, then activates it and hands it to
 * the caller. From there the badge runs its own showing and hiding; the manager keeps no reference
 * to it.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The scene's notifications: badges made from one template and shown under this object.</summary>
public sealed class NotificationManager : StaticInstance<NotificationManager>
{
    public ObjectTemplate? _defaultNotification;

    /// <summary>Shows a notification; a <paramref name="showTime"/> of −1 keeps the template's own.</summary>
    public Notification? Show(string message, UISprite? icon, Color color, Color iconColor, float showTime = -1f)
    {
        if (_defaultNotification == null)
        {
            Log.Error("NotificationManager has no template notification; \"" + message + "\" is not shown");
            return null;
        }
        var copy = _defaultNotification.InstantiateLocal(Transform);
        // Inactive until the fields are set, so the message is in place before the badge measures
        // its text.
        copy.SetActive(false);
        var n = copy.GetComponent<Notification>();
        if (n == null)
        {
            Log.Error("The notification template has no Notification");
            // Removes the useless copy, which would otherwise stay under this object after the
            // failed call.
            copy.Destroy();
            return null;
        }
        n.SetIcon(icon);
        n.SetMessage(message);
        n.SetColor(color);
        n.SetIconColor(iconColor);
        // Only exactly −1 keeps the template's time; 0 is passed on as a real value.
        if (showTime != -1f) n.showTime = showTime;
        copy.Transform.LocalScale = Vector2.One;
        copy.Transform.LocalPosition = Vector2.Zero;
        copy.SetActive(true);
        return n;
    }
}
