using System.Numerics;
using Pummox.Engine;
using Pummox.Game;

namespace Tallowby.Placeholder;

/// <summary>Keeps spawning one of its templates, picked at random, after random waits, for as long as it exists and is not paused.</summary>
public class Spawner : Pauseable
{
    public ObjectTemplate[] _items = Array.Empty<ObjectTemplate>();
    /// <summary>x: the shortest wait, y: the longest, in seconds.</summary>
    public Vector2 _interval = new(1f, 2f);
    public float _timeToNextSpawn;
    public PlaceholderPositioning? _positioner;

    protected override void Start()
    {
        base.Start();
        _timeToNextSpawn = NextWait();
        if (_positioner == null) Log.Error($"Spawner '{Name}' has no positioner; it spawns on its own position");
    }

    protected override void UpdateWithPause()
    {
        _timeToNextSpawn -= deltaTime;
        if (_timeToNextSpawn > 0f) return;
        _timeToNextSpawn = NextWait();
        Spawn();
    }

    public void Spawn()
    {
        if (_items.Length == 0) return;
        var template = _items[SeededRandom.Range(0, _items.Length)];
        if (template == null) return;
        var offset = _positioner != null ? _positioner.GetPosition(0, -1) : Vector3.Zero;
        var at = Transform.Position + new Vector2(offset.X, offset.Y);
        var spawned = template.Instantiate(Engine, at);
        spawned.Transform.Position = at;
    }

    private float NextWait() => SeededRandom.Range(_interval.X, _interval.Y);
}
