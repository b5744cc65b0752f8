using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Measures how long the player is in the air (lives on a sensor under it) and keeps the longest flight.</summary>
public class AirtimeDetection : Pauseable
{
    public bool _isFlying;
    public float _airTime;
    public Creature? character;
    public StatHighNumber? _longestAirTime;

    public float AirTime => _airTime;
    public bool IsFlying => _isFlying;

    protected override void OnTriggerEnter2D(Collider2D other) => _isFlying = false;
    protected override void OnTriggerExit2D(Collider2D other) => _isFlying = true;

    protected override void FixedUpdateWithPause()
    {
        if (character != null && character.HasDied()) return;
        if (_isFlying)
        {
            _airTime += deltaTimeFixed;
            if (_longestAirTime != null && _airTime > _longestAirTime.GetAmount()) _longestAirTime.SetAmount(_airTime);
        }
        else _airTime = 0f;
    }
}
