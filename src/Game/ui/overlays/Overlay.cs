using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The root of a pop-up screen (a confirmation, a reward, the settings...). The <see cref="OverlayManager"/> opens
/// it on top of what is showing and gives its canvas a drawing order; it closes itself, and is then hidden for
/// reuse when pooled or destroyed otherwise. Keyboard and pad focus move over its buttons while it is on top.
/// </summary>
public class Overlay : Component
{
    public Event<Overlay> Openened { get; } = new();
    public Event<Overlay> Closed { get; } = new();
    public Event<Overlay> Dismissed { get; } = new();
    public Event<Overlay> Destroyed { get; } = new();

    public float _startTime;
    public bool _isOpen;
    public float minDismissTime;
    public bool _turnOffBlockingMaskWhenClosing;
    public string targetCameraName = "";
    public Canvas? canvasForSorting;
    public bool isCached;
    /// <summary>The lowest drawing order this overlay takes, whatever its place among the open ones (a full-screen break goes over every screen).</summary>
    public int sortingFloor;

    protected override void OnCreate()
    {
        canvasForSorting ??= GetComponent<Canvas>();
        if (GetComponent<FocusScope>() == null) SceneObject.Add(new FocusScope());
    }

    public bool IsOpen() => _isOpen;

    public float GetPassedTime() => RealNow - _startTime;

    private float RealNow => (float)Engine.Time.RealTimeSinceStart;

    public virtual void Open()
    {
        if (_isOpen) return;
        _startTime = RealNow;
        var raycaster = GetComponent<PointerRaycaster>();
        if (raycaster != null) raycaster.Enabled = true;
        Openened.Invoke(this);
        _isOpen = true;
    }

    public virtual void Dismiss()
    {
        if (!_isOpen || GetPassedTime() < minDismissTime) return;
        Dismissed.Invoke(this);
        Close();
    }

    public virtual void Close()
    {
        if (!_isOpen) return;
        _isOpen = false;
        if (_turnOffBlockingMaskWhenClosing) TurnOffBlockingMask();
        Closed.Invoke(this);
        if (IsDestroyed) return;
        if (isCached) SceneObject.SetActive(false);
        else SceneObject.Destroy();
    }

    public void SetSorting(int startOrder)
    {
        if (canvasForSorting != null) canvasForSorting.SortOrder = Math.Max(startOrder, sortingFloor);
    }

    public int SortingOrder => canvasForSorting?.SortOrder ?? 0;

    public void TurnOffBlockingMask()
    {
        var raycaster = GetComponent<PointerRaycaster>();
        if (raycaster != null) raycaster.Enabled = false;
    }

    public void DisableAllButtonInteraction()
    {
        foreach (var b in SceneObject.GetComponentsInChildren<UIButton>(includeInactive: true)) b.Disable();
    }

    protected override void OnDestroy()
    {
        Destroyed.Invoke(this);
        // an overlay kept for its next opening must not call this opening's listeners then
        Openened.RemoveAllListeners();
        Dismissed.RemoveAllListeners();
        Closed.RemoveAllListeners();
        Destroyed.RemoveAllListeners();
    }
}
