using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Keeps <see cref="_target"/> shown exactly while the upgrade is in use (or, inverted, while it is not).</summary>
public class ShowIfHaveUpgrade : Component
{
    public Upgrade? _upgrade;
    public SceneObject? _target;
    public bool _invert;

    private readonly Action _refresh;

    public ShowIfHaveUpgrade() => _refresh = Refresh;

    protected override void Start()
    {
        if (_upgrade == null) return;
        _upgrade.Given.AddListener(_refresh);
        _upgrade.Used.AddListener(_refresh);
        Refresh();
    }

    private void Refresh()
    {
        if (_upgrade == null) return;
        (_target ?? SceneObject).SetActive(_upgrade.IsInUse() != _invert);
    }

    protected override void OnDestroy()
    {
        if (_upgrade == null) return;
        _upgrade.Given.RemoveListener(_refresh);
        _upgrade.Used.RemoveListener(_refresh);
    }
}
