using System.Security.Cryptography;
using System.Text;

namespace Pummox.Backend.Security;

/// <summary>Session tickets: 32 random bytes handed to the client once; only their SHA-256 is stored,
/// so a copy of the database signs nobody in.</summary>
public static class SessionTickets
{
    public static string NewTicket() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string HashOf(string ticket) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(ticket)));

    /// <summary>A random id for accounts: 16 bytes as hex.</summary>
    public static string NewAccountId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();

    private static string Base64Url(byte[] b) => Convert.ToBase64String(b).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
