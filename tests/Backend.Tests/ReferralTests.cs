/*
 * Tests the referral endpoints over HTTP: who may claim a code, for which device, and what the
 * sharer is credited with. The usual path is a sharer who signs in and reads a code from
 * referrals/mine, then a friend who signs in and posts that code with a device id to
 * referrals/claim. The sharer's credited count, read back through the same API, shows whether a
 * claim took effect. Age is tested by moving the server's clock.
 */
using System.Net;

namespace Pummox.Backend.Tests;

public class ReferralTests
{
    /// <summary>
    /// Asserts the status here, so that a failed lookup shows up as such and not later as a
    /// puzzling claim result.
    /// </summary>
    private static async Task<string> CodeOf(TestBackend b, string ticket)
    {
        var (status, body, _) = await b.Get("referrals/mine", ticket);
        Assert.Equal(HttpStatusCode.OK, status);
        return body.GetProperty("code").GetString()!;
    }

    /// <summary>
    /// Reads the count afresh on each call. It does not check the status, but an answer without
    /// "credited" makes GetProperty throw.
    /// </summary>
    private static async Task<int> CreditedTo(TestBackend b, string ticket) =>
        (await b.Get("referrals/mine", ticket)).Body.GetProperty("credited").GetInt32();

    [Theory]
    [OnStore("sqlite")]
    [OnStore("postgresql")]
    public async Task A_new_device_credits_the_sharer_once_and_only_once(string store)
    {
        await using var b = await TestBackend.StartAsync(store);
        var sharer = await b.SignInDevice();
        string code = await CodeOf(b, sharer.Ticket);
        Assert.Equal(code, await CodeOf(b, sharer.Ticket)); // a player keeps one code

        string device = TestBackend.NewDeviceId();
        var friend = await b.SignInDevice(device);
        var first = await b.Post("referrals/claim", new { code, deviceId = device }, friend.Ticket);
        var again = await b.Post("referrals/claim", new { code, deviceId = device }, friend.Ticket);
        // the same device signing in afresh is still the same device
        var relogged = await b.SignInDevice(device);
        // The code goes in lower case and with a new ticket. The answer is still 409 and not 400
        // or 404, so neither another spelling nor a fresh session opens a second claim.
        var third = await b.Post("referrals/claim", new { code = code.ToLowerInvariant(), deviceId = device }, relogged.Ticket);

        Assert.Equal(HttpStatusCode.OK, first.Status);
        Assert.Equal(HttpStatusCode.Conflict, again.Status);
        Assert.Equal(HttpStatusCode.Conflict, third.Status);
        Assert.Equal(1, await CreditedTo(b, sharer.Ticket));

        // A second device with the same code is credited, so the limit of one lies on the claiming
        // device and not on the code or the sharer.
        string other = TestBackend.NewDeviceId();
        var second = await b.SignInDevice(other);
        Assert.Equal(HttpStatusCode.OK, (await b.Post("referrals/claim", new { code, deviceId = other }, second.Ticket)).Status);
        Assert.Equal(2, await CreditedTo(b, sharer.Ticket));
    }

    [Theory]
    [OnStore("sqlite")]
    [OnStore("postgresql")]
    public async Task A_player_cannot_refer_themselves_nor_claim_for_a_device_that_is_not_theirs(string store)
    {
        await using var b = await TestBackend.StartAsync(store);
        string sharerDevice = TestBackend.NewDeviceId();
        var sharer = await b.SignInDevice(sharerDevice);
        string code = await CodeOf(b, sharer.Ticket);

        // Device and ticket belong together here, so the only ground for refusal is that the code
        // is the claimant's own: 409.
        var self = await b.Post("referrals/claim", new { code, deviceId = sharerDevice }, sharer.Ticket);
        Assert.Equal(HttpStatusCode.Conflict, self.Status);

        var friend = await b.SignInDevice();
        // Here the code would be fine for this friend, but the device was signed in by the sharer.
        // That is answered with 403, which keeps it apart from the 409 of a claim that is merely
        // not allowed to count.
        var borrowed = await b.Post("referrals/claim", new { code, deviceId = sharerDevice }, friend.Ticket);
        Assert.Equal(HttpStatusCode.Forbidden, borrowed.Status);
        Assert.Equal(0, await CreditedTo(b, sharer.Ticket));
    }

    /// <summary>
    /// A code of the wrong shape gets 400, while one that is well formed but belongs to nobody gets
    /// 404. The unknown code runs on both stores.
    /// </summary>
    [Theory]
    [OnStore("sqlite", "short", HttpStatusCode.BadRequest)]
    [OnStore("sqlite", "bad code!", HttpStatusCode.BadRequest)]
    [OnStore("sqlite", "ZZZZZZZZ", HttpStatusCode.NotFound)]
    [OnStore("postgresql", "ZZZZZZZZ", HttpStatusCode.NotFound)]
    public async Task A_malformed_or_unknown_code_credits_nobody(string store, string code, HttpStatusCode expected)
    {
        await using var b = await TestBackend.StartAsync(store);
        string device = TestBackend.NewDeviceId();
        var friend = await b.SignInDevice(device);
        var answer = await b.Post("referrals/claim", new { code, deviceId = device }, friend.Ticket);
        Assert.Equal(expected, answer.Status);
    }

    [Theory]
    [OnStore("sqlite")]
    [OnStore("postgresql")]
    public async Task An_installation_older_than_a_week_is_not_new_and_is_not_counted(string store)
    {
        await using var b = await TestBackend.StartAsync(store);
        var sharer = await b.SignInDevice();
        string code = await CodeOf(b, sharer.Ticket);
        string device = TestBackend.NewDeviceId();
        // This first sign-in makes the device known to the server, and its age is counted from
        // here. Without it the sign-in after the clock has moved would be the first, and the
        // device would pass as new.
        await b.SignInDevice(device);
        // Eight days is one more than the week within which an installation counts as new.
        b.Clock.UtcNow += TimeSpan.FromDays(8);
        // The same device signs in again, so the claim carries a ticket issued after the jump and
        // is refused for age with 409, not for its session.
        var later = await b.SignInDevice(device);
        var claim = await b.Post("referrals/claim", new { code, deviceId = device }, later.Ticket);
        Assert.Equal(HttpStatusCode.Conflict, claim.Status);
        Assert.Equal(0, await CreditedTo(b, (await b.SignInDevice()).Ticket));
    }

    [Fact]
    public async Task Referrals_need_a_session_ticket()
    {
        await using var b = await TestBackend.StartAsync("sqlite");
        Assert.Equal(HttpStatusCode.Unauthorized, (await b.Get("referrals/mine")).Status);
        // The body is well formed, so the missing ticket is what the 401 answers.
        Assert.Equal(HttpStatusCode.Unauthorized, (await b.Post("referrals/claim", new { code = "ABCDEFGH", deviceId = "dev-12345678" })).Status);
    }
}
