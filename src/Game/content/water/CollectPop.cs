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
    // where the look sits on the item, to put it back after its pop
    private Transform? _home;
    private Vector2 _homePosition, _homeScale;
    private bool _homeShown = true;

    /// <summary>Whether the look is popping now (the item was collected less than its pop ago).</summary>
    public bool IsPopping => _popping;

    protected override void OnCreate()
    {
        if (visual == null) return;
        _home = visual.Parent;
        _homePosition = visual.LocalPosition;
        _homeScale = visual.LocalScale;
        _homeShown = visual.SceneObject.ActiveSelf;
    }

    protected override void Start()
    {
        if (collectable == null) return;
        _onCollected ??= _ => Begin();
        collectable.onCollected += _onCollected;
        _sprites.Clear();
        visual?.SceneObject.GetComponentsInChildren(_sprites, includeInactive: true);
    }

    protected override void OnDestroy()
    {
        if (collectable != null && _onCollected != null) collectable.onCollected -= _onCollected;
    }

    /// <summary>Back in its template's pool: the look is home, whole and turning again, for the item's next use.</summary>
    protected override void OnDespawn()
    {
        if (collectable != null && _onCollected != null) collectable.onCollected -= _onCollected;
        _popping = false;
        _t = 0f;
        // shown as built: a coin's look shows, loot dropped at death keeps its look hidden until then
        PutLookHome(show: _homeShown);
        RiseAndFade.Fade(_sprites, 1f);
        var spin = visual != null && !visual.SceneObject.IsDestroyed ? visual.SceneObject.GetComponent<Spin>() : null;
        if (spin != null) spin.Enabled = true;
    }

    private void PutLookHome(bool show)
    {
        if (visual == null || visual.SceneObject.IsDestroyed) return;
        if (_home != null && !_home.SceneObject.IsDestroyed) visual.SetParent(_home, worldPositionStays: false);
        visual.LocalPosition = _homePosition;
        visual.LocalScale = _homeScale;
        visual.SceneObject.SetActive(show);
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
        // the look goes home hidden rather than away: a pooled item shows it again, a destroyed one takes it along
        PutLookHome(show: false);
        if (!keepItem && !SceneObject.IsDestroyed) SceneObject.Destroy();
    }
}
