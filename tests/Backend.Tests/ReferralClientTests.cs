/*
 * Plays the referral story through the game's client code and a running server. Each call of Run
 * is one start of the game: it resets the static state, loads a scene on a headless host, steps
 * until the client has logged in and has no calls pending, and returns what it saw. Only the prefs
 * object and the server's store carry over between runs, so passing the same prefs again means the
 * same installation.
 */
using Pummox.Engine;
using Pummox.Game;

namespace Pummox.Backend.Tests;

/// <summary>The game's own referral client against the real server: a sharer, a friend who installs from the link, a reward.</summary>
[Collection("Game client")]
public class ReferralClientTests
{
    /// <summary>One run of one installation (its prefs kept between runs in <paramref name="prefs"/>).</summary>
    private static ClipShareManagerRun Run(TestBackend b, MemoryPrefsBackend prefs, string? launchReferral)
    {
        // The game keeps its managers in static fields, so state from the previous run must go
        // before this one starts. Prefs and launch referral are set before the scene loads, the
        // transport after it, once BackendManager.script exists.
        StaticState.ResetAll();
        using var host = new HeadlessHost();
        PrefsStore.Backend = prefs;
        ClipShareOptions.LaunchReferral = launchReferral;
        host.LoadScene("t", _ => { });
        BackendManager.script!.transport = new HttpBackendTransport(b.Server.Address, TimeSpan.FromSeconds(5));
        int successes = 0;
        var manager = ClipShareManager.script!;
        manager.ReferalSuccess.AddListener(() => successes++);
        for (int i = 0; i < 2000; i++)
        {
            host.Step();
            // The first frames are never taken as finished, since no call may have begun yet.
            // After 2000 steps the run goes on with whatever state it has, and the assertions then
            // decide.
            if (i > 10 && BackendManager.script!.IsClientLoggedIn() && BackendManager.script.PendingCalls == 0) break;
            Thread.Sleep(2);
        }
        // The result is captured before the reward is taken, so ConditionMet tells whether a
        // reward was due in this run.
        var run = new ClipShareManagerRun(manager.ReferralCode, manager.Referrals, successes,
            new ConditionClipReferral().MeetsCondition(), PrefsStore.GetString(ClipShareManager.PendingReferralKey, ""));
        if (run.ConditionMet) manager.ReferralWasRewarded();
        StaticState.ResetAll();
        return run;
    }

    private sealed record ClipShareManagerRun(string Code, int Referrals, int Successes, bool ConditionMet, string Pending);

    [Theory]
    [OnStore("sqlite")]
    [OnStore("postgresql")]
    public async Task A_friend_who_installs_from_the_link_earns_the_sharer_one_reward_however_often_they_start_it(string store)
    {
        await using var b = await TestBackend.StartAsync(store);
        b.Clock.UtcNow = DateTimeOffset.UtcNow;
        var sharerPrefs = new MemoryPrefsBackend();
        // Run blocks its thread with sleeps, so it is sent to the thread pool.
        var sharer = await Task.Run(() => Run(b, sharerPrefs, null));
        Assert.Matches("^[A-Z0-9]{8}$", sharer.Code);
        Assert.Equal(0, sharer.Referrals);

        var friendPrefs = new MemoryPrefsBackend();
        var friendFirst = await Task.Run(() => Run(b, friendPrefs, sharer.Code));
        Assert.Equal("", friendFirst.Pending); // the claim went through
        // the link again on a later run of the same installation counts for nothing
        await Task.Run(() => Run(b, friendPrefs, sharer.Code));

        var back = await Task.Run(() => Run(b, sharerPrefs, null));
        Assert.Equal(1, back.Referrals);
        Assert.Equal(1, back.Successes);
        Assert.True(back.ConditionMet);

        // The previous run took the reward, so the referral is still counted but neither the event
        // nor the condition comes up again.
        var afterReward = await Task.Run(() => Run(b, sharerPrefs, null));
        Assert.Equal(1, afterReward.Referrals);
        Assert.Equal(0, afterReward.Successes);
        Assert.False(afterReward.ConditionMet);
    }
}
