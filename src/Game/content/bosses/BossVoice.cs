using Pummox.Engine;

namespace Pummox.Game.Content.Bosses;

/// <summary>A boss roars as each of its wind-ups begins, so the player hears the attack coming.</summary>
public sealed class BossVoice : Component
{
    public AITemplate? _boss;
    public RandomSound? _roar;

    private Action? _onWindUp;

    protected override void Start()
    {
        if (_boss == null) return;
        _onWindUp = () => { if (!_boss.HasDied()) _roar?.Play(); };
        _boss.AboutToAttack.AddListener(_onWindUp);
    }

    protected override void OnDestroy()
    {
        if (_boss != null && _onWindUp != null) _boss.AboutToAttack.RemoveListener(_onWindUp);
    }
}
