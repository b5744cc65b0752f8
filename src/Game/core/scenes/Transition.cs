using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A piece of the interface that shows and hides itself in some animated way and says when it is done.</summary>
public class Transition : Component
{
    public float animationTime = 0.4f;
    public float delayTimeAnimateShow;
    public float delayTimeAnimateHide;
    public bool autoShow;
    protected bool _isVisible;

    public Event onHidden { get; } = new();
    public Event onShown { get; } = new();

    protected override void Start()
    {
        if (autoShow) Show();
    }

    public virtual void Show() => _isVisible = true;
    public virtual void Hide() => _isVisible = false;
    public bool IsVisible() => _isVisible;
    public void DispatchOnShown() => onShown.Invoke();
    public void DispatchOnHidden() => onHidden.Invoke();
}
