using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Fighters;

namespace Pummox.Game.Tests.Players;

using Controls = Pummox.Game.Controls;

/// <summary>
/// A walled yard with a real fighter, the game's own control scheme and a target creature to aim at. The target
/// has no body, so nothing but the launches moves the fighter.
/// </summary>
internal sealed class BotFixture
{
    public static readonly Vector2 TargetAt = new(5f, 1.2f);

    public PlayerController Controller = null!;
    public Controls Controls = null!;
    public Creature Target = null!;
    public AutoplayBot Bot = null!;
    /// <summary>Sized up front so that writing it down allocates nothing while allocations are measured.</summary>
    public readonly List<float> LaunchErrors = new(4096);
    /// <summary>For each launch, how much it heads towards the target (the cosine of the angle between them).</summary>
    public readonly List<float> Headings = new(4096);
    public int Launches;

    public Player Player => Controller.GetPlayer()!;

    public static BotFixture Build(HeadlessHost host, string schemePath, float lift = 28f)
    {
        var f = new BotFixture();
        SeededRandom.Seed = 11;
        ControlsContent.Register(host.Engine.Content);
        var skins = FighterContent.GetSkins(host.Engine);
        host.LoadScene("yard", _ =>
        {
            new SceneObject("Pause").Add(new PauseManager());
            Box(new Vector2(0f, -0.5f), new Vector2(30f, 1f));
            Box(new Vector2(-9f, 5f), new Vector2(1f, 12f));
            Box(new Vector2(9f, 5f), new Vector2(1f, 12f));
            Box(new Vector2(0f, 11f), new Vector2(20f, 1f));
            var scheme = host.Engine.Content.Load<ObjectTemplate>(schemePath)!.Instantiate(host.Engine, Vector2.Zero);
            f.Controls = scheme.GetComponent<Controls>()!;
            var spawn = new SceneObject("spawn");
            spawn.Transform.Position = new Vector2(-4f, 1.5f);
            f.Controller = spawn.Add(new PlayerController { _skins = skins, _controls = f.Controls });
            var target = new SceneObject("target") { Layer = GameLayers.Enemy };
            target.Transform.Position = TargetAt;
            f.Target = target.Add(new Creature());
            // the target here never falls: patience keeps the bot from turning daring within the test's time
            f.Bot = new SceneObject("bot").Add(new AutoplayBot { playerController = f.Controller, lift = lift, patience = 1000f });
        });
        f.Controls.Move.AddListener(() =>
        {
            f.Launches++;
            // the launch goes where the bot meant it to, through the scheme
            f.LaunchErrors.Add(MathF.Abs(Mathf.DeltaAngle(f.Controls.GetAngle(), f.Bot.LastAim)));
            var from = f.Player.Transform.Position;
            f.Headings.Add(Vector2.Dot(f.Controls.GetForce(), Mathf.Normalized(TargetAt - from)));
        });
        return f;
    }

    private static void Box(Vector2 at, Vector2 size)
    {
        var o = new SceneObject("wall") { Layer = GameLayers.Ground };
        o.Transform.Position = at;
        o.Add(new BoxCollider2D { Size = size });
    }
}
