/*
 * Turns the overlay's open and close events into one animation, chosen by animationType. Play
 * starts the sound, raises OnAnimationStarted and then calls the subclass's PlayAnimation. The
 * handler beside the overlay counts these events.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>An animation that plays when its overlay opens or when it closes.</summary>
public abstract class OverlayAnimation : OverlayEventSubscriber
{
    public AnimationType animationType;
    public OverlayAnimationHandler? _overlayAnimationHandler;
    public AudioSource? _sound;
    public Event<OverlayAnimation> OnAnimationStarted { get; } = new();
    public Event<OverlayAnimation> OnAnimationComplete { get; } = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        // The base call has to come first, since it finds the overlay.
        _overlayAnimationHandler = overlay?.GetComponent<OverlayAnimationHandler>();
        _overlayAnimationHandler?.Register(this);
    }

    public override void Open(Overlay o) { if (animationType == AnimationType.OPEN) Play(); }
    public override void Close(Overlay o) { if (animationType == AnimationType.CLOSE) Play(); }

    public virtual void Play()
    {
        _sound?.Play();
        OnAnimationStarted.Invoke(this);
        PlayAnimation();
    }

    /// <summary>
    /// An implementation must see that OnAnimationComplete is raised at its end, or the handler's
    /// count never comes down.
    /// </summary>
    public abstract void PlayAnimation();
}
