using System.Text.Json;
using Pummox.Engine;
using EngineLog = Pummox.Engine.Core.Log;

namespace Pummox.Game;

/// <summary>
/// The player's account on the hosted back end. Signs in without asking anything, with this installation's
/// random device id; calls run on the thread pool and their answers are handled here, on the main thread, on the
/// frame after they arrive. Failures are logged (at most one line a second) and the game goes on offline; a
/// failed sign-in is tried again later, waiting longer each time.
/// </summary>
public sealed class BackendManager : ManagerInstance<BackendManager>
{
    public const string DefaultTitleId = "pummox";
    public static float RequestTimeoutSeconds = 5f;

    // the debug test account: settings of a build, never shown or logged
    public string _testUserName = "";
    public string _testUserEmail = "";
    public string _testUserPassword = "";

    public string? _backendId;
    public bool _newlyCreated;
    public string _titleId = DefaultTitleId;
    public bool _isSigningIn;
    public BackendAccountInfo? _accountInfo;

    public Event onLoginSuccess { get; } = new();
    public Event onLoginError { get; } = new();
    public Event onAccountInfoLoaded { get; } = new();
    public Event onUserCreated { get; } = new();

    /// <summary>How calls travel; set from the run's back-end address, or by tests.</summary>
    public IBackendTransport? transport;

    private readonly List<(Task<BackendAnswer> Call, Action<BackendAnswer> Done)> _pending = new();
    private string? _ticket;
    private DateTimeOffset _ticketExpires;
    private double _lastFailureLog = double.NegativeInfinity;
    private long _lastFailureLogWall;
    private double _nextSignInAllowed;
    private double _signInBackoff = 2;

    private static readonly Action ResetAction = () => RequestTimeoutSeconds = 5f;
    static BackendManager() => StaticState.Register(ResetAction);

    public override void InitManager()
    {
        base.InitManager();
        string? address = RunSettings.Current.BackendAddress;
        if (transport == null && !string.IsNullOrWhiteSpace(address))
        {
            transport = new HttpBackendTransport(address, TimeSpan.FromSeconds(RequestTimeoutSeconds));
            // the connection watcher tells when the server can be reached again, so a failed sign-in does not
            // have to wait out its rest
            var watcher = InternetConnectionManager.script;
            if (watcher != null)
            {
                watcher.SetBackendAddress(address);
                watcher.onConnected.AddListener(OnConnected);
            }
        }
    }

    private void OnConnected()
    {
        if (IsClientLoggedIn() || _isSigningIn) return;
        _nextSignInAllowed = 0;
        _signInBackoff = 2;
        AnonymousSignIn();
    }

    /// <summary>Whether this run talks to a back end at all.</summary>
    public static bool IsConfigured() => !string.IsNullOrWhiteSpace(RunSettings.Current.BackendAddress) || (HasInstance() && script?.transport != null);

    public bool IsClientLoggedIn() => _ticket != null && DateTimeOffset.UtcNow < _ticketExpires;
    public string? GetBackendId() => _backendId;
    public bool IsNewlyCreated() => _newlyCreated;
    public BackendAccountInfo? GetUserAccountInfo() => _accountInfo;
    public bool IsSignedIntoSocial() => _accountInfo?.SocialId != null;
    /// <summary>Calls sent and not yet handled (tests step frames until this is 0).</summary>
    public int PendingCalls => _pending.Count;

    public void AnonymousSignIn()
    {
        if (_isSigningIn && IsClientLoggedIn()) return;
        if (transport == null) return;
        if (!_isSigningIn && Engine.Time.RealTimeSinceStart < _nextSignInAllowed) return; // resting after a failure
        _isSigningIn = true;
        Log("AnonymousSignIn();");
        string body = JsonSerializer.Serialize(new { titleId = _titleId, deviceId = DeviceIdentity.GetOrCreate(), createAccount = true });
        Call("POST", "auth/device", body, false, OnSignInAnswer);
    }

    public void SignInWithSocial(string accessToken, bool autoCreateAccount)
    {
        if (_isSigningIn && IsClientLoggedIn()) return;
        if (transport == null) return;
        _isSigningIn = true;
        Log("SignInWithSocial();");
        Call("POST", "auth/social", JsonSerializer.Serialize(new { titleId = _titleId, accessToken, createAccount = autoCreateAccount }), false, OnSignInAnswer);
    }

    public void LinkSocialAccount(string accessToken)
    {
        Call("POST", "account/social-link", JsonSerializer.Serialize(new { accessToken }), true, a =>
        {
            if (!a.Succeeded) { RequestError(a); return; }
            Log("OnLinkSocialAccountDone();");
            LoadAccountInfo();
        });
    }

    public void SetDisplayName(string displayName)
    {
        if (!IsClientLoggedIn()) { Log("User not signed in, cannot update displayname"); return; }
        Call("POST", "account/display-name", JsonSerializer.Serialize(new { displayName }), true, a =>
        {
            if (!a.Succeeded) { RequestError(a); return; }
            Log("OnUpdateDisplayName();");
        });
    }

    /// <summary>Debug only: registers the test account (a failure usually means it exists) and signs in with it.</summary>
    public void RegisterTestUser()
    {
        if (transport == null) return;
        Log("RegisterTestUser();");
        Call("POST", "auth/register", JsonSerializer.Serialize(new { titleId = _titleId, userName = _testUserName, email = _testUserEmail, password = _testUserPassword }), false, a =>
        {
            if (a.Succeeded) Log("OnRegisterDone();");
            else { Log("OnRegisterError();"); Log("error.ErrorMessage : " + a.Error); }
            _isSigningIn = true;
            Call("POST", "auth/email", JsonSerializer.Serialize(new { titleId = _titleId, email = _testUserEmail, password = _testUserPassword }), false, OnSignInAnswer);
        });
    }

    /// <summary>Sends a call for the signed-in account; <paramref name="done"/> runs on the main thread.</summary>
    public void Call(string method, string path, string? body, bool needsTicket, Action<BackendAnswer> done)
    {
        if (transport == null) { done(BackendAnswer.Failed(0, "no back end is set")); return; }
        string? ticket = needsTicket ? _ticket : null;
        if (needsTicket && ticket == null) { done(BackendAnswer.Failed(401, "not signed in")); return; }
        var t = transport;
        _pending.Add((Task.Run(() => t.Send(method, path, body, ticket)), done));
    }

    protected override void Update()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var (call, done) = _pending[i];
            if (!call.IsCompleted) continue;
            _pending.RemoveAt(i--);
            var answer = call.Status == TaskStatus.RanToCompletion ? call.Result : BackendAnswer.Failed(0, "the call failed");
            if (answer.Status == 401 && _ticket != null) _ticket = null; // the ticket ran out: sign in again next time
            try { done(answer); }
            catch (Exception e) { LogError("a back-end answer could not be handled: " + e.Message); }
        }
    }

    private void OnSignInAnswer(BackendAnswer a)
    {
        string? ticket = a.GetString("ticket"), id = a.GetString("accountId");
        if (!a.Succeeded || ticket == null || id == null)
        {
            Log("OnLoginError();");
            Log("error.ErrorMessage : " + (a.Succeeded ? "the answer had no ticket" : a.Error));
            LogFailure("sign-in failed: " + (a.Succeeded ? "the answer had no ticket" : a.Error));
            _isSigningIn = false;
            _nextSignInAllowed = Engine.Time.RealTimeSinceStart + _signInBackoff;
            _signInBackoff = Math.Min(_signInBackoff * 2, 60);
            OnlineRunStats.SignedIn = false;
            onLoginError.Invoke();
            return;
        }
        _signInBackoff = 2;
        _ticket = ticket;
        _ticketExpires = a.Body.TryGetProperty("expiresAt", out var x) && x.TryGetDateTimeOffset(out var when) ? when : DateTimeOffset.UtcNow.AddHours(1);
        _backendId = id;
        _newlyCreated = a.Body.TryGetProperty("newlyCreated", out var n) && n.ValueKind == JsonValueKind.True;
        Log("SignInSuccess();");
        Log("_newlyCreated : " + _newlyCreated);
        Log("backend id " + _backendId + ", signed in " + IsClientLoggedIn());
        OnlineRunStats.SignedIn = true;
        _isSigningIn = false;
        onLoginSuccess.Invoke();
        if (_newlyCreated) onUserCreated.Invoke();
        LoadAccountInfo();
    }

    private void LoadAccountInfo()
    {
        Call("GET", "account", null, true, a =>
        {
            if (!a.Succeeded) { RequestError(a); return; }
            Log("OnGetAccountInfoDone();");
            _accountInfo = new BackendAccountInfo(a.GetString("accountId") ?? _backendId ?? "", a.GetString("socialId"), a.GetString("displayName"), a.GetString("pictureUrl"));
            onAccountInfoLoaded.Invoke();
        });
    }

    /// <summary>A failed call that is not a sign-in: logged, nothing else changes.</summary>
    public void RequestError(BackendAnswer a)
    {
        Log("OnRequestError();");
        Log("error.ErrorMessage : " + a.Error);
        LogFailure(a.Error);
    }

    /// <summary>Being offline is not an error of the game: one warning line a second at most.</summary>
    public void LogFailure(string text)
    {
        // a second of play and a second on the wall clock: headless runs go much faster than either alone
        double now = Engine.Time.RealTimeSinceStart;
        long wall = System.Diagnostics.Stopwatch.GetTimestamp();
        if (now - _lastFailureLog < 1.0 || (_lastFailureLogWall != 0 && System.Diagnostics.Stopwatch.GetElapsedTime(_lastFailureLogWall, wall).TotalSeconds < 1.0)) return;
        _lastFailureLog = now;
        _lastFailureLogWall = wall;
        EngineLog.Warning("[BackendManager] " + text + " (playing offline)");
    }
}
