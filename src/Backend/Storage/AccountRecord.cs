/*
 * Carries one account as read by GetAccountAsync, with DisplayName taken from the title asked for
 * and null when none is set.
 */
namespace Pummox.Backend.Storage;

public sealed record AccountRecord(string Id, long CreatedAt, string? Email, string? UserName, string? DisplayName, string? SocialId);
