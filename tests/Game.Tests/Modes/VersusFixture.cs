using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Versus;

namespace Pummox.Game.Tests.Modes;

/// <summary>
/// The real versus scene, headless, on a 1280 x 720 screen: seats are taken with mouse clicks, pads and keys as
/// players would; fighters are knocked out by hand.
/// </summary>
internal sealed class VersusFixture
{
    public readonly HeadlessHost Host;

    /// <param name="scheme">The control scheme the players chose in the settings.</param>
    public VersusFixture(HeadlessHost host, int seats, int seed = 3, bool autoplay = false, string scheme = "swipe")
    {
        Host = host;
        var prefs = new MemoryPrefsBackend();
        prefs.SetString("controls_main", scheme);
        PrefsStore.Backend = prefs;
        host.Input.ScreenWidth = 1280;
        host.Input.ScreenHeight = 720;
        host.Engine.SetService(new RunSettings { Seed = seed, Autoplay = autoplay, Headless = true, SceneName = VersusScene.Name, Players = seats });
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(VersusScene.Name);
        host.Step();
    }

    public RulesVersus Rules => SceneObject.FindObjectOfType<RulesVersus>(includeInactive: true)!;
    public CharacterSelector Selector => SceneObject.FindObjectOfType<CharacterSelector>(includeInactive: true)!;
    public ScoreboardVersus Board => SceneObject.FindObjectOfType<ScoreboardVersus>(includeInactive: true)!;
    public PadReconnectWatch Reconnect => SceneObject.FindObjectOfType<PadReconnectWatch>(includeInactive: true)!;
    public VersusRoundCountdown Countdown => SceneObject.FindObjectOfType<VersusRoundCountdown>(includeInactive: true)!;
    public List<Player> Players => Rules.playerController!.GetPlayers();
    public bool Paused => PauseManager.script!.IsPaused();

    public CharacterSelectorItem Seat(int number) => Selector._items[number - 1];

    /// <summary>A mouse click (press, a frame, release) at a point of the screen given from 0 to 1, bottom left first.</summary>
    public void Click(Vector2 viewport)
    {
        Host.Input.MousePosition = viewport * new Vector2(Host.Input.ScreenWidth, Host.Input.ScreenHeight);
        Host.Input.SetMouseButton(0, true);
        Host.Step();
        Host.Input.SetMouseButton(0, false);
        Host.Step();
    }

    /// <summary>The middle of a seat's part of the screen.</summary>
    public static Vector2 Middle(CornerTouch.Type corner) => corner switch
    {
        CornerTouch.Type.UpperLeft => new Vector2(0.25f, 0.75f),
        CornerTouch.Type.UpperRight => new Vector2(0.75f, 0.75f),
        CornerTouch.Type.LowerLeft => new Vector2(0.25f, 0.25f),
        CornerTouch.Type.LowerRight => new Vector2(0.75f, 0.25f),
        CornerTouch.Type.Left => new Vector2(0.25f, 0.5f),
        CornerTouch.Type.Right => new Vector2(0.75f, 0.5f),
        _ => new Vector2(0.5f, 0.5f),
    };

    public GamepadState Pad(int index) => Host.Input.Gamepads[index];

    /// <summary>Plugs a pad in (if it is not) and taps its A.</summary>
    public void PressA(int index)
    {
        Pad(index).Connected = true;
        Pad(index).SetButton(GamepadButton.South, true);
        Host.Step(2);
        Pad(index).SetButton(GamepadButton.South, false);
        Host.Step(2);
    }

    public void TapKey(Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Step(2);
        Host.Input.SetKey(key, false);
        Host.Step(2);
    }

    /// <summary>Steps until the match has begun and the first round's countdown has let go.</summary>
    public void PlayFirstRound()
    {
        Assert.True(Host.StepUntil(() => Players.Count > 0, 600), "the match did not start");
        WaitForFight();
    }

    /// <summary>Steps until a round is being fought (fighters placed, countdown over, nobody knocked out).</summary>
    public void WaitForFight()
    {
        Assert.True(Host.StepUntil(() => !Paused && Countdown.CountdownsDone == Rules.RoundNumber && Rules.RoundNumber > _roundsSeen
            && Players.All(p => !p.HasDied()) && Rules.PlayersAlive.Count == Players.Count, 900), "no round was fought");
        _roundsSeen = Rules.RoundNumber;
    }

    private int _roundsSeen;

    public static void KnockOut(Player p) => p.Died(p.Transform.Position);

    /// <summary>Knocks out everyone but <paramref name="winner"/> (0-based, in seat order) and lets the frame finish.</summary>
    public void GiveRoundTo(int winner)
    {
        for (int i = 0; i < Players.Count; i++)
            if (i != winner) KnockOut(Players[i]);
        Host.Step();
    }
}
