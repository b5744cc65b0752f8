using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.WaterLife;

/// <summary>When its item is collected, the item's look pops up, shrinks and fades; then the item is removed.</summary>
public sealed class CollectPop : Component
{
    public Collectable? collectable;
    public Transform? visual;
    public float seconds = 0.45f;
    public float rise = 0.9f;
    /// <summary>Keep the item (its look hidden) instead of removing it.</summary>
    public bool keepItem;

    private readonly List<SpriteRenderer> _sprites = new();
    private CollectableEvent? _onCollected;
    private bool _popping;
    private float _t;
    private Vector2 _from;

    protected override void Start()
    {
        if (collectable == null) return;
        _onCollected = _ => Begin();
        collectable.onCollected += _onCollected;
        visual?.SceneObject.GetComponentsInChildren(_sprites, includeInactive: true);
    }

    protected override void OnDestroy()
    {
        if (collectable != null && _onCollected != null) collectable.onCollected -= _onCollected;
    }

    private void Begin()
    {
        if (visual == null || _popping) return;
        _popping = true;
        _t = 0f;
        _from = visual.Position;
        var spin = visual.SceneObject.GetComponent<Spin>();
        if (spin != null) spin.Enabled = false;
        visual.SetParent(null, worldPositionStays: true);
        visual.SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!_popping || visual == null) return;
        float k = RiseAndFade.Advance(ref _t, Engine.Time.DeltaTime, seconds);
        visual.Position = _from + new Vector2(0f, RiseAndFade.Height(rise, k));
        visual.LocalScale = new Vector2(1f + 0.4f * k);
        RiseAndFade.Fade(_sprites, 1f - k);
        if (k < 1f) return;
        _popping = false;
        visual.SceneObject.Destroy();
        if (!keepItem && !SceneObject.IsDestroyed) SceneObject.Destroy();
    }
}
