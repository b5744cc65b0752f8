using Pummox.Engine;

namespace Pummox.Game.Content.WaterLife;

/// <summary>A chomp whenever a mouth bites the sensor it sits on, at most a few a second.</summary>
public sealed class BiteSound : Component
{
    public RandomSound? sound;
    public float minGap = 0.18f;
    private float _last = -1f;

    /// <summary>Back in its template's pool: its next chomp is its first.</summary>
    protected override void OnDespawn() => _last = -1f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (sound == null || other.SceneObject.GetComponent<Eater>() == null) return;
        float now = (float)Engine.Time.TimeSinceStart;
        if (_last >= 0f && now - _last < minGap) return;
        _last = now;
        sound.Play();
    }
}
