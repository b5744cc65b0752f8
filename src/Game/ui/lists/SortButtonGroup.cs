using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Sort buttons of which one sorts at a time: pressing another puts the previous one back to its start, quietly.</summary>
public class SortButtonGroup : Component
{
    public UISortButton[] _sortButtons = Array.Empty<UISortButton>();
    public UISortButton? _activeButton;

    private readonly Action<UISortButton, SortMode> _onChange;

    public SortButtonGroup() => _onChange = OnSortModeChange;

    protected override void OnCreate() { foreach (var b in _sortButtons) b?.OnSortModeChange.AddListener(_onChange); }

    protected override void OnDestroy() { foreach (var b in _sortButtons) b?.OnSortModeChange.RemoveListener(_onChange); }

    private void OnSortModeChange(UISortButton button, SortMode mode)
    {
        if (button == _activeButton) return;
        _activeButton?.ResetButton(fireEvents: false);
        _activeButton = button;
    }
}
