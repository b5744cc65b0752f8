/*
 * Follows a fighter through its life: receiving its skin, dying and coming back at a marked spot,
 * punching and celebrating. The first three tests use MarkedSkin, whose fighter has a return
 * marker and probes that record the skins given to them. The swing tests use the plain fighter of
 * PlayerFixture, whose glove turns once round in a one-second loop, so its angle shows how far a
 * swing has got. Frames last 0.02 s, and the frame counts and expected angles are worked out from
 * that.
 */
using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.Tests.Players.PlayerFixture;

namespace Pummox.Game.Tests.Players;

[Collection("Game")]
public class PlayerLifeTests
{
    /// <summary>Writes down the skins it is given.</summary>
    private sealed class SkinProbe : Component, IHaveSkin
    {
        /// <summary>
        /// A list instead of a flag, so that a skin given twice would show up as well.
        /// </summary>
        public readonly List<string> Given = new();
        public void GiveSkin(PummoxSkin skin) => Given.Add(skin.GetId());
    }

    private static ObjectTemplate Marker() => new("marker", root =>
    {
        // The ring starts out white, which makes it visible whether the skin's colour was painted
        // on it.
        var ring = new SceneObject("ring", root.Transform).Add(new SpriteRenderer { Shape = SpriteShape.Circle(1f, Color.White) });
        var pop = new AnimationClip("Pop").SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0f, 0f, 0.2f, 1f));
        // Doesn't play by itself, so a running "Pop" shows that Resurect started it.
        var animation = root.Add(new Animation { Clip = pop, PlayAutomatically = false });
        root.Add(new MoveToMarker { _renderers = new[] { ring }, _animation = animation });
    });

    /// <summary>A skin whose fighter has a return marker and two skin probes (one on a switched-off part).</summary>
    private static PummoxSkin MarkedSkin(Color color) => new()
    {
        _id = "marked",
        color = color,
        playerTemplate = new ObjectTemplate("marked fighter", root =>
        {
            // Without gravity the fighter stays where it was put back, which the position check
            // after 40 frames needs.
            var body = root.Add(new Body2D { GravityScale = 0f });
            new SceneObject("face", root.Transform).Add(new SkinProbe());
            var hidden = new SceneObject("hidden", root.Transform);
            hidden.Add(new SkinProbe());
            // Switched off while the template is being built, so this part is already inactive
            // when the skin is handed round.
            hidden.SetActive(false);
            root.Add(new Player { thisRigidbody = body, _moveToMarkerTemplate = Marker() });
        }),
    };

    [Fact]
    public void The_skin_reaches_every_active_part_and_the_marker_on_the_first_frame()
    {
        using var host = Host();
        var color = Color.FromHex("#9B5DE5");
        var a = Scene(host, MarkedSkin(color));
        // The search has to include inactive parts, or the probe on the hidden one would not be
        // found and its empty list could not be checked.
        var probes = a.Player.SceneObject.GetComponentsInChildren<SkinProbe>(includeInactive: true);
        Assert.Equal(new[] { "marked" }, probes.Find(p => p.Name == "face")!.Given);
        Assert.Empty(probes.Find(p => p.Name == "hidden")!.Given);
        var marker = a.Player._moveToMarker!;
        Assert.Null(marker.Transform.Parent); // a free object, not part of the fighter
        Assert.Equal(color, marker._showColor);
        Assert.Equal(color, marker._renderers[0].Color);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Coming_back_marks_the_spot(float glide)
    {
        using var host = Host();
        var a = Scene(host, MarkedSkin(Color.Red));
        var marker = a.Player._moveToMarker!;
        a.Player.Died(Vector2.Zero);
        a.Player.Resurect(new Vector2(-3f, 2f), glide);
        // The marker is at the target right after the call, before any frame has run, also when
        // the fighter still has to glide there.
        Assert.Equal(new Vector2(-3f, 2f), marker.Transform.Position);
        Assert.True(marker._animation!.IsPlaying("Pop"));
        Assert.Equal(glide > 0f, a.Player.HasDied()); // gliding back: still dead until it arrives
        // 40 frames of 0.02 s are 0.8 s, longer than the glide of 0.5 s.
        host.Step(40);
        Assert.False(a.Player.HasDied());
        Assert.Equal(-3f, a.Player.Transform.Position.X, 2);
    }

    [Fact]
    public void The_marker_goes_with_its_fighter()
    {
        using var host = Host();
        var a = Scene(host, MarkedSkin(Color.Red));
        // Fetched before the fighter is destroyed, since the way to the marker leads through the
        // fighter.
        var marker = a.Player._moveToMarker!.SceneObject;
        a.Player.SceneObject.Destroy();
        // Destruction is checked after a frame. The marker has no parent, so it doesn't go down
        // with the fighter's hierarchy and has to be removed separately.
        host.Step();
        Assert.True(marker.IsDestroyed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void A_launch_swings_the_glove_across_the_arrow(float angle)
    {
        using var host = Host();
        var a = Scene(host, Skin("basic", Color.White));
        var glove = a.Player.Transform.Find("Glove")!;
        var swing = a.Player.GetComponent<PlayerAnimation>()!;
        Aim(a.Controls, angle);
        float ratio = a.Controls.GetAttackLoopRatio();

        // The launch poses the glove at once, one step of 0.04 of a turn into the swing. With a
        // loop ratio of 0 that is -(0 - 0.175 + 0.04) * 360 = 48.6 degrees.
        a.Controls.Move.Invoke();
        // the loop turns the glove clockwise; the swing starts 0.175 of a turn before the arrow
        Near(0f, Mathf.DeltaAngle(-(ratio - 0.175f + 2f * Step) * 360f, glove.LocalRotation), 0.5f);
        Assert.Equal(1, swing.ActiveSwings);
        // Together with the step taken at the launch this makes nine, and the swing is still
        // counted.
        host.Step(8);
        Assert.Equal(1, swing.ActiveSwings);
        // These frames end the swing without turning the glove further. For a loop ratio of 0 it
        // rests at -(0.36 - 0.175) * 360 = -66.6 degrees.
        host.Step(2);
        Assert.Equal(0, swing.ActiveSwings);
        // nine steps of 0.04 of a turn: it ends just past 0.175 of a turn after the arrow
        Near(0f, Mathf.DeltaAngle(-(ratio - 0.175f + 9f * 2f * Step) * 360f, glove.LocalRotation), 0.5f);
    }

    [Fact]
    public void Overlapping_swings_run_together_and_the_latest_poses_the_glove()
    {
        using var host = Host();
        var a = Scene(host, Skin("basic", Color.White));
        var glove = a.Player.Transform.Find("Glove")!;
        var swing = a.Player.GetComponent<PlayerAnimation>()!;
        Aim(a.Controls, 0f);
        a.Controls.Move.Invoke();
        host.Step(2);
        Aim(a.Controls, 180f);
        a.Controls.Move.Invoke();
        Assert.Equal(2, swing.ActiveSwings);
        // The second swing is now two steps in, at 0.5 - 0.175 + 0.08 = 0.405 of a turn or -145.8
        // degrees. The first one, four steps in, would put the glove at about 5.4 degrees, so the
        // assert tells them apart.
        host.Step();
        Near(0f, Mathf.DeltaAngle(-(0.5f - 0.175f + 4f * Step) * 360f, glove.LocalRotation), 0.5f);
    }

    [Fact]
    public void Celebrating_stops_the_punch_and_plays_the_cheer()
    {
        using var host = Host();
        var a = Scene(host, Skin("basic", Color.White));
        var animation = a.Player.GetComponent<PlayerAnimation>()!;
        a.Controls.Move.Invoke();
        animation.Celebrate();
        Assert.Equal(0, animation.ActiveSwings);
        Assert.True(animation._celebrationAnimation!.IsPlaying(PlayerAnimation.CelebrateClip));
        // A launch after the cheer has begun must not start a new swing either.
        a.Controls.Move.Invoke();
        Assert.Equal(0, animation.ActiveSwings);
    }
}
