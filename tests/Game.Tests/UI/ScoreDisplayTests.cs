/*
 * Tests three ways a score gets on screen: the ScoreUpdater base that listens to one player, the
 * TextScoreUpdater shown during play, and the PlayerScore that rolls up on the result. The first
 * two are driven by adding points to a fake player, the last by entering a UI state and stepping
 * frames. Its timing checks are worked out from PlayerScore's own delay and count time, so they
 * move along with those values.
 */
using System.Globalization;
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.UI;

[Collection("Game")]
public class ScoreDisplayTests
{
    /// <summary>
    /// Replaces the drawing with a counter, so a listener added twice shows up as two updates for
    /// one point.
    /// </summary>
    private sealed class CountingUpdater : ScoreUpdater
    {
        public int Updates;
        protected override void UpdateToScore() => Updates++;
    }

    [Fact]
    public void ScoreUpdater_follows_one_player_at_a_time_and_never_twice()
    {
        using var host = new HeadlessHost();
        var first = new FakePlayer();
        var second = new FakePlayer();
        CountingUpdater? updater = null;
        host.LoadScene("t", _ => updater = new SceneObject("score").Add(new CountingUpdater { player = first }));
        updater!.SetPlayer(first); // before its first frame: the start step must not add a second listener
        host.Step();

        first.AddToScore(1);
        Assert.Equal(1, updater.Updates);

        updater.SetPlayer(second);
        first.AddToScore(1);
        second.AddToScore(1);
        // One update from before the switch plus one from the second player. The point given to
        // the first player in between must not count, or this would be 3.
        Assert.Equal(2, updater.Updates);
        Assert.Same(second, updater.GetPlayer());

        updater.SceneObject.Destroy();
        // The step lets the destruction take effect before the listeners are checked.
        host.Step();
        second.AddToScore(1);
        Assert.Equal(2, updater.Updates);
        Assert.Equal(0, second.ScoreUpdate.ListenerCount);
    }

    [Fact]
    public void TextScoreUpdater_starts_at_zero_tints_its_background_and_punches_on_every_point()
    {
        using var host = new HeadlessHost();
        // Starts at 4 so that the opening text of 0 and the later 5 tell apart a display that
        // waits for its first update and one that adds up points itself.
        var player = new FakePlayer { Score = 4 };
        Text? text = null;
        Image? background = null;
        Animation? animation = null;
        host.LoadScene("t", _ =>
        {
            var canvas = new SceneObject("canvas");
            canvas.Add(new Canvas());
            background = new SceneObject("background", canvas.Transform).Add(new Image());
            var o = new SceneObject("score", canvas.Transform);
            text = o.Add(new Text());
            // Automatic play is off, so a running animation can only have been started by a point.
            animation = o.Add(new Animation { PlayAutomatically = false });
            animation.AddClip(UiClips.ScoreIncrease);
            var updater = o.Add(new TextScoreUpdater { _text = text, _background = background, _animation = animation });
            // This component brings the updater and the player together; the test never calls
            // SetPlayer itself.
            o.Add(new ScoreboardSingleplayer { _currentScore = updater, _playerController = player });
        });
        host.Step();

        Assert.Equal("0", text!.Value);
        Assert.Equal(player.Skin, background!.Color);
        Assert.False(animation!.IsPlaying());

        player.AddToScore(1);
        // Formatted with the current culture, as the 5.5 further down may be written with a comma
        // on some machines.
        Assert.Equal(5f.ToString(CultureInfo.CurrentCulture), text.Value);
        Assert.True(animation.IsPlaying(TextScoreUpdater.IncreaseClip));
        // Six frames land in the middle of the punch, and the 60 after them are enough for the
        // scale to return to exactly one.
        host.Step(6);
        Assert.True(text.Transform.LocalScale.X > 1.05f, "the score grows during its punch");
        host.Step(60);
        Assert.Equal(Vector2.One, text.Transform.LocalScale);

        player.AddToScore(0.5f);
        Assert.Equal(5.5f.ToString(CultureInfo.CurrentCulture), text.Value);
    }

    /// <summary>
    /// Pairs of score and expected seconds at 0.2 s a point with a limit of 3 s: 5 points take 1 s,
    /// 12 take 2.4 s, and none take no time.
    /// </summary>
    public static TheoryData<float, float> CountUps => new()
    {
        { 40f, 3f },   // 0.2 s a point would be 8 s: capped
        { 5f, 1f },
        { 12f, 2.4f },
        { 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(CountUps))]
    public void PlayerScore_rolls_up_to_the_score_in_its_time_after_half_a_second(float score, float seconds)
    {
        using var host = new HeadlessHost();
        var player = new FakePlayer { Score = score };
        var rules = new FakeRules();
        PlayerScore? display = null;
        Text? text = null;
        host.LoadScene("t", _ =>
        {
            UiFixture.States(UIState.IN_GAME);
            var o = new SceneObject("result");
            text = o.Add(new Text());
            display = o.Add(new PlayerScore { states = { UIState.END_GAME, UIState.SCORE }, _scoreText = text, _playerController = player, _rules = rules });
        });
        host.Step();
        Assert.Equal(seconds, PlayerScore.CountSeconds(score), 3);

        UiFixture.Enter(UIState.END_GAME);
        // Stops one frame short of the delay, where the count must not have begun.
        host.Step(UiFixture.Frames(PlayerScore.CountDelay) - 1);
        Assert.Equal(0f, display!.Score);

        if (seconds > 0f)
        {
            // Ends three frames before the count is due to finish. With 12 points the display must
            // then be between 6 and just under 12: well on its way but not done.
            host.Step(UiFixture.Frames(seconds) - 2);
            Assert.InRange(display.Score, 0.5f * score, score - 1e-4f);
            Assert.False(Tweens.IsTweening(text!.Transform), "no punch before the count is done");
        }
        // Goes from three frames before the end to one frame past it. For a score of 0 the block
        // above is skipped, and these frames just cross the delay.
        host.Step(4);
        Assert.Equal(score, display.Score);
        Assert.Equal(score.ToString(CultureInfo.CurrentCulture), text!.Value);
        Assert.True(Tweens.IsTweening(text.Transform), "the score punches when the count is done");

        // the second state of the same screen does not count again
        UiFixture.Enter(UIState.SCORE);
        // One frame is enough here, because a count that began again would show less than the full
        // score.
        host.Step();
        Assert.Equal(score, display.Score);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void PlayerScore_celebrates_only_a_new_best(bool newBest, int bursts)
    {
        using var host = new HeadlessHost();
        var player = new FakePlayer { Score = 3 };
        var rules = new FakeRules { NewHighscore = newBest };
        UIBurst? burst = null;
        host.LoadScene("t", _ =>
        {
            // The scene starts in END_GAME, so the count begins with it and no state has to be
            // entered later.
            UiFixture.States(UIState.END_GAME);
            var canvas = new SceneObject("canvas");
            canvas.Add(new Canvas());
            burst = new SceneObject("burst", canvas.Transform).Add(new UIBurst { pieces = 5 });
            var o = new SceneObject("result", canvas.Transform);
            var text = o.Add(new Text());
            o.Add(new PlayerScore { states = { UIState.END_GAME }, _scoreText = text, _playerController = player, _rules = rules, _celebrationEffect = burst });
        });
        // Waits for the delay, the 0.6 s that 3 points take and three frames more, as the burst
        // belongs to the end of the count.
        host.Step(UiFixture.Frames(PlayerScore.CountDelay + PlayerScore.CountSeconds(3)) + 3);

        Assert.Equal(bursts, burst!.PlayCount);
    }
}
