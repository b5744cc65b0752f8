using System.Text.Json;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Clip sharing and referrals. Wraps the clip package, counts referrals in the prefs store and, with a back end,
/// claims the referral this device was installed through (once, on its first run) and reads how many friends the
/// player's own shares brought in.
/// </summary>
public sealed class ClipShareManager : ManagerInstance<ClipShareManager>
{
    public const string SAVE_PREFIX = "clipkit_";
    public const string DefaultText = "Hey Friend. Check out this great game called Pummox!";
    public const string LaunchesKey = SAVE_PREFIX + "launches";
    public const string PendingReferralKey = SAVE_PREFIX + "pending_referral";
    public const string CodeKey = SAVE_PREFIX + "code";

    public Event ReferalSuccess { get; } = new();
    public Event RecordingStopped { get; } = new();

    private ClipPackage? _package;
    private readonly Action<bool> _onFriend, _onDevice;
    private readonly Action _onSignedIn;
    private bool _listeningToBackend;

    public ClipShareManager()
    {
        _onFriend = OnFriendInstalled;
        _onDevice = OnDeviceInstalled;
        _onSignedIn = TalkToBackend;
    }

    public int Referrals
    {
        get => PrefsStore.GetInt(SAVE_PREFIX + "referals", 0);
        private set => PrefsStore.SetInt(SAVE_PREFIX + "referals", value);
    }

    public int RewardedReferrals
    {
        get => PrefsStore.GetInt(SAVE_PREFIX + "referals_rewarded", 0);
        private set => PrefsStore.SetInt(SAVE_PREFIX + "referals_rewarded", value);
    }

    public ClipPackage Package => _package ??= ClipPackage.For(Engine);

    /// <summary>The player's referral code as the back end gave it (empty until then).</summary>
    public string ReferralCode => PrefsStore.GetString(CodeKey, "");

    public override void InitManager()
    {
        base.InitManager();
        Package.FriendInstalled.AddListener(_onFriend);
        Package.DeviceInstalled.AddListener(_onDevice);
        Package.SharingText = DefaultText;
        NoteLaunch();
        if (BackendManager.IsConfigured() && BackendManager.script is { } backend)
        {
            _listeningToBackend = true;
            backend.onLoginSuccess.AddListener(_onSignedIn);
            if (backend.IsClientLoggedIn()) TalkToBackend();
            else backend.AnonymousSignIn();
        }
    }

    /// <summary>A first run started from someone's link keeps their code until the back end has heard of it.</summary>
    private void NoteLaunch()
    {
        int launches = PrefsStore.GetInt(LaunchesKey, 0);
        PrefsStore.SetInt(LaunchesKey, launches + 1);
        string? code = ClipShareOptions.LaunchReferral;
        if (code == null) return;
        if (launches == 0) PrefsStore.SetString(PendingReferralKey, code);
        else Log("the referral " + code + " is not counted: the game was installed before");
    }

    public void StartRecording() => Package.StartCapture();

    public void StopRecording()
    {
        Log("StopRecording();");
        Package.StopCapture();
        RecordingStopped.Invoke();
    }

    public void Share(string text)
    {
        if (!string.IsNullOrEmpty(text)) Package.SharingText = text;
        string code = ReferralCode;
        string clipboard = Package.SharingText + (code.Length > 0 ? " " + ReferralLink.For(code) : "");
        Package.Share(new ClipShareConfig("ShareVideo.mp4"), clipboard);
    }

    public int GetNumberOfSuccesssfullReferalsNoRewarded() => Referrals - RewardedReferrals;

    public void ReferralWasRewarded() => RewardedReferrals++;

    private void OnFriendInstalled(bool firstLaunch)
    {
        if (!firstLaunch) return;
        Log("Your friend installed the app. Here's your reward!");
        Referrals++;
        ReferalSuccess.Invoke();
    }

    private void OnDeviceInstalled(bool firstLaunch)
    {
        if (!firstLaunch) return;
        Log("This device installed the app.");
    }

    protected override void Update() => Package.Poll();

    // --- the back end: the claim of this device, the player's code and count ---

    private void TalkToBackend()
    {
        var backend = BackendManager.script;
        if (backend == null) return;
        string pending = PrefsStore.GetString(PendingReferralKey, "");
        if (pending.Length > 0)
        {
            string body = JsonSerializer.Serialize(new { code = pending, deviceId = DeviceIdentity.GetOrCreate() });
            backend.Call("POST", "referrals/claim", body, true, a =>
            {
                // a refusal is final (a bad code, one's own, a device already counted); only a lost call is tried again
                if (a.Succeeded || a.Status is >= 400 and < 500 and not 401 and not 429) PrefsStore.SetString(PendingReferralKey, "");
                if (a.Succeeded) Package.DeviceInstalled.Invoke(true);
                else Log("the referral was not counted: " + a.Error);
            });
        }
        backend.Call("GET", "referrals/mine", null, true, a =>
        {
            if (!a.Succeeded) { Log("referrals: " + a.Error); return; }
            if (a.GetString("code") is { } code && ReferralLink.TryNormalise(code, out var c)) PrefsStore.SetString(CodeKey, c);
            int credited = a.Body.TryGetProperty("credited", out var n) && n.TryGetInt32(out int v) ? v : 0;
            // each friend the back end counted and this device has not yet heard of
            for (int i = Referrals; i < credited; i++) Package.FriendInstalled.Invoke(true);
        });
    }

    protected override void OnDestroy()
    {
        _package?.FriendInstalled.RemoveListener(_onFriend);
        _package?.DeviceInstalled.RemoveListener(_onDevice);
        if (_listeningToBackend && BackendManager.HasInstance()) BackendManager.script!.onLoginSuccess.RemoveListener(_onSignedIn);
        base.OnDestroy();
    }
}
