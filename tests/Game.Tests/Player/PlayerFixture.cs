using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.Players;

using Controls = Pummox.Game.Controls;

/// <summary>
/// Small fighter scenes. The clock ticks 0.02 s frames so that every frame is exactly one fixed step, which
/// makes a launch's force readable from the velocity it adds in one step.
/// </summary>
internal static class PlayerFixture
{
    public const float Step = 0.02f;
    public const float Mass = 1f;

    public static HeadlessHost Host() => new(new FixedFrameClock(Step));

    /// <summary>A plain skin whose fighter is <see cref="Fighter"/>.</summary>
    public static PummoxSkin Skin(string id, Color color, Stat? moves = null, float gravity = 0f) =>
        new() { _id = id, color = color, playerTemplate = Fighter("fighter " + id, moves, gravity) };

    /// <summary>
    /// A bare fighter: a body of mass 1 (weightless unless asked), a push force, the launch with its arrow and
    /// punch streak, and the punch swing driven by an "AttackLoop" clip that turns the "Glove" child once round.
    /// </summary>
    public static ObjectTemplate Fighter(string name, Stat? moves = null, float gravity = 0f) => new(name, root =>
    {
        root.Tag = Player.PlayerTag;
        root.Layer = GameLayers.Player;
        var body = root.Add(new Body2D { Mass = Mass, GravityScale = gravity, CanSleep = false });
        root.Add(new CircleCollider2D { Radius = 0.5f });
        var streak = new SceneObject("Streak", root.Transform);
        var line = streak.Add(new LineRenderer());
        var effect = streak.Add(new PowerPunchEffect { _renderer = line });
        var marker = new SceneObject("Arrow", root.Transform);
        new SceneObject("Glove", root.Transform);
        var swing = root.Add(new Animation { PlayAutomatically = false });
        var loop = new AnimationClip(PlayerAnimation.AttackLoopClip) { WrapMode = WrapMode.Loop };
        loop.SetCurve("Glove", AnimatedProperty.LocalRotation, AnimationCurve.Linear(0f, 0f, 1f, -360f));
        swing.AddClip(loop);
        swing.AddClip(new AnimationClip(PlayerAnimation.CelebrateClip).SetCurve("Glove", AnimatedProperty.LocalScaleX, AnimationCurve.Constant(0f, 1f, 2f)));
        var player = root.Add(new Player { thisRigidbody = body });
        var push = root.Add(new PushForce { _thisRigidbody = body });
        var movement = root.Add(new ArrowMovement { _marker = marker.Transform, _creature = player, _powerPunchEffect = effect, _pushForce = push, _moves = moves });
        player.movement = movement;
        root.Add(new PlayerAnimation { _thisRigidbody = body, _attackAnimation = swing, _celebrationAnimation = swing, _arrowMovement = movement });
    });

    /// <summary>A scheme whose arrow points at <paramref name="degrees"/> (counter-clockwise from +x).</summary>
    public static void Aim(Controls controls, float degrees) => controls.ratio = -degrees / 360f;

    /// <summary>
    /// A scene with a pause service, one plain scheme and a controller that makes the fighter of the first skin
    /// (or of the stored active one).
    /// </summary>
    public static Arena Scene(HeadlessHost host, params PummoxSkin[] skins)
    {
        var arena = new Arena();
        host.LoadScene("fighter", _ =>
        {
            arena.Pause = new SceneObject("Pause").Add(new PauseManager());
            arena.Controls = new SceneObject("Controls").Add(new Controls());
            arena.Skins = new SkinCollection { _skins = skins };
            arena.Controller = new SceneObject("Players").Add(new PlayerController { _skins = arena.Skins });
        });
        host.Step();
        return arena;
    }

    public sealed class Arena
    {
        public PauseManager Pause = null!;
        public Controls Controls = null!;
        public SkinCollection Skins = null!;
        public PlayerController Controller = null!;

        public Player Player => Controller.GetPlayer()!;
        public Body2D Body => Player.thisRigidbody!;
        public ArrowMovement Movement => Player.movement!;
        public LineRenderer Streak => Player.SceneObject.Transform.Find("Streak")!.SceneObject.GetComponent<LineRenderer>()!;

        /// <summary>Launches now and returns the force it added, read from the velocity one fixed step adds.</summary>
        public Vector2 LaunchAndMeasure(HeadlessHost host)
        {
            var before = Body.Velocity;
            Controls.Move.Invoke();
            host.Step();
            return (Body.Velocity - before) * Mass / Step;
        }
    }

    public static void Near(float expected, float actual, float tolerance) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
