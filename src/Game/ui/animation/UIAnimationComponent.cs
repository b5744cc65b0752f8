/*
 * Links a tween component to the UIShowHideAnimation that commands it. Once Prepare has
 * subscribed, each OnShow or OnHide request is turned into an AnimationInfo carrying this
 * component's time range and easing, and handed to the subclass's play method.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// One tween of an element's show and hide (fade, colour, scale, size, rotation, slide). It plays in its
/// <see cref="timeRange"/> slice of the animation time; on hide the slice is mirrored unless told otherwise.
/// </summary>
public abstract class UIAnimationComponent : Component
{
    public UIShowHideAnimation? _uiShowHideAnimation;
    public Vector2 timeRange = new(0f, 1f);
    public bool _flipRangeOnHide = true;
    public AnimationEasingData? _customEasingData, _customHideEasingData;

    private Action<ShowHideRequest>? _onShow, _onHide;
    /// <summary>
    /// Keeps the animation really subscribed to, so that OnDestroy unsubscribes from that one even
    /// if the public field has been changed since.
    /// </summary>
    private UIShowHideAnimation? _subscribed;

    protected bool IsPrepared => _subscribed != null;

    public virtual void Prepare(UIShowHideAnimation animation)
    {
        // Prepare can be reached from the animation's OnCreate and from this component's own, in
        // either order; the guard keeps the handlers from being added twice. An animation already
        // set in the field wins over the argument.
        if (_subscribed != null) return;
        _uiShowHideAnimation ??= animation;
        _onShow ??= HandleShow;
        _onHide ??= HandleHide;
        _subscribed = _uiShowHideAnimation;
        _subscribed.OnShow.AddListener(_onShow);
        _subscribed.OnHide.AddListener(_onHide);
    }

    protected override void OnCreate()
    {
        var own = _uiShowHideAnimation ?? GetComponent<UIShowHideAnimation>();
        if (own != null) Prepare(own);
    }

    private void HandleShow(ShowHideRequest r) =>
        PlayShowAnimation(new AnimationInfo(r.Timing, _customEasingData ?? r.Easing, timeRange, r.Instant, r.AddedDelay, false, _flipRangeOnHide));

    private void HandleHide(ShowHideRequest r) =>
        PlayHideAnimation(new AnimationInfo(r.Timing, _customHideEasingData ?? r.Easing, timeRange, r.Instant, r.AddedDelay, true, _flipRangeOnHide));

    public abstract void PlayShowAnimation(AnimationInfo info);
    public abstract void PlayHideAnimation(AnimationInfo info);

    protected override void OnDestroy()
    {
        if (_subscribed == null) return;
        _subscribed.OnShow.RemoveListener(_onShow!);
        _subscribed.OnHide.RemoveListener(_onHide!);
        _subscribed = null;
    }
}
