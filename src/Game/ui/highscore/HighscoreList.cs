using Pummox.Engine;

namespace Tallowby.HighscoreV2;

/// <summary>Shows a board's rows: rebuilt when enabled and whenever the board reloads, and the board is refreshed
/// on each showing. Rows are made from <see cref="itemTemplate"/> under <see cref="container"/>.</summary>
public sealed class HighscoreList : Component
{
    public ObjectTemplate? itemTemplate;
    public Transform? container;
    public NativeLeaderboard? leaderboard;
    /// <summary>Shown instead of rows when the board has none while signed in (nobody has played this period).</summary>
    public SceneObject? emptyState;
    /// <summary>Shown instead of rows when the board has none and the back end cannot be reached (or none is set).</summary>
    public SceneObject? offlineState;
    /// <summary>When above 0, rows are stacked downwards this far apart (top-anchored rows).</summary>
    public float rowSpacing;
    public readonly List<HighscoreListItem> _items = new();
    private AbstractLeaderboard? _listening;

    protected override void OnEnable()
    {
        Log.Info("HighscoreList enabled");
        var board = leaderboard?.Native;
        Rebuild();
        if (board == null) return;
        _listening = board;
        board.LeaderboardReloaded.AddListener(Rebuild);
        board.Refresh();
    }

    protected override void OnDisable()
    {
        Log.Info("HighscoreList disabled");
        _listening?.LeaderboardReloaded.RemoveListener(Rebuild);
        _listening = null;
    }

    public void Rebuild()
    {
        foreach (var item in _items) if (!item.IsDestroyed) item.SceneObject.Destroy();
        _items.Clear();
        var board = leaderboard?.Native;
        if (board != null && itemTemplate != null && container != null)
        {
            foreach (var entry in board.GetEntries())
            {
                var row = itemTemplate.InstantiateLocal(container).GetComponent<HighscoreListItem>();
                if (row == null) continue;
                row.SetEntry(entry);
                if (rowSpacing > 0f && row.SceneObject.GetComponent<RectTransform>() is { } rect)
                    rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, -_items.Count * rowSpacing);
                _items.Add(row);
            }
        }
        bool online = Pummox.Game.BackendManager.HasInstance() && Pummox.Game.BackendManager.script!.IsClientLoggedIn();
        if (emptyState != null) emptyState.SetActive(_items.Count == 0 && (online || offlineState == null));
        if (offlineState != null) offlineState.SetActive(_items.Count == 0 && !online);
    }
}
