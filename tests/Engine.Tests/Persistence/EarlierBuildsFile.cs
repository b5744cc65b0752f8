using System.Security.Cryptography;
using System.Text;

namespace Pummox.Engine.Tests.Persistence;

/// <summary>A prefs file as earlier builds wrote it: the same document with a SHA-256 checksum of the payload.</summary>
internal static class EarlierBuildsFile
{
    public static string From(string currentText)
    {
        const string payloadKey = "\"payload\":", checksumKey = ",\"checksum\":\"";
        int start = currentText.IndexOf(payloadKey, StringComparison.Ordinal) + payloadKey.Length;
        int end = currentText.LastIndexOf(checksumKey, StringComparison.Ordinal);
        string payload = currentText[start..end];
        string sum = "sha256:" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(payload)));
        int close = currentText.IndexOf('"', end + checksumKey.Length);
        return currentText[..(end + checksumKey.Length)] + sum + currentText[close..];
    }
}
