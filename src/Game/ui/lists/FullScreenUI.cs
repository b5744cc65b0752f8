using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A panel that covers the whole screen: of all open ones only the top one (highest sort order) is drawn, so the
/// panels under it cost nothing; closing it draws the next one again. The list lives for the whole run.
/// </summary>
public class FullScreenUI : Component
{
    public Canvas? _canvas;

    private static readonly List<Canvas> _list = new();

    static FullScreenUI() => StaticState.Register(_list.Clear);

    public static IReadOnlyList<Canvas> Open => _list;

    protected override void OnEnable()
    {
        _canvas ??= GetComponent<Canvas>();
        if (_canvas != null && !_list.Contains(_canvas)) _list.Add(_canvas);
        UpdateVisibility();
    }

    protected override void OnDisable()
    {
        if (_canvas != null) _list.Remove(_canvas);
        UpdateVisibility();
    }

    /// <summary>Draws the open canvas with the highest sorting index and hides the others.</summary>
    public static void UpdateVisibility()
    {
        _list.RemoveAll(c => c == null || c.IsDestroyed);
        Canvas? top = null;
        foreach (var c in _list)
            if (top == null || SortingIndex(c) > SortingIndex(top)) top = c;
        foreach (var c in _list) c.Enabled = c == top;
    }

    /// <summary>The canvas's place among full-screen panels: its sort order (all canvases share one sorting layer).</summary>
    public static int SortingIndex(Canvas canvas) => canvas.SortOrder;
}
