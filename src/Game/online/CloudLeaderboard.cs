using System.Globalization;
using System.Text.Json;
using Pummox.Engine;
using Pummox.Game;

namespace Tallowby.HighscoreV2;

/// <summary>
/// A board kept on the hosted back end: scores go through its server function, and a reload brings the rows
/// around the player with the board's next reset. The local best is kept as well, so the game's own best score
/// works the same online or off; a score made while offline is sent once the player is signed in.
/// </summary>
public class CloudLeaderboard : AbstractLeaderboard
{
    public const int RowsAroundPlayer = 10;

    public string _functionName = "submitScore";
    public DateTime _resetTime = DateTime.MinValue;
    /// <summary>Now, in UTC; tests set their own.</summary>
    public Func<DateTime> clock = static () => DateTime.UtcNow;

    private float? _unsent;
    private bool _listening;

    private static BackendManager? Backend => BackendManager.script;

    public override void Init()
    {
        var b = Backend;
        if (b == null) return;
        if (b.IsClientLoggedIn()) { OnLoginSuccess(); return; }
        if (!_listening)
        {
            b.onLoginSuccess.AddListener(OnLoginSuccess);
            b.onLoginError.AddListener(OnLoginError);
            _listening = true;
        }
        b.AnonymousSignIn();
    }

    private void OnLoginSuccess()
    {
        var b = Backend!;
        StopListening(b);
        b.onAccountInfoLoaded.AddListener(OnAccountInfoLoaded);
        if (_unsent is float s) { _unsent = null; Submit(s); }
        Reload();
    }

    private void OnLoginError()
    {
        // stay subscribed: a later sign-in (the refresher's or the list's) still brings the board in
    }

    private void StopListening(BackendManager b)
    {
        if (!_listening) return;
        b.onLoginSuccess.RemoveListener(OnLoginSuccess);
        b.onLoginError.RemoveListener(OnLoginError);
        _listening = false;
    }

    private void OnAccountInfoLoaded()
    {
        var b = Backend!;
        b.onAccountInfoLoaded.RemoveListener(OnAccountInfoLoaded);
        var info = b.GetUserAccountInfo();
        if (info == null || string.IsNullOrEmpty(info.PlayerId)) return;
        var profile = GetProfile(info.PlayerId, true)!;
        if (!string.IsNullOrEmpty(info.DisplayName)) profile.SetUsername(info.DisplayName);
        if (!string.IsNullOrEmpty(info.PictureUrl)) profile.SetImagePath(info.PictureUrl);
    }

    /// <summary>The server function takes whole scores, as decimal text: 12.6 goes as "13".</summary>
    public static string ScoreArgument(float score) =>
        ((long)Math.Round((double)score, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture);

    public override void SetUserScore(float score)
    {
        SaveLocally(score);
        var b = Backend;
        if (b == null) return;
        b.Log("SetUserScore: signed in " + b.IsClientLoggedIn());
        if (!b.IsClientLoggedIn())
        {
            if (_unsent is not float kept || Better(score, kept)) _unsent = score;
            Init();
            return;
        }
        Submit(score);
    }

    private bool Better(float a, float b) => scoreType == TYPE.HIGHER_IS_BETTER ? a > b : a < b;

    private void Submit(float score)
    {
        var b = Backend!;
        OnlineRunStats.ScoresSent++;
        string body = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["args"] = new Dictionary<string, string> { ["score"] = ScoreArgument(score) },
            ["generateEvent"] = true,
        });
        b.Call("POST", "functions/" + _functionName, body, true, a =>
        {
            if (!a.Succeeded) { b.RequestError(a); return; }
            b.Log("SetUserScore answer arrived");
            if (a.Body.TryGetProperty("functionResult", out var result))
            {
                b.Log("result.FunctionResult : " + result.GetRawText());
                if (result.TryGetProperty("accepted", out var ok) && ok.ValueKind == JsonValueKind.True) OnlineRunStats.ScoresAccepted++;
            }
            if (a.Body.TryGetProperty("error", out var err) && err.ValueKind == JsonValueKind.Object)
                b.Log("result.Error.Message : " + err.GetRawText());
            Reload();
        });
    }

    public override float GetUserScore()
    {
        float local = GetLocally();
        var own = GetEntry(Backend?.GetBackendId(), false);
        if (own == null) return local;
        return Better(own.score, local) ? own.score : local;
    }

    public override void Reload()
    {
        var b = Backend;
        if (b == null) return;
        b.Log("Reload();");
        if (!b.IsClientLoggedIn())
        {
            b.Log("Player was not signed in");
            Init();
            return;
        }
        b.Call("GET", "boards/" + Uri.EscapeDataString(id) + "/around?count=" + RowsAroundPlayer, null, true, a =>
        {
            if (!a.Succeeded) { b.RequestError(a); return; }
            ApplyBoard(a.Body);
        });
    }

    /// <summary>Takes a board answer in: rows in answer order, names and pictures onto the shared profiles.</summary>
    public void ApplyBoard(JsonElement body)
    {
        FlushEntries();
        _resetTime = body.TryGetProperty("nextReset", out var r) && r.ValueKind == JsonValueKind.String && r.TryGetDateTimeOffset(out var when)
            ? when.UtcDateTime : DateTime.MinValue;
        if (body.TryGetProperty("entries", out var rows) && rows.ValueKind == JsonValueKind.Array)
        {
            foreach (var row in rows.EnumerateArray())
            {
                string? player = row.TryGetProperty("accountId", out var p) ? p.GetString() : null;
                var entry = GetEntry(player, true);
                if (entry == null) continue;
                entry.score = row.TryGetProperty("value", out var v) && v.TryGetInt64(out long value) ? value : 0;
                entry.position = row.TryGetProperty("position", out var pos) && pos.TryGetInt32(out int at) ? at : -1;
                string? name = row.TryGetProperty("displayName", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
                if (!string.IsNullOrEmpty(name)) entry.profile.SetUsername(name);
                string? picture = row.TryGetProperty("pictureUrl", out var pic) && pic.ValueKind == JsonValueKind.String ? pic.GetString() : null;
                if (!string.IsNullOrEmpty(picture)) entry.profile.SetImagePath(picture);
            }
        }
        Backend?.Log("result.Leaderboard.Count : " + GetNumberOfEntries());
        Backend?.Log("result.NextReset : " + _resetTime.ToString("o", CultureInfo.InvariantCulture));
        OnlineRunStats.BoardRows = GetNumberOfEntries();
        LeaderboardReloadDone();
    }

    /// <summary>Whole days to the next reset (0 when it is less than a day away or unknown).</summary>
    public int DaysToNextReset() => _resetTime == DateTime.MinValue ? 0 : Math.Max(0, (_resetTime - clock()).Days);

    /// <summary>"{h}h {m}m {s}s" to the next reset; whole days are not shown. Empty for a board that never resets.</summary>
    public override string GetTimeToNextReset()
    {
        if (_resetTime == DateTime.MinValue) return "";
        var left = _resetTime - clock();
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0}h {1}m {2}s", left.Hours, left.Minutes, left.Seconds);
    }
}
