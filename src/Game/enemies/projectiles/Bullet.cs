using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A fired shot: its body does the damage by colliding and pushing; it tells when it is gone.</summary>
public class Bullet : Component
{
    private static readonly List<Bullet> _live = new();

    static Bullet() => StaticState.Register(() => _live.Clear());

    public Event<Bullet> WasDestroyed { get; } = new();
    public Body2D? body;

    /// <summary>Every bullet in play, for whoever has to keep out of their way.</summary>
    public static IReadOnlyList<Bullet> Live => _live;

    protected override void OnCreate() => body ??= GetComponent<Body2D>();

    protected override void OnEnable() => _live.Add(this);

    protected override void OnDisable() => _live.Remove(this);

    protected override void OnDestroy() => WasDestroyed.Invoke(this);
}
