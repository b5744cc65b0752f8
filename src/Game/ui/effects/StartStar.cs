using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The game's start in the world: a star bursts behind the fighter and a whoosh goes off.</summary>
public class StartStar : StartEffect
{
    public ObjectTemplate? _star;
    public Transform? _at;
    /// <summary>Where the fighter comes from, when the burst should stand at the fighter.</summary>
    public PlayerController? _players;
    public AudioSource? _sound;

    /// <summary>The burst made for the last start, if any.</summary>
    public SceneObject? Made { get; private set; }

    public override void OnStartGame()
    {
        _sound?.Play();
        if (_star == null) return;
        var at = _players?.GetPlayer()?.Transform ?? _at;
        Made = _star.Instantiate(Engine, at?.Position ?? Transform.Position);
        if (at != null) (Made.GetComponent<FollowPosition>() ?? Made.Add(new FollowPosition())).target = at;
    }
}
