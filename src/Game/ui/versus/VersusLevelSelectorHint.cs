using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The seat screen's hint: shown at the start, taken away once a seat is used.</summary>
public class VersusLevelSelectorHint : NotificationSender
{
    public CharacterSelector? _characterSelector;

    private readonly Action _onUsed;

    public VersusLevelSelectorHint() => _onUsed = Hide;

    protected override void Start()
    {
        base.Start();
        _characterSelector?.Used.AddListener(_onUsed);
    }

    protected override void OnDestroy() => _characterSelector?.Used.RemoveListener(_onUsed);
}
