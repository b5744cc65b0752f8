namespace Pummox.Game;

/// <summary>A notification about coins.</summary>
public class NotificationStatCoins : NotificationStat { }
