using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Tells the player, in a toast, that their clip was saved and the text copied (or that there was no clip yet, or it could not be saved).</summary>
public sealed class ClipWrittenToast : Component
{
    private readonly Action<string> _onWritten;
    private ClipPackage? _package;

    public ClipWrittenToast() => _onWritten = Written;

    protected override void Start()
    {
        _package = ClipPackage.For(Engine);
        _package.ClipWritten.AddListener(_onWritten);
        GetComponent<ButtonShareClip>()?.OnClickAllowed.AddListener(_ =>
        {
            if (_package.Ring == null || _package.Ring.Count == 0) ToastManager.script?.ShowToast(Localization.Get("share.no_clip"));
        });
    }

    private void Written(string path)
    {
        ToastManager.script?.ShowToast(Localization.Get(path.Length > 0 ? "share.saved" : "share.failed"));
    }

    protected override void OnDestroy() => _package?.ClipWritten.RemoveListener(_onWritten);
}
