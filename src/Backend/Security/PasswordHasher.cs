using System.Security.Cryptography;
using System.Text;

namespace Pummox.Backend.Security;

/// <summary>PBKDF2-SHA256 with a random salt per account; the iteration count is stored with the hash so it
/// can be raised later without breaking old accounts.</summary>
public static class PasswordHasher
{
    public const int Iterations = 120_000;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static (byte[] Hash, byte[] Salt, int Iterations) Hash(string password)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return (Derive(password, salt, Iterations), salt, Iterations);
    }

    public static bool Verify(string password, byte[] hash, byte[] salt, int iterations)
    {
        if (iterations < 1 || hash.Length != HashBytes) return false;
        return CryptographicOperations.FixedTimeEquals(Derive(password, salt, iterations), hash);
    }

    /// <summary>Spends the same time as a real check, so an unknown address answers as slowly as a wrong password.</summary>
    public static void VerifyNothing(string password) => Derive(password, new byte[SaltBytes], Iterations);

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
