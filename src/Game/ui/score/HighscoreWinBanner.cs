using System.Globalization;
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The new-best effect: a ribbon with the new best score pops in above the cheering fighter, rays in the
/// fighter's contrast colour turn behind it and confetti flies; after <see cref="lifetime"/> it fades away.
/// </summary>
public class HighscoreWinBanner : Component, IWinEffect
{
    public Text? _score;
    /// <summary>The rays turning behind the ribbon, in the fighter's contrast colour.</summary>
    public Image[] _rays = Array.Empty<Image>();
    public Transform? _rayRoot;
    public Image? _ribbon;
    public UIBurst? _burst;
    public Transform? _pop;
    public CanvasGroup? _group;
    public float lifetime = 2.6f;

    private float _age;

    public Player? Target { get; private set; }

    public void SetColor(Color color)
    {
        for (int i = 0; i < _rays.Length; i++) _rays[i].Color = color.WithAlpha(0.45f);
    }

    public void SetTarget(Player player)
    {
        Target = player;
        if (_ribbon != null && player.skin != null) _ribbon.Color = player.skin.color;
        if (_score != null && player.scoreItem != null) _score.Value = ((int)player.scoreItem.GetScore()).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        _burst?.Play();
        if (_pop != null)
        {
            _pop.LocalScale = new Vector2(0.3f, 0.3f);
            Tweens.Scale(_pop, Vector2.One, 0.5f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    protected override void Update()
    {
        float dt = Engine.Time.UnscaledDeltaTime;
        _age += dt;
        if (_rayRoot != null) _rayRoot.LocalRotation += 30f * dt;
        float fade = lifetime - _age;
        if (_group != null) _group.Alpha = Math.Clamp(fade / 0.35f, 0f, 1f);
        if (_age >= lifetime) SceneObject.Destroy();
    }

    protected override void OnDestroy()
    {
        if (_pop != null) Tweens.Kill(_pop);
        // a kept banner waits for the next celebration: it must not keep this game's fighter (and the game) alive
        Target = null;
    }
}
