using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A button that steps its list's order none → ascending → descending → none; what it sorts is its subclass's.</summary>
public abstract class UISortButton : UIButton
{
    public SortMode _startSortMode = SortMode.NONE;
    public SortMode _sortMode = SortMode.NONE;

    private readonly Event _onInternalSortModeChange = new();
    private readonly Action _applyMode;

    protected UISortButton() => _applyMode = ApplyMode;

    /// <summary>Raised with the button and its new mode when a click changes it (and on a reset that asks for it).</summary>
    public Event<UISortButton, SortMode> OnSortModeChange { get; } = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        _onInternalSortModeChange.AddListener(_applyMode);
    }

    protected override void ClickAction() => GoToNextStep();

    public void GoToNextStep()
    {
        _sortMode = _sortMode switch { SortMode.NONE => SortMode.ASCENDING, SortMode.ASCENDING => SortMode.DESCENDING, _ => SortMode.NONE };
        OnSortModeChange.Invoke(this, _sortMode);
        _onInternalSortModeChange.Invoke();
    }

    public void ResetButton(bool fireEvents)
    {
        _sortMode = _startSortMode;
        if (fireEvents) OnSortModeChange.Invoke(this, _sortMode);
        _onInternalSortModeChange.Invoke();
    }

    private void ApplyMode()
    {
        switch (_sortMode)
        {
            case SortMode.ASCENDING: SetAscending(); break;
            case SortMode.DESCENDING: SetDescending(); break;
            default: SetNone(); break;
        }
    }

    public abstract void SetNone();
    public abstract void SetAscending();
    public abstract void SetDescending();
}
