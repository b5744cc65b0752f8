using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A yes-or-no question. Confirming plays the purchase animations under it (if any) with every button switched
/// off, then raises <see cref="Confirm"/> and closes; cancelling raises <see cref="Cancel"/> and closes.
/// </summary>
public class OverlayConfirm : Overlay
{
    public Event Confirm { get; } = new();
    public Event Cancel { get; } = new();
    public Text? _textMessage;
    public int _animationsDone;
    public List<SequenceItem> _confirmAnimations = new();

    private readonly Action _oneDone;

    public OverlayConfirm() => _oneDone = OneAnimationDone;

    public void SetMessage(string text) { if (_textMessage != null) _textMessage.Value = text; }

    public void Confirmed()
    {
        if (!_isOpen) return;
        _confirmAnimations.Clear();
        SceneObject.GetComponentsInChildren(_confirmAnimations, includeInactive: true);
        DisableAllButtonInteraction();
        _animationsDone = _confirmAnimations.Count;
        // with nothing to play the answer counts at once: a confirmation must never hang on missing art
        if (_animationsDone == 0) { Finish(); return; }
        foreach (var a in _confirmAnimations)
        {
            a.Next.AddListener(_oneDone);
            a.SceneObject.SetActive(true);
            a.Activate();
        }
    }

    public void Cancelled()
    {
        if (!_isOpen) return;
        Cancel.Invoke();
        Close();
    }

    /// <summary>Backing out of a question is a no.</summary>
    public override void Dismiss()
    {
        if (!_isOpen || GetPassedTime() < minDismissTime) return;
        Dismissed.Invoke(this);
        Cancelled();
    }

    private void OneAnimationDone()
    {
        _animationsDone--;
        if (_animationsDone == 0) Finish();
    }

    private void Finish()
    {
        Confirm.Invoke();
        Close();
    }

    protected override void OnDestroy()
    {
        foreach (var a in _confirmAnimations) a.Next.RemoveListener(_oneDone);
        base.OnDestroy();
    }
}
