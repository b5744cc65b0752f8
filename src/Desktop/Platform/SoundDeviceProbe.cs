namespace Pummox.Desktop.Platform;

/// <summary>
/// Tells whether a sound device can exist before the audio library goes looking (on a machine without one,
/// the system's sound library would fill the console with complaints).
/// </summary>
internal static class SoundDeviceProbe
{
    public static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            const string cards = "/proc/asound/cards";
            if (!File.Exists(cards)) return false;
            var text = File.ReadAllText(cards);
            return text.Trim().Length > 0 && !text.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception)
        {
            return true;
        }
    }
}
