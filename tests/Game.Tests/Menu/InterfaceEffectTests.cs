/*
 * Checks small effects that run by themselves once added to an object: the star, the win effect,
 * the attention beat, the turning piece and the swatch fader. Each test builds a bare scene with
 * one effect, steps the host for a known number of frames and compares scale, rotation, colour or
 * child count with worked-out values. The fader is the exception, since it is called directly and
 * needs no frames. Speeds are per second, and 60 steps make one second.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Tests.UI;

namespace Pummox.Game.Tests.Menu;

/// <summary>The small self-running interface effects: the star, the win effect, the attention beat, the turn.</summary>
[Collection("Game")]
public class InterfaceEffectTests
{
    /// <summary>
    /// A plain white capsule stands for the spike, so a red spike later on proves that the star
    /// coloured it.
    /// </summary>
    private static readonly ObjectTemplate Spike = new("spike", root =>
        root.Add(new SpriteRenderer { Shape = SpriteShape.Capsule(new Vector2(0.2f, 1f), Color.White) }));

    [Fact]
    public void A_star_grows_ten_spikes_one_every_three_hundredths_of_a_second_36_degrees_apart()
    {
        using var host = new HeadlessHost();
        StarEffect? star = null;
        host.LoadScene("t", _ => star = new SceneObject("star").Add(new StarEffect { _starPart = Spike, color = Color.Red, _rotationSpeed = 0f }));
        host.Step();
        Assert.Single(star!.Made);
        host.Step(UiFixture.Frames(StarEffect.SpikeInterval * 4));
        // Four intervals after the first spike about five should exist; the range allows one
        // either way for where frames fall against the interval.
        Assert.InRange(star.Made.Count, 4, 6);
        host.Step(UiFixture.Frames(0.5f));
        Assert.Equal(StarEffect.Spikes, star.Made.Count);
        // C#'s % keeps the sign, so -9 must be lifted by a full turn to become 351 before sorting.
        // Only then are neighbours in the sorted list neighbours on the circle.
        var angles = star.Made.Select(s => ((s.Transform.LocalRotation % 360f) + 360f) % 360f).OrderBy(a => a).ToArray();
        for (int i = 1; i < angles.Length; i++) Assert.Equal(36f, angles[i] - angles[i - 1], 3);
        // Spikes are laid to alternate sides: the steps between these angles are +36, -72 and
        // +108, so the fan widens left and right in turn.
        Assert.Equal(new[] { -9f, 27f, -45f, 63f }, Enumerable.Range(0, 4).Select(StarEffect.SpikeAngle));
        Assert.All(star.Made, s => Assert.Equal(Color.Red, s.GetComponent<SpriteRenderer>()!.Color));
        Assert.All(star.Made, s => Assert.Equal(1f, s.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void The_star_turns_at_its_speed()
    {
        using var host = new HeadlessHost();
        StarEffect? star = null;
        host.LoadScene("t", _ => star = new SceneObject("star").Add(new StarEffect { _starPart = Spike, _rotationSpeed = 30f }));
        host.Step(61);
        // Precision 0 rounds both values to whole degrees, which absorbs the part of a degree that
        // a single frame adds.
        Assert.Equal(30f, star!.Transform.Rotation, 0);
    }

    [Fact]
    public void A_win_effect_follows_its_target_and_its_belt_ring_turns_with_it()
    {
        using var host = new HeadlessHost();
        WinEffect? win = null;
        Transform? target = null;
        host.LoadScene("t", _ =>
        {
            target = new SceneObject("winner").Transform;
            var o = new SceneObject("win");
            // The belt container is a child found by name, so it is made before the WinEffect is
            // added.
            new SceneObject(WinEffect.BeltContainerName, o.Transform);
            win = o.Add(new WinEffect());
        });
        // The target is given after loading and moved before the step, so the effect has to read
        // its position while running.
        win!.target = target;
        target!.Position = new Vector2(3f, 2f);
        target.Rotation = 25f;
        host.Step();
        Assert.Equal(new Vector2(3f, 2f), win.Transform.Position);
        Assert.NotNull(win._beltContainer);
        Assert.Equal(25f, win._beltContainer!.LocalRotation, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]      // |sin| stays 0: exactly the start scale
    [InlineData(2f, 20f)]
    public void The_attention_beat_shows_its_start_scale_at_zero_and_swells_from_there(float speed, float frames)
    {
        using var host = new HeadlessHost();
        AttentionEffect? beat = null;
        host.LoadScene("t", _ =>
        {
            UiFixture.PauseService();
            var o = new SceneObject("beat");
            o.Transform.LocalScale = new Vector2(2f, 3f);
            beat = o.Add(new AttentionEffect { _amount = 0.5f, _speed = speed });
        });
        // The speed 0 case runs one frame and the speed 2 case 21, about a third of a second,
        // while the beat is still swelling.
        host.Step(1 + (int)frames);
        if (speed == 0f) Assert.Equal(new Vector2(2f, 3f), beat!.Transform.LocalScale);
        else
        {
            Assert.True(beat!.Transform.LocalScale.X > 2f && beat.Transform.LocalScale.Y > 3f);
            Assert.InRange(beat.Transform.LocalScale.X, 2f, 2.5f);
        }
    }

    [Fact]
    public void A_turning_piece_turns_by_its_speed_a_second()
    {
        using var host = new HeadlessHost();
        RotateAnimation? spin = null;
        host.LoadScene("t", _ => spin = new SceneObject("spin").Add(new RotateAnimation { speed = new Vector3(0f, 0f, 90f) }));
        host.Step(60);
        Assert.Equal(90f, spin!.Transform.LocalRotation, 0);
    }

    [Fact]
    public void A_sprite_fader_leaves_a_sprite_alone_that_already_has_the_swatch_colour()
    {
        using var host = new HeadlessHost();
        SwatchColorFader? fader = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("s");
            o.Add(new SpriteRenderer { Color = Color.Red });
            fader = o.Add(new SwatchColorFader());
        });
        var red = new ColorSwatch { color = Color.Red };
        fader!.ApplySwatch(red);
        // Red on red is turned down before the swatch is stored, so the field stays null; blue
        // differs, is stored and reaches the sprite.
        Assert.Null(fader._currentSwatch);
        var blue = new ColorSwatch { color = Color.Blue };
        fader.ApplySwatch(blue);
        Assert.Same(blue, fader._currentSwatch);
        Assert.Equal(Color.Blue, fader.GetSpriteRenderer()!.Color);
    }
}
