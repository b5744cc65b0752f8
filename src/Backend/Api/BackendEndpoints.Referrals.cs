using System.Security.Cryptography;

namespace Pummox.Backend.Api;

// Referrals: a player's code goes out in their shared links; a new installation that came through one claims it once.
internal sealed partial class BackendEndpoints
{
    /// <summary>Letters and digits that cannot be mistaken for each other when a code is read aloud or typed.</summary>
    private const string CodeAlphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";
    public const int CodeLength = 8;
    /// <summary>An account older than this is not a new installation, whatever link it claims to come from.</summary>
    public static readonly TimeSpan NewInstallWindow = TimeSpan.FromDays(7);

    private void MapReferrals(WebApplication app)
    {
        app.MapGet("/referrals/mine", (Func<HttpContext, Task<IResult>>)MyReferrals);
        app.MapPost("/referrals/claim", (Func<HttpContext, Task<IResult>>)ClaimReferral);
    }

    public static string NewReferralCode()
    {
        Span<char> c = stackalloc char[CodeLength];
        for (int i = 0; i < c.Length; i++) c[i] = CodeAlphabet[RandomNumberGenerator.GetInt32(CodeAlphabet.Length)];
        return new string(c);
    }

    public static bool IsReferralCode(string? code)
    {
        if (code is not { Length: >= 6 and <= 16 }) return false;
        foreach (char ch in code) if (!char.IsAsciiLetterOrDigit(ch)) return false;
        return true;
    }

    private async Task<IResult> MyReferrals(HttpContext ctx)
    {
        string id = await SignedIn(ctx);
        string code = await _store.GetOrCreateReferralCodeAsync(id, NewReferralCode);
        int credited = await _store.CountReferralsAsync(id);
        return Results.Json(new ReferralAnswer(code, credited), Json);
    }

    private async Task<IResult> ClaimReferral(HttpContext ctx)
    {
        string id = await SignedIn(ctx);
        var r = await Body<ReferralClaimRequest>(ctx);
        if (!IsReferralCode(r.Code)) throw new ApiException(400, "code must be 6-16 letters or digits");
        if (!Hosting.TextRules.IsDeviceId(r.DeviceId)) throw new ApiException(400, "deviceId must be 8-128 letters, digits, '-' or '_'");
        // the device must be the caller's own: nobody claims for a device they do not sign in from
        if (!await _store.IsDeviceOfAsync(r.DeviceId!, id)) throw new ApiException(403, "that device does not belong to this account");
        string sharer = await _store.FindReferralOwnerAsync(r.Code!.ToUpperInvariant()) ?? throw new ApiException(404, "no such referral code");
        if (sharer == id) throw new ApiException(409, "a player cannot refer themselves");
        var account = await _store.GetAccountAsync(id, _o.TitleId) ?? throw new ApiException(401, "session ticket is not valid");
        if (Now - account.CreatedAt > (long)NewInstallWindow.TotalMilliseconds) throw new ApiException(409, "only a new installation can be referred");
        if (!await _store.AddReferralClaimAsync(r.DeviceId!, sharer, id, Now)) throw new ApiException(409, "this device has been counted before");
        return Results.Json(new ReferralClaimAnswer(true), Json);
    }
}
