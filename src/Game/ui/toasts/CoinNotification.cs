namespace Pummox.Game;

/// <summary>Sends a notification about coins.</summary>
public class CoinNotification : NotificationSender { }
