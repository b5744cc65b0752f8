using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The eyes and look of an enemy, plus its attack pose: "Attack" while it winds up, "Rest" once it has struck.</summary>
public class EnemyAnimation : CreatureAnimation
{
    public const string AttackClip = "Attack";
    public const string RestClip = "Rest";

    /// <summary>Holds "Attack" and "Rest"; may be unset.</summary>
    public Animation? _attack;
    public AITemplate? _aiTemplate;

    private Action? _onAboutToAttack, _onDidAttack;

    protected override void OnCreate()
    {
        base.OnCreate();
        _onAboutToAttack = PlayAttack;
        _onDidAttack = PlayRest;
    }

    protected override void Start()
    {
        base.Start();
        // clips bind to their objects on first use: do it now rather than at the first hit of a fight
        Prepare(_eyeAnimation);
        Prepare(_attack);
        _aiTemplate ??= GetComponentInParent<AITemplate>();
        _onAboutToAttack ??= PlayAttack;
        _onDidAttack ??= PlayRest;
        if (_aiTemplate != null)
        {
            _aiTemplate.AboutToAttack.AddListener(_onAboutToAttack);
            _aiTemplate.DidAttack.AddListener(_onDidAttack);
        }
        PlayRest();
    }

    protected override void OnDestroy()
    {
        if (_aiTemplate != null)
        {
            if (_onAboutToAttack != null) _aiTemplate.AboutToAttack.RemoveListener(_onAboutToAttack);
            if (_onDidAttack != null) _aiTemplate.DidAttack.RemoveListener(_onDidAttack);
        }
        base.OnDestroy();
    }

    /// <summary>Back in its template's pool: it stops listening to the brain (it listens again when it starts).</summary>
    protected override void OnDespawn()
    {
        base.OnDespawn();
        if (_aiTemplate == null) return;
        if (_onAboutToAttack != null) _aiTemplate.AboutToAttack.RemoveListener(_onAboutToAttack);
        if (_onDidAttack != null) _aiTemplate.DidAttack.RemoveListener(_onDidAttack);
    }

    /// <summary>Samples every clip once; the attack pose's own "Rest" (played next) puts the pose back.</summary>
    public static void Prepare(Animation? animation)
    {
        if (animation == null) return;
        for (int i = 0; i < animation.StateCount; i++) animation.GetStateAt(i)?.Sample();
    }

    private void PlayAttack() => _attack?.Play(AttackClip);

    private void PlayRest() => _attack?.Play(RestClip);
}
