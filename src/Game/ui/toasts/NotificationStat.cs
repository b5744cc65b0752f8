namespace Pummox.Game;

/// <summary>A notification about a statistic's progress.</summary>
public class NotificationStat : Notification { }
