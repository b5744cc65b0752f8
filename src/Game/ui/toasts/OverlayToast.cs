using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A short message floating over the game: it opens itself before its first frame and removes itself once hidden.</summary>
public class OverlayToast : Component
{
    public Event<OverlayToast> OnToastDestroy { get; } = new();
    public UIAnimationController? animationController;

    private readonly Action _onHidden;
    private bool _closing;

    public OverlayToast() => _onHidden = DestroySelf;

    public bool IsClosing => _closing;

    protected override void OnCreate() => animationController ??= GetComponent<UIAnimationController>();

    protected override void Start()
    {
        animationController?.OnHidden.AddListener(_onHidden);
        Open();
    }

    public virtual void Open()
    {
        _closing = false;
        animationController?.Show(false);
    }

    public void Close()
    {
        _closing = true;
        if (animationController == null) DestroySelf();
        else animationController.Hide(false);
    }

    public virtual void Reset() => ResetAnimation();

    public virtual void ResetAnimation() { }

    public virtual void UpdateContent(OverlayToast toast) { }

    /// <summary>Reading time: 0.3 s a word, words being the pieces between spaces and line breaks.</summary>
    public static float GetReadTimeForString(string sentence)
    {
        if (string.IsNullOrEmpty(sentence)) return 0f;
        int words = 0;
        bool inWord = false;
        foreach (char c in sentence)
        {
            bool separator = c == ' ' || c == '\r' || c == '\n';
            if (!separator && !inWord) words++;
            inWord = !separator;
        }
        return words * 0.3f;
    }

    private void DestroySelf()
    {
        if (!IsDestroyed && _closing) SceneObject.Destroy();
    }

    protected override void OnDestroy()
    {
        OnToastDestroy.Invoke(this);
        // a toast kept for the next message must not call this one's listeners again
        OnToastDestroy.RemoveAllListeners();
        animationController?.OnHidden.RemoveListener(_onHidden);
    }
}
