/*
 * Follows a shared clip from captured frames to a GIF on disk and a text on the clipboard, and
 * checks the referral counting beside it. Frames pass through WantsFrame, which thins them to the
 * capture rate, into a fixed ring; Share then copies the text and has the package write the ring's
 * newest frames in the background. Tests that need the file must wait for the writing to end
 * before looking. Static state is reset before and after each test, and clips go to a temporary
 * folder of its own.
 */
using System.Globalization;
using Pummox.Engine;
using StbImageSharp;
using Tallowby.HighscoreV2;

namespace Pummox.Game.Tests.Sharing;

[Collection("Game")]
public class ClipSharingTests : IDisposable
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// Kept as a field so a test can start a second host on the same stored values, as a later run
    /// of the game would.
    /// </summary>
    private readonly MemoryPrefsBackend _prefs = new();
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pummox-clips-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The reset must come first, because it would otherwise wipe the backend and clip folder set
    /// here. xUnit builds a new instance for each test case, so none inherits another's folder or
    /// preferences.
    /// </summary>
    public ClipSharingTests()
    {
        StaticState.ResetAll();
        _host = new HeadlessHost();
        PrefsStore.Backend = _prefs;
        _host.LoadScene("t", _ => { });
        ClipShareOptions.ClipDirectory = _dir;
    }

    public void Dispose()
    {
        _host.Dispose();
        StaticState.ResetAll();
        // Tests that write no clip never create the folder. The exception for a missing directory
        // derives from IOException, so it is swallowed here.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static ClipShareManager Manager => ClipShareManager.script!;

    /// <summary>
    /// A leaderboard with a constant score and no-op loading, so the share text depends only on the
    /// score and the coin formatter.
    /// </summary>
    private sealed class FixedBoard : AbstractLeaderboard
    {
        public FixedBoard(float score) { _score = score; formatter = new ScoreFormatterCoins(); }
        private readonly float _score;
        public override float GetUserScore() => _score;
        public override void Init() { }
        public override void Reload() { }
        public override void SetUserScore(float score) { }
    }

    [Theory]
    [InlineData(0, "Hello friend. Try to beat my score in Pummox! It's currently at 1,234")]
    [InlineData(1, "Yo. Can you beat my score in Pummox? It's currently at 1,234")]
    [InlineData(2, "I found this cool game named Pummox. Ps. my score is 1,234")]
    public void The_share_texts_quote_the_best_score_in_the_board_s_format(int index, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // The expected texts contain "1,234", and the grouping sign follows the current culture.
        // The old culture is restored in finally.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            string text = ButtonShareClip.ShareText(index, new FixedBoard(1234));
            Assert.True(expected == text, text);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Two_referrals_and_one_reward_meet_the_condition_a_second_reward_does_not()
    {
        var condition = new ConditionClipReferral();
        int successes = 0;
        Manager.ReferalSuccess.AddListener(() => successes++);
        Manager.Package.FriendInstalled.Invoke(true);
        Manager.Package.FriendInstalled.Invoke(true);
        Manager.ReferralWasRewarded();
        // The condition holds while referrals exceed rewards: 2 against 1 meets it, 2 against 2
        // does not.
        Assert.True(condition.MeetsCondition());
        Manager.ReferralWasRewarded();
        Assert.False(condition.MeetsCondition());
        Assert.Equal(2, successes);
        Assert.Equal(2, PrefsStore.GetInt("clipkit_referals", 0));
        Assert.Equal(2, PrefsStore.GetInt("clipkit_referals_rewarded", 0));
    }

    [Fact]
    public void An_install_event_without_the_first_launch_flag_changes_nothing()
    {
        // The flag says whether the install was a first launch; with false neither event may raise
        // the count.
        Manager.Package.FriendInstalled.Invoke(false);
        Manager.Package.DeviceInstalled.Invoke(false);
        Assert.Equal(0, Manager.Referrals);
        Assert.False(new ConditionClipReferral().MeetsCondition());
    }

    [Fact]
    public void A_referral_code_counts_only_on_the_first_run_and_a_bad_one_never_reaches_the_game()
    {
        Assert.True(ReferralLink.TryParse("pummox://referral/abc234xy/", out var code));
        // Parsing drops the trailing slash and turns the code to upper case.
        Assert.Equal("ABC234XY", code);
        Assert.False(ReferralLink.TryParse("pummox://referral/../../x", out _));
        Assert.False(ReferralLink.TryNormalise("ab12", out _));
        Assert.False(ReferralLink.TryNormalise("abc234xy;rm", out _));
        // this host's manager was made on the first run: a later run with a code keeps nothing
        _ = Manager;
        StaticState.ResetAll();
        using var later = new HeadlessHost();
        // Statics were cleared but the preferences carry over, which is what makes this host a
        // later run and not a first one.
        PrefsStore.Backend = _prefs;
        ClipShareOptions.LaunchReferral = "ABC234XY";
        later.LoadScene("t", _ => { });
        _ = ClipShareManager.script;
        Assert.Equal("", PrefsStore.GetString(ClipShareManager.PendingReferralKey, ""));
    }

    [Fact]
    public void Sharing_writes_the_newest_frames_as_a_GIF_of_that_length_and_puts_the_text_and_link_on_the_clipboard()
    {
        var package = Manager.Package;
        package.Ring = new ClipFrameRing(32, 18, 300);
        package.SetCaptureFrameRate(25);
        package.SetMaxFrames(125);
        Manager.StartRecording();
        PrefsStore.SetString(ClipShareManager.CodeKey, "ABC234XY");
        double t = 0;
        int captured = 0;
        // Simulates 8 s at 60 frames a second, 480 in all, of which about 200 are accepted at 25 a
        // second. The clip takes the newest 125.
        for (int frame = 0; frame < 60 * 8; frame++, t += 1.0 / 60)
        {
            if (!package.WantsFrame(t)) continue;
            package.Ring.NextSlot().Fill((byte)(captured++ * 7));
            package.Ring.Commit(t);
        }
        Manager.StopRecording();
        Assert.InRange(captured, 199, 201); // 25 a second for 8 s, never the window's 60
        Manager.Share("Look at this");
        // Share returns while the file is still being written, so the checks on the file come
        // after the wait.
        Assert.True(package.IsWriting);
        package.WaitForWriting(TimeSpan.FromSeconds(20));

        Assert.Equal(1, ClipRunStats.ClipsWritten);
        string path = ClipRunStats.LastClipPath!;
        Assert.Equal(_dir, Path.GetDirectoryName(path));
        // The link is appended because a referral code was stored above.
        Assert.Equal("Look at this pummox://referral/ABC234XY", Clipboard.LastText);
        var frames = ImageResult.AnimatedGifFramesFromStream(File.OpenRead(path), ColorComponents.RedGreenBlueAlpha).Select(f => f.DelayInMs).ToList();
        Assert.Equal(125, frames.Count);                 // the last five seconds
        // At 25 a second each frame lasts 40 ms, so 125 of them make 5000 ms. The range allows one
        // frame either way.
        Assert.InRange(frames.Sum(), 4960, 5040);        // 125 frames of a twenty-fifth
        // No file with the ".part" ending may remain once the clip is complete.
        Assert.Empty(Directory.GetFiles(_dir, "*.part"));
    }

    [Fact]
    public void With_no_frames_sharing_writes_nothing_but_still_copies_the_text()
    {
        Manager.Share("Just the text");
        Assert.False(Manager.Package.IsWriting);
        Assert.Equal(0, ClipRunStats.ClipsWritten);
        Assert.Equal("Just the text", Clipboard.LastText);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void A_ring_holds_only_the_frames_a_clip_takes_at_the_same_frame_size(int screenWidth, int screenHeight)
    {
        var full = ClipFrameRing.Fit(screenWidth, screenHeight, 30, 10, ClipFrameRing.DefaultBudgetBytes);
        var sized = ClipFrameRing.Fit(screenWidth, screenHeight, 30, 10, ClipFrameRing.DefaultBudgetBytes, maxFrames: ClipRecord.MaxFrames);
        Assert.Equal((full.width, full.height), (sized.width, sized.height));
        // Limiting the frame count lowers only the capacity. The frame size must stay as it is
        // without the limit.
        Assert.Equal(ClipRecord.MaxFrames, sized.capacity);
        // Four bytes per pixel. The cast comes first so the product is computed in 64 bits.
        Assert.True((long)sized.width * sized.height * 4 * sized.capacity <= ClipFrameRing.DefaultBudgetBytes / 2, "under half the budget");
    }

    [Fact]
    public void The_ring_keeps_the_newest_frames_in_a_fixed_budget_and_allocates_nothing_per_frame()
    {
        var (w, h, capacity) = ClipFrameRing.Fit(1280, 720, 30, 10, ClipFrameRing.DefaultBudgetBytes);
        // 30 frames a second for 10 s gives 300 slots.
        Assert.Equal(300, capacity);
        Assert.True((long)w * h * 4 * capacity <= ClipFrameRing.DefaultBudgetBytes);
        Assert.Equal(0, w % 2);
        Assert.Equal(0, h % 2);
        Assert.InRange(w / (double)h, 1.7, 1.85);

        var ring = new ClipFrameRing(w, h, capacity);
        var package = new ClipPackage { Ring = ring };
        package.SetCaptureFrameRate(30);
        package.StartCapture();
        // 400 commits into 300 slots fill the ring and wrap it, so first-use allocations happen
        // before the measurement starts.
        for (int i = 0; i < 400; i++) { ring.NextSlot()[0] = (byte)i; ring.Commit(i); } // warm
        // Counts only this thread's allocations, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            if (!package.WantsFrame(i / 30.0)) continue;
            ring.NextSlot()[0] = (byte)i;
            ring.Commit(i / 30.0);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(capacity, ring.Count);
        ring.Frame(capacity - 1, out double newest);
        ring.Frame(0, out double oldest);
        // Index 0 is the oldest frame and the last index the newest. 300 frames span 299 gaps,
        // about 9.967 s, which also shows that no warm-up frame is left.
        Assert.Equal(newest - oldest, (capacity - 1) / 30.0, 3);
    }

    [Fact]
    public void A_clip_folder_that_cannot_be_written_is_logged_the_game_goes_on_and_the_text_still_goes_out()
    {
        // A plain file occupies the folder's path, so the folder cannot be created and writing has
        // to fail.
        File.WriteAllText(_dir, "a file where the folder should be");
        try
        {
            var package = Manager.Package;
            package.Ring = new ClipFrameRing(8, 6, 10);
            Manager.StartRecording();
            for (int i = 0; i < 5; i++) { package.Ring.NextSlot().Fill(9); package.Ring.Commit(i * 0.04); }
            Manager.StopRecording();
            // The start value differs from the empty path that reports a failure, so the check
            // below also proves that the event was raised.
            string written = "unset";
            package.ClipWritten.AddListener(p => written = p);
            Manager.Share("Look");
            package.WaitForWriting(TimeSpan.FromSeconds(10));
            Assert.Equal("", written);
            Assert.Equal(0, ClipRunStats.ClipsWritten);
            Assert.Equal("Look", Clipboard.LastText);
            Assert.False(package.IsWriting);
        }
        finally { File.Delete(_dir); }
    }
}
