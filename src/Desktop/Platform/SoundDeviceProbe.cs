using System.Text.RegularExpressions;
using Pummox.Engine;

namespace Pummox.Desktop.Platform;

/// <summary>
/// Tells whether a sound device can exist before the audio library goes looking (on a machine without one,
/// the system's sound library would fill the console with complaints). Windows and macOS always have their
/// system mixer; Linux has a sound server, a card, or an ALSA default the user's own configuration sets up
/// (a network sink, a pipe, a plug-in) with no card listed at all.
/// </summary>
internal static partial class SoundDeviceProbe
{
    public static bool MayHaveDevice() =>
        MayHaveDevice(HostSystems.Current, Environment.GetEnvironmentVariable, ReadOrNull,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The decision over a system's environment and files (<paramref name="read"/> gives null for a missing file).</summary>
    public static bool MayHaveDevice(HostSystem system, Func<string, string?> environment, Func<string, string?> read, string home)
    {
        if (system != HostSystem.Linux) return true;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (read(Path.Combine(runtime, "pulse", "native")) != null || read(Path.Combine(runtime, "pipewire-0")) != null))
            return true;
        if (HasAlsaDefault(environment, read, home)) return true;
        var cards = read("/proc/asound/cards");
        return cards != null && cards.Trim().Length > 0 && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Whether one of ALSA's configuration files names its own default device.</summary>
    private static bool HasAlsaDefault(Func<string, string?> environment, Func<string, string?> read, string home)
    {
        var files = new List<string>();
        var given = environment("ALSA_CONFIG_PATH");
        if (!string.IsNullOrEmpty(given)) files.AddRange(given.Split(':', StringSplitOptions.RemoveEmptyEntries));
        if (home.Length > 0) files.Add(Path.Combine(home, ".asoundrc"));
        var config = environment("XDG_CONFIG_HOME");
        files.Add(Path.Combine(!string.IsNullOrEmpty(config) ? config : Path.Combine(home, ".config"), "alsa", "asoundrc"));
        files.Add("/etc/asound.conf");
        foreach (var file in files)
        {
            var text = read(file);
            if (text != null && DefaultDevice().IsMatch(StripComments(text))) return true;
        }
        return false;
    }

    private static string StripComments(string text) => Comment().Replace(text, "");

    // pcm.!default { ... }, pcm.default, pcm { !default ... }, or defaults.pcm.card / defaults.pcm.device
    [GeneratedRegex(@"pcm\s*\.\s*!?\s*default\b|pcm\s*\{[^}]*!?\s*default\b|defaults\s*\.\s*pcm\s*\.", RegexOptions.IgnoreCase)]
    private static partial Regex DefaultDevice();

    [GeneratedRegex(@"#[^\n]*")]
    private static partial Regex Comment();

    private static string? ReadOrNull(string path)
    {
        try
        {
            if (path.EndsWith("native", StringComparison.Ordinal) || path.EndsWith("pipewire-0", StringComparison.Ordinal))
                return File.Exists(path) ? "" : null; // sockets: only their presence matters
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception)
        {
            return ""; // present but unreadable: better to let the audio library look
        }
    }
}
