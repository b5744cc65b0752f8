using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// An eating sensor on a creature: every mouth that enters it takes a bite of each of its parts and nudges the
/// victim away from the mouth.
/// </summary>
public class EatEffectDetect : Component
{
    public const float NudgeForce = 25f;

    public Eatable[] _eatables = Array.Empty<Eatable>();
    public Body2D? _body;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.GetComponent<Eater>() == null) return;
        if (_body != null && !_body.IsDestroyed)
        {
            var away = Transform.Position - other.Transform.Position;
            if (away.LengthSquared() > 1e-8f) _body.AddForce(System.Numerics.Vector2.Normalize(away) * NudgeForce, ForceMode2D.Force);
        }
        for (int i = 0; i < _eatables.Length; i++)
        {
            var e = _eatables[i];
            if (e != null && !e.IsDestroyed) e.Eat();
        }
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _eatables.Length; i++)
        {
            var e = _eatables[i];
            if (e != null && !e.IsDestroyed && !e.SceneObject.IsDestroyed) e.SceneObject.Destroy();
        }
    }
}
