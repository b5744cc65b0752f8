/*
 * Checks signing in to the back end: when calls are sent, in which order the events arrive, how
 * the device id is kept and what a silent server does. Each test starts from reset static state,
 * prefs in memory and a ScriptedBackend in place of the real transport. Calls are answered while
 * frames run, so tests send something, let Settle step the host, and then read the manager.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Online;

[Collection("Game")]
public class BackendSignInTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly ScriptedBackend _backend = new();
    /// <summary>
    /// Read afresh on each use, because the manager is reached through a static that is reset
    /// between tests.
    /// </summary>
    private BackendManager Backend => BackendManager.script!;

    public BackendSignInTests()
    {
        // The order matters: statics and prefs are replaced before the host starts, so nothing
        // from an earlier test is picked up, and the transport is set last, on the manager that
        // then exists.
        StaticState.ResetAll();
        PrefsStore.Backend = new MemoryPrefsBackend();
        _host = new HeadlessHost();
        _host.LoadScene("t", _ => { });
        Backend.transport = _backend;
    }

    public void Dispose()
    {
        _host.Dispose();
        StaticState.ResetAll();
    }

    private void Settle()
    {
        // Runs at least two frames even with nothing pending, and gives up after 200. The sleep
        // gives work on other threads time to finish.
        for (int i = 0; i < 200 && (Backend.PendingCalls > 0 || i < 2); i++) { _host.Step(); Thread.Sleep(1); }
    }

    [Fact]
    public void A_second_sign_in_while_the_first_is_on_its_way_is_sent_but_none_once_signed_in()
    {
        Backend.AnonymousSignIn();
        Backend.AnonymousSignIn();
        Assert.Equal(2, Backend.PendingCalls);
        Settle();
        Assert.True(Backend.IsClientLoggedIn());
        int calls = _backend.Calls;
        // Setting the flag by hand makes the state where both conditions hold, which the calls
        // above do not leave behind.
        Backend._isSigningIn = true; // under way and signed in: nothing to do
        Backend.AnonymousSignIn();
        Assert.Equal(calls, _backend.Calls);
    }

    [Fact]
    public void A_new_account_is_announced_after_the_sign_in_and_its_record_follows_both()
    {
        var order = new List<string>();
        // Each entry also records whether the account info was there at that moment, so the
        // expected list proves both the order and that the info arrives only with the last event.
        Backend.onLoginSuccess.AddListener(() => order.Add("login " + (Backend.GetUserAccountInfo() != null)));
        Backend.onUserCreated.AddListener(() => order.Add("created " + (Backend.GetUserAccountInfo() != null)));
        Backend.onAccountInfoLoaded.AddListener(() => order.Add("info " + (Backend.GetUserAccountInfo() != null)));
        Backend.AnonymousSignIn();
        Settle();
        Assert.Equal(new[] { "login False", "created False", "info True" }, order);
        Assert.True(Backend.IsNewlyCreated());
        Assert.Equal("me", Backend.GetBackendId());
        Assert.False(Backend.IsSignedIntoSocial());
        Assert.True(OnlineRunStats.SignedIn);
    }

    [Fact]
    public void The_device_id_is_random_made_once_and_kept_in_the_prefs()
    {
        string first = DeviceIdentity.GetOrCreate();
        Assert.Equal(first, DeviceIdentity.GetOrCreate());
        Assert.Equal(first, PrefsStore.GetString(DeviceIdentity.Key));
        // The letter d followed by 32 lowercase hex digits, 33 characters in all.
        Assert.Matches("^d[0-9a-f]{32}$", first);
        // An empty store must lead to a new id, which shows that the id is kept in the prefs and
        // not in a static.
        PrefsStore.Backend = new MemoryPrefsBackend();
        Assert.NotEqual(first, DeviceIdentity.GetOrCreate());
    }

    [Fact]
    public void Setting_a_name_before_signing_in_is_refused_without_a_call()
    {
        Backend.SetDisplayName("Ox");
        Assert.Equal(0, _backend.Calls);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_server_that_never_answers_leaves_the_frames_running_and_ends_as_a_quiet_offline()
    {
        using var server = new LoopbackServer { Hang = true }.Start();
        // A short timeout lets the hanging call end within the loop below, which sleeps at least
        // two seconds in all if it runs to its limit.
        Backend.transport = new HttpBackendTransport(server.Address, TimeSpan.FromSeconds(0.3));
        var board = new Tallowby.HighscoreV2.CloudLeaderboard { id = "island" };
        board.Init();
        board.SetUserScore(9f);

        int framesWhileWaiting = 0;
        for (int i = 0; i < 2000 && Backend.PendingCalls > 0; i++) { _host.Step(); framesWhileWaiting++; Thread.Sleep(1); }

        // A call that blocked the frame would be over after one step, so more than one shows that
        // it was waited for in the background.
        Assert.True(framesWhileWaiting > 1, "frames went on while the call was out");
        Assert.Equal(0, Backend.PendingCalls);
        Assert.False(Backend.IsClientLoggedIn());
        Assert.Equal(9f, board.GetUserScore());
        Assert.Equal(0, Log.ErrorCount);
    }
}
