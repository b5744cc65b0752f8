using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Times the fighter's flights: from leaving the ground to touching it again (or falling out of the game), and
/// keeps the longest flight of the game in its statistic.
/// </summary>
public sealed class FlightTimer : Pauseable
{
    public PlayerController? playerController;
    public StatHighNumber? _longestFlight;

    private float _flight;

    public float CurrentFlight => _flight;

    protected override void UpdateWithPause()
    {
        var player = playerController?.GetPlayer();
        if (player == null || player.IsDestroyed || player.HasDied() || player.groundedTime > 0f)
        {
            _flight = 0f;
            return;
        }
        _flight += deltaTime;
        if (_longestFlight != null && _flight > _longestFlight.GetAmount()) _longestFlight.SetAmount(_flight);
    }
}
