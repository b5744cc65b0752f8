using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A blast: particles, a sound and a growing ring, and every body around it thrown outwards, harder the closer
/// it stands. It pushes bodies directly, not through their push forces.
/// </summary>
public class FlyEffect : Component
{
    public RandomSound? _sound;
    public ParticleSystem? _particles;
    public float _radius = 3f;
    public float _strength = 1500f;
    public LayerMask _mask = LayerMask.Everything;
    public Body2D? _body;
    public SpriteRenderer? _blast;
    public Animation? _blastAnimation;

    private readonly Collider2D[] _hits = new Collider2D[32];

    protected override void Start() => _body ??= GetComponentInParent<Body2D>();

    public void Play()
    {
        _particles?.Play();
        _sound?.Play();
        if (_blastAnimation != null)
        {
            _blastAnimation.Transform.LocalScale = new Vector2(2f * _radius);
            _blastAnimation.Play();
        }
        Explode();
    }

    public void Explode()
    {
        Vector2 from = _body != null ? _body.Position : Transform.Position;
        int n = Physics2D.OverlapCircleNonAlloc(Transform.Position, _radius, _hits, _mask);
        for (int i = 0; i < n; i++)
        {
            var body = _hits[i].AttachedBody;
            if (body == null || body == _body || AlreadyPushed(body, i)) continue;
            Vector2 to = body.Position - from;
            float d = to.Length();
            if (d >= _radius) continue;
            Vector2 dir = d > 1e-5f ? to / d : Vector2.UnitY;
            body.AddForce(dir * (_strength * (1f - d / _radius)), ForceMode2D.Force);
        }
    }

    // a body with several colliders in range is pushed once
    private bool AlreadyPushed(Body2D body, int upTo)
    {
        for (int j = 0; j < upTo; j++) if (_hits[j].AttachedBody == body) return true;
        return false;
    }

    public void SetColor(Color color)
    {
        if (_blast != null) _blast.Color = color;
        if (_particles == null) return;
        _particles.StartColor = Color.Lerp(Color.White, color, SeededRandom.value);
        _particles.EndColor = color.WithAlpha(0f);
        _particles.ShapeRadius = _radius;
    }
}
