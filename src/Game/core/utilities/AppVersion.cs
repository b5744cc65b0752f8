/*
 * Works out the version text from assembly metadata on first use, then serves the stored string.
 */
using System.Reflection;

namespace Pummox.Game;

/// <summary>The version string of the running program (its informational version, without build metadata).</summary>
public static class AppVersion
{
    private static string? _current;

    public static string Current => _current ??= Read();

    private static string Read()
    {
        // GetEntryAssembly can return null, for instance when a native host started the runtime.
        var assembly = Assembly.GetEntryAssembly() ?? typeof(AppVersion).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // Cuts from the first plus sign: 1.4.0-beta+5f3c becomes 1.4.0-beta, keeping the
            // pre-release tag.
            int plus = informational.IndexOf('+');
            return plus >= 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
