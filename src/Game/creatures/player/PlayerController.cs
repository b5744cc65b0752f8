using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Creates the scene's fighters: one from the active skin when the scene starts (single seat), or one per seat
/// when a shared-screen match begins. It also answers who leads on score.
/// </summary>
public class PlayerController : Component
{
    public Event<Player> Create { get; } = new();
    /// <summary>Single-seat scenes set it; multi-seat scenes leave it empty and call <see cref="CreatePlayers"/>.</summary>
    public SkinCollection? _skins;
    public Controls? _controls;
    public Player? _player;
    public List<Player> _players = new();

    protected override void OnCreate()
    {
        if (_skins == null) return;
        _controls ??= SceneObject.FindObjectOfType<Controls>();
        if (_controls == null) Log.Error("PlayerController on '" + Name + "': the scene has no Controls; the fighter cannot be steered");
        CreatePlayer(_skins.ActiveSkin as PummoxSkin, _controls);
    }

    /// <summary>Makes a fighter of <paramref name="skin"/> steered by <paramref name="controls"/>, at this object's position.</summary>
    public Player? CreatePlayer(PummoxSkin? skin, Controls? controls)
    {
        if (skin?.playerTemplate == null)
        {
            Log.Error("PlayerController on '" + Name + "': " + (skin == null ? "no skin to create a player from" : "skin '" + skin.GetId() + "' has no player template"));
            return null;
        }
        var made = skin.playerTemplate.Instantiate(Engine, Transform.Position);
        var player = made.GetComponent<Player>();
        if (player == null)
        {
            Log.Error("PlayerController on '" + Name + "': the template of skin '" + skin.GetId() + "' made no Player");
            made.Destroy();
            return null;
        }
        player.skin = skin;
        if (player.movement != null) player.movement.controls = controls;
        else Log.Warning("Player '" + made.Name + "' has no movement; it cannot launch");
        _players.Add(player);
        _player = player;
        Create.Invoke(player);
        return player;
    }

    /// <summary>One fighter per seat, in seat order, each with the seat's character and scheme.</summary>
    public void CreatePlayers(IReadOnlyList<IPlayerSeat> seats)
    {
        for (int i = 0; i < seats.Count; i++)
        {
            var seat = seats[i];
            if (seat == null) continue;
            CreatePlayer(seat.GetSkin(), seat.GetControls());
        }
    }

    /// <summary>The last fighter created.</summary>
    public Player? GetPlayer() => _player;

    public List<Player> GetPlayers() => _players;

    /// <summary>The highest score; on equal scores the fighter created first.</summary>
    public Player? GetPlayerWithHighestScore()
    {
        Player? best = null;
        for (int i = 0; i < _players.Count; i++)
        {
            var p = _players[i];
            if (!Exists(p)) continue;
            if (best == null || Score(p) > Score(best)) best = p;
        }
        return best;
    }

    /// <summary>The single leader on score: none while two or more share the top score; a lone fighter always leads.</summary>
    public Player? GetPlayerInFront()
    {
        var best = GetPlayerWithHighestScore();
        if (best == null) return null;
        float top = Score(best);
        for (int i = 0; i < _players.Count; i++)
        {
            var p = _players[i];
            if (p != best && Exists(p) && Score(p) == top) return null;
        }
        return best;
    }

    private static bool Exists(Player? p) => p != null && !p.IsDestroyed;

    private static float Score(Player p) => p.scoreItem != null ? p.scoreItem.GetScore() : 0f;
}
