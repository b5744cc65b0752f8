/*
 * Defines the JSON bodies that the endpoints read and write; the records carry data and check
 * nothing. Text fields in requests are nullable because a client may leave them out, so a handler
 * has to refuse null before it uses the value. Renaming a property changes the JSON name that
 * clients see.
 */
namespace Pummox.Backend.Api;

// Bodies of requests and answers, as JSON with camelCase names.
internal sealed record DeviceSignInRequest(string? TitleId, string? DeviceId, bool CreateAccount = true);
internal sealed record EmailSignInRequest(string? TitleId, string? Email, string? Password);
internal sealed record RegisterRequest(string? TitleId, string? UserName, string? Email, string? Password);
/// <summary>
/// CreateAccount has no default here, so a body that leaves it out reads as false.
/// </summary>
internal sealed record SocialSignInRequest(string? TitleId, string? AccessToken, bool CreateAccount);
internal sealed record LinkSocialRequest(string? AccessToken);
internal sealed record DisplayNameRequest(string? DisplayName);
/// <summary>
/// Args keep raw JSON values, which lets the score handler accept a score sent as a number or as
/// text.
/// </summary>
internal sealed record FunctionRequest(Dictionary<string, System.Text.Json.JsonElement>? Args, bool GenerateEvent);
internal sealed record VerifierAnswer(string? Id);

internal sealed record SignInAnswer(string Ticket, DateTimeOffset ExpiresAt, string AccountId, bool NewlyCreated);
internal sealed record RegisterAnswer(string AccountId);
internal sealed record AccountAnswer(string AccountId, DateTimeOffset Created, string? Email, string? UserName, string? DisplayName,
    string? SocialId, string PictureUrl);
internal sealed record ScoreResult(string Board, bool Accepted, long Best);
internal sealed record FunctionAnswer(ScoreResult FunctionResult, object? Error);
internal sealed record BoardEntryAnswer(string AccountId, long Value, int Position, string? DisplayName, string PictureUrl);
/// <summary>
/// NextReset is null for a board that is not weekly.
/// </summary>
internal sealed record BoardAnswer(string Board, IReadOnlyList<BoardEntryAnswer> Entries, DateTimeOffset? NextReset);
internal sealed record HealthAnswer(string Status, string Version, string Storage, string TitleId);
internal sealed record ErrorAnswer(string Message);
internal sealed record ReferralClaimRequest(string? Code, string? DeviceId);
internal sealed record ReferralAnswer(string Code, int Credited);
internal sealed record ReferralClaimAnswer(bool Credited);
