using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>
/// Fades and switches off a whole subtree of the interface: alpha multiplies down the tree, and interactable and
/// blocks-raycasts hold only where every group above agrees (unless a group ignores its parents).
/// Graphics under a group that does not block raycasts are invisible to pointers; under a group that is not
/// interactable they still catch pointers (nothing behind reacts) but receive no pointer events.
/// </summary>
public sealed class CanvasGroup : Component, IKeepsBuiltLook
{
    BuiltLook IKeepsBuiltLook.CaptureLook() => new() { A = _alpha, Flag1 = _interactable, Flag2 = _blocksRaycasts };

    void IKeepsBuiltLook.RestoreLook(in BuiltLook look)
    {
        Alpha = look.A;
        Interactable = look.Flag1;
        BlocksRaycasts = look.Flag2;
    }

    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float Alpha { get => _alpha; set { value = Mathf.Clamp01(value); if (_alpha != value) { _alpha = value; Changed(); } } }
    public bool Interactable { get => _interactable; set { if (_interactable != value) { _interactable = value; Changed(); } } }
    public bool BlocksRaycasts { get => _blocksRaycasts; set { if (_blocksRaycasts != value) { _blocksRaycasts = value; Changed(); } } }
    public bool IgnoreParentGroups { get => _ignoreParentGroups; set { if (_ignoreParentGroups != value) { _ignoreParentGroups = value; Changed(); } } }

    protected internal override void OnEnable() => Changed();
    protected internal override void OnDisable() => Changed();

    private void Changed() => SceneObject?.Engine.GetService<CanvasSystem>()?.MarkChanged();
}
