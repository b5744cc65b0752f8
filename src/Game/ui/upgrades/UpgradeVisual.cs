using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Shows its content while an upgrade is in use (its stock above zero) and hides it otherwise, following the
/// upgrade as it is given and used; while shown it is updated every frame.
/// </summary>
public class UpgradeVisual : Component
{
    public Upgrade? upgrade;
    /// <summary>What is shown and hidden (this object's children stay put when not set: only the flag changes).</summary>
    public SceneObject? _content;
    public bool _active;

    private readonly Action _used, _given;

    public UpgradeVisual()
    {
        _used = OnUpgradeUsed;
        _given = Show;
    }

    protected override void Start()
    {
        if (upgrade == null) { Hide(); return; }
        upgrade.Used.AddListener(_used);
        upgrade.Given.AddListener(_given);
        if (upgrade.GetCountedObject().Amount <= 0) Hide(); else Show();
    }

    protected override void Update()
    {
        if (_active) UpdateWhileCharacterAlive();
    }

    protected override void OnDestroy()
    {
        if (upgrade == null) return;
        upgrade.Used.RemoveListener(_used);
        upgrade.Given.RemoveListener(_given);
    }

    protected virtual void OnUpgradeUsed() => Hide();

    protected virtual void UpdateWhileCharacterAlive() { }

    public virtual void Show()
    {
        _active = true;
        _content?.SetActive(true);
    }

    public virtual void Hide()
    {
        _active = false;
        _content?.SetActive(false);
    }
}
