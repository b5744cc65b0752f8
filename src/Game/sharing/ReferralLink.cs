namespace Pummox.Game;

/// <summary>
/// Referral codes and the links that carry them ("pummox://referral/CODE"). A code is 6 to 16 letters and digits and
/// is compared in capitals; anything else on the command line or in a link is refused, never sent on.
/// </summary>
public static class ReferralLink
{
    public const string Scheme = "pummox";
    public const string Prefix = "pummox://referral/";

    public static bool TryNormalise(string? code, out string normalised)
    {
        normalised = "";
        if (code == null) return false;
        string c = code.Trim();
        if (c.Length is < 6 or > 16) return false;
        foreach (char ch in c) if (!char.IsAsciiLetterOrDigit(ch)) return false;
        normalised = c.ToUpperInvariant();
        return true;
    }

    public static string For(string code) => Prefix + code;

    /// <summary>The code in a "pummox://referral/CODE" address (a trailing slash allowed).</summary>
    public static bool TryParse(string? address, out string code)
    {
        code = "";
        if (address == null || !address.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase)) return false;
        return TryNormalise(address[Prefix.Length..].TrimEnd('/'), out code);
    }
}
