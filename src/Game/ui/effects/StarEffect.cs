using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A star of ten spikes that grow out one after another (every 0.03 s, 36° apart, alternating sides) and then
/// turn together. The spikes are made from <see cref="_starPart"/> and coloured with <see cref="color"/>.
/// </summary>
public class StarEffect : Component
{
    public const int Spikes = 10;
    public const float SpikeInterval = 0.03f;
    public const float GrowSeconds = 0.3f;

    public Color color = Color.White;
    public ObjectTemplate? _starPart;
    public Transform? _container;
    public float _rotationSpeed = 30f;

    private float _time;
    private readonly List<SceneObject> _made = new(Spikes);

    public IReadOnlyList<SceneObject> Made => _made;

    /// <summary>The turn of spike <paramref name="i"/> about the star's centre: −9°, 27°, −45°, 63° … 171°.</summary>
    public static float SpikeAngle(int i)
    {
        float s = i % 2 == 0 ? -180f : 180f;
        return (i + 0.5f) * 0.5f * (s / 5f);
    }

    protected override void Start()
    {
        _container ??= Transform;
        StartRoutine(Grow());
    }

    private IEnumerator<Wait> Grow()
    {
        for (int i = 0; i < Spikes; i++)
        {
            if (_starPart != null && _container != null)
            {
                var spike = _starPart.Instantiate(Engine, default, 0f, _container);
                spike.SetActive(true);
                Tweens.Kill(spike.Transform); // a pooled spike may come back from a star cut short
                spike.Transform.LocalScale = Vector2.Zero;
                spike.Transform.LocalRotation = SpikeAngle(i);
                spike.Transform.LocalPosition = Vector2.Zero;
                if (spike.GetComponentInChildren<SpriteRenderer>() is { } sprite) sprite.Color = color;
                else if (spike.GetComponentInChildren<Image>() is { } image) image.Color = color;
                Tweens.Scale(spike.Transform, Vector2.One, GrowSeconds).SetEase(Ease.OutBack);
                _made.Add(spike);
            }
            yield return Wait.ForSeconds(SpikeInterval);
        }
    }

    protected override void Update()
    {
        _time += Engine.Time.DeltaTime;
        if (_container != null) _container.Rotation = _rotationSpeed * _time;
    }
}
