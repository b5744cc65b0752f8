namespace Pummox.Backend.Storage;

/// <summary>Everything the service keeps. Times are Unix milliseconds. Implementations share one schema.</summary>
public interface IBackendStore : IAsyncDisposable
{
    string Kind { get; }
    Task MigrateAsync();

    /// <summary>The account of a device; a new one when the device is unknown and <paramref name="create"/> is set.</summary>
    Task<(string? AccountId, bool Created)> SignInDeviceAsync(string deviceId, bool create, long now);
    Task<(string? AccountId, bool Created)> SignInSocialAsync(string socialId, bool create, long now);
    /// <summary>False when the e-mail address already has an account.</summary>
    Task<bool> RegisterAsync(string accountId, string? userName, string email, PasswordRecord password, long now);
    Task<PasswordRecord?> FindPasswordAsync(string email);
    /// <summary>False when that social account is already linked to another account.</summary>
    Task<bool> LinkSocialAsync(string accountId, string socialId);

    Task AddSessionAsync(string ticketHash, string accountId, long expiresAt, long now);
    Task<string?> FindSessionAsync(string ticketHash, long now);

    Task<AccountRecord?> GetAccountAsync(string accountId, string titleId);
    Task SetDisplayNameAsync(string accountId, string titleId, string name);

    Task<ScoreOutcome> RecordScoreAsync(string board, string period, string accountId, long value, long now);
    /// <summary>Rows around the account (centred on it), or the top rows when it has no score this period.</summary>
    Task<IReadOnlyList<BoardRow>> AroundAsync(string board, string period, string titleId, string accountId, int count);

    /// <summary>The account's referral code, made with <paramref name="newCode"/> on first use (tried again on a clash).</summary>
    Task<string> GetOrCreateReferralCodeAsync(string accountId, Func<string> newCode);
    Task<string?> FindReferralOwnerAsync(string code);
    /// <summary>Whether the device signs in to that account.</summary>
    Task<bool> IsDeviceOfAsync(string deviceId, string accountId);
    /// <summary>Credits the sharer with the device; false when the device was credited before (to anyone).</summary>
    Task<bool> AddReferralClaimAsync(string deviceId, string sharerId, string claimerId, long now);
    Task<int> CountReferralsAsync(string sharerId);
}
