/*
 * Moves the anchored position between the recorded start and the start plus an offset, which is
 * either hideOffset or worked out from the canvas and element sizes. Both play methods go through
 * MoveTo, which makes sure the start is recorded, stops its own earlier tween and then jumps or
 * tweens to the goal.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Slides the element by <see cref="hideOffset"/> when hidden and back to where it was authored when shown; with
/// <see cref="slideInFromEdge"/> the offset puts it just off the given screen edge, whatever the window's shape.
/// </summary>
public sealed class UISlideAnimation : UIAnimationComponent
{
    public bool slideInFromEdge;
    public Edges edge = Edges.BOTTOM;
    public Vector2 hideOffset;
    public bool debug;
    public Vector2 _startAnchoredPosition;

    private Tween _currentTween;
    private bool _recorded;

    protected override void Start() => Record();

    private void Record()
    {
        // Recorded once only: taking the position again after a hide would make the hidden place
        // the new start. The flag is set after the rectangle is found, so a failed lookup can be
        // tried again.
        if (_recorded) return;
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        _recorded = true;
        _startAnchoredPosition = rect.AnchoredPosition;
    }

    private Vector2 Offset(RectTransform rect)
    {
        if (!slideInFromEdge) return hideOffset;
        var canvas = GetComponentInParent<Canvas>();
        var screen = canvas?.Size ?? new Vector2(Input.ScreenWidth, Input.ScreenHeight);
        var size = rect.Size;
        // On a 1920 by 1080 canvas, an element of 200 by 100 gets x -1160 for LEFT, x 1160 for
        // RIGHT and y -640 for BOTTOM.
        return edge switch
        {
            Edges.LEFT => new Vector2(-screen.X / 2f - size.X, 0f),
            Edges.RIGHT => new Vector2(size.X + screen.X / 2f, 0f),
            Edges.TOP => new Vector2(0f, size.Y + screen.Y / 2f),
            _ => new Vector2(0f, -screen.Y / 2f - size.Y),
        };
    }

    public override void PlayShowAnimation(AnimationInfo info)
    {
        if (debug) Log.Info("Killing tween");
        MoveTo(info, hidden: false);
    }

    public override void PlayHideAnimation(AnimationInfo info) => MoveTo(info, hidden: true);

    private void MoveTo(AnimationInfo info, bool hidden)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        // A request can arrive before Start has run, and the start must be known before the first
        // move.
        Record();
        // Stops the tween by its handle and not by its target, so a resize tween on the same
        // rectangle keeps running.
        _currentTween.Kill();
        // The offset is added to the recorded start and not to the current position, so repeated
        // or interrupted hides don't drift.
        var to = hidden ? _startAnchoredPosition + Offset(rect) : _startAnchoredPosition;
        if (info.IsInstant()) { rect.AnchoredPosition = to; return; }
        _currentTween = info.SetupTween(Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, info.GetAnimationTime()).SetTarget(rect));
    }
}
