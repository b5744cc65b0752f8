/*
 * Checks the displays around highscores: the best score text, the reset countdown, the sticker for
 * a beaten score and the confetti burst. Each test builds its objects inside LoadScene, steps the
 * host so they can start, then changes a board or the fake rules and reads the visible result.
 * Scores reach the text through the board's event, whereas the countdown is polled, which is why
 * one test reads at once and the other counts frames. Two tests also destroy the display and check
 * that its listener is gone.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;
using Tallowby.HighscoreV2;

namespace Pummox.Game.Tests.UI;

[Collection("Game")]
public class HighscoreDisplayTests
{
    /// <summary>A local board whose reset countdown the test sets.</summary>
    private sealed class TimedBoard : PrefsStoreLeaderboard
    {
        public string TimeLeft = "";
        /// <summary>
        /// Counts the calls, so a test can measure how often the display polls and not only what it
        /// shows.
        /// </summary>
        public int Asked;
        public override string GetTimeToNextReset() { Asked++; return TimeLeft; }
    }

    /// <summary>
    /// Wraps the board as the only pair, under the default target, which is the form the display
    /// components take.
    /// </summary>
    private static NativeLeaderboard Native(AbstractLeaderboard board) =>
        new() { _pairs = { new LeaderboardPair(TargetSystems.Default, board) } };

    [Fact]
    public void HighscoreUIText_shows_the_best_and_follows_every_new_one()
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        var board = new PrefsStoreLeaderboard { id = "ui_test" };
        board.SetUserScore(12f);
        Text? text = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("best");
            text = o.Add(new Text());
            o.Add(new HighscoreUIText { leaderboard = Native(board), text = text });
        });
        host.Step();
        Assert.Equal(board.GetWellFormattedUserScore(), text!.Value);
        Assert.Equal("12", text.Value);

        board.SetUserScore(8f); // not better: nothing changes
        // The text is read straight after each score with no step between, so the display has to
        // update inside the event.
        Assert.Equal("12", text.Value);
        board.SetUserScore(30f);
        Assert.Equal("30", text.Value);

        text.SceneObject.Destroy();
        host.Step();
        // The board outlives the text here, so a listener left behind would later write to a
        // destroyed object.
        Assert.Equal(0, board.NewHighscore.ListenerCount);
    }

    [Fact]
    public void HighscoreTimeLeftText_refreshes_once_a_second_and_again_after_coming_back()
    {
        using var host = new HeadlessHost();
        var board = new TimedBoard { id = "ui_timed", TimeLeft = "2h 10m" };
        Text? text = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("resets in");
            text = o.Add(new Text());
            o.Add(new HighscoreTimeLeftText { leaderboard = Native(board), text = text });
        });
        host.Step();
        Assert.Equal("2h 10m", text!.Value);

        board.TimeLeft = "2h 9m";
        // Fifty frames are less than a second, so the old text must remain. Twelve more make 62,
        // just past the second, and the new text appears.
        host.Step(50);
        Assert.Equal("2h 10m", text.Value);
        host.Step(12);
        Assert.Equal("2h 9m", text.Value);
        int asked = board.Asked;
        host.Step(60 * 5);
        // Five seconds should bring about five polls, and one either way is allowed for where the
        // window falls. Polling every frame would give some 300.
        Assert.InRange(board.Asked - asked, 4, 6);

        text.SceneObject.SetActive(false);
        board.TimeLeft = "1h";
        // Two seconds pass while the object is inactive, and the old text must stay. Reactivating
        // it refreshes on the next frame instead of waiting out another second.
        host.Step(120);
        Assert.Equal("2h 9m", text.Value);
        text.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal("1h", text.Value);
    }

    [Fact]
    public void The_scoreboard_sticker_slaps_on_once_when_the_best_is_passed_and_throws_its_confetti()
    {
        using var host = new HeadlessHost();
        var rules = new FakeRules();
        SceneObject? sticker = null;
        UIBurst? burst = null;
        host.LoadScene("t", _ =>
        {
            var canvas = new SceneObject("canvas");
            canvas.Add(new Canvas());
            sticker = new SceneObject("new best", canvas.Transform);
            sticker.Add(new RectTransform());
            // The sticker starts at zero scale, and the 30 frames before the score is beaten check
            // that it stays there without a trigger.
            sticker.Transform.LocalScale = Vector2.Zero;
            burst = new SceneObject("confetti", sticker.Transform).Add(new UIBurst { pieces = 6 });
            var animation = sticker.Add(new Animation { PlayAutomatically = false });
            animation.Clip = UiClips.HighscoreBeat;
            sticker.Add(new HighscoreBeatEffectScoreboardSingplayer { _rules = rules, _animation = animation, _burst = burst });
        });
        host.Step(30);
        Assert.Equal(Vector2.Zero, sticker!.Transform.LocalScale);

        rules.BeatScore();
        host.Step(60);
        // One second after the event the burst has played exactly once and the clip has brought
        // the sticker to full scale.
        Assert.Equal(1, burst!.PlayCount);
        Assert.Equal(1f, sticker.Transform.LocalScale.X, 3);

        sticker.Destroy();
        host.Step();
        Assert.Equal(0, rules.ScoreWasBeat.ListenerCount);
    }

    [Fact]
    public void A_burst_throws_its_pieces_out_and_puts_them_away_when_done()
    {
        using var host = new HeadlessHost();
        UIBurst? burst = null;
        host.LoadScene("t", _ =>
        {
            var canvas = new SceneObject("canvas");
            canvas.Add(new Canvas());
            burst = new SceneObject("burst", canvas.Transform).Add(new UIBurst { pieces = 8, distance = 100f, duration = 0.5f });
        });
        // The pieces exist but are inactive until the burst plays, so the search has to include
        // inactive objects or it would find none.
        var pieces = burst!.SceneObject.GetComponentsInChildren<Image>(includeInactive: true);
        Assert.Equal(8, pieces.Count);
        Assert.All(pieces, p => Assert.False(p.SceneObject.ActiveSelf));

        burst.Play();
        host.Step(15);
        Assert.All(pieces, p => Assert.True(p.SceneObject.ActiveSelf));
        // After 15 frames, about half of the 0.5-second duration, each piece must be more than 30
        // of its 100 units out.
        Assert.All(pieces, p => Assert.True(p.Transform.LocalPosition.Length() > 30f));
        // This brings the total to 45 frames, about 0.75 seconds, which is past the duration, so
        // the pieces must be inactive again.
        host.Step(30);
        Assert.False(burst.IsPlaying);
        Assert.All(pieces, p => Assert.False(p.SceneObject.ActiveSelf));
    }
}
