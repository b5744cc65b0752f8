using System.Security.Cryptography;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>This installation's identifier for the back end: random, made on the first run and kept in the
/// prefs store. Nothing about the machine goes into it.</summary>
public static class DeviceIdentity
{
    public const string Key = "backend_device_id";

    public static string GetOrCreate()
    {
        string id = PrefsStore.GetString(Key, "");
        if (IsWellFormed(id)) return id;
        id = "d" + Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        PrefsStore.SetString(Key, id);
        return id;
    }

    private static bool IsWellFormed(string id)
    {
        if (id.Length is < 8 or > 128) return false;
        foreach (char c in id) if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }
}
