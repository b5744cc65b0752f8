/*
 * Carries a password hash with its salt and iteration count between callers and the store, which
 * keeps both byte arrays as hex text.
 */
namespace Pummox.Backend.Storage;

public sealed record PasswordRecord(string AccountId, byte[] Hash, byte[] Salt, int Iterations);
