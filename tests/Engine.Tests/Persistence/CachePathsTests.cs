/*
 * Checks where the cache folder is put for each host system and next to a chosen prefs file. The
 * system, environment and home folder are passed in, so the rules for each system can be tested on
 * any machine.
 */
namespace Pummox.Engine.Tests.Persistence;

[NoSharedState]
public sealed class CachePathsTests
{
    /// <summary>
    /// A name that is not listed finds the default tuple, whose Value is null, just as an unset
    /// variable reads.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// Path joining uses backslashes on Windows, while the expected paths are written with forward
    /// slashes.
    /// </summary>
    private static string Norm(string p) => p.Replace('\\', '/');

    [Theory]
    [InlineData(HostSystem.Linux, "XDG_CACHE_HOME", "/var/cache/p", "/var/cache/p/pummox")]
    [InlineData(HostSystem.Linux, "XDG_CACHE_HOME", "relative", "/home/p/.cache/pummox")]
    [InlineData(HostSystem.Linux, "", "", "/home/p/.cache/pummox")]
    [InlineData(HostSystem.Windows, "LOCALAPPDATA", "/c/Users/p/AppData/Local", "/c/Users/p/AppData/Local/Pummox/Cache")]
    [InlineData(HostSystem.Windows, "APPDATA", "/c/Users/p/AppData/Roaming", "/c/Users/p/AppData/Roaming/Pummox/Cache")]
    [InlineData(HostSystem.MacOS, "XDG_CACHE_HOME", "/ignored", "/home/p/Library/Caches/Pummox")]
    public void Each_system_keeps_its_cache_in_its_own_cache_folder(HostSystem system, string variable, string value, string expected)
    {
        string path = CachePaths.Default(system, Env((variable, value)), "/home/p");
        Assert.Equal(expected, Norm(path));
    }

    [Fact]
    public void A_prefs_file_the_program_was_pointed_at_keeps_its_cache_beside_it()
    {
        string prefs = Path.Combine(Path.GetTempPath(), "pummox-cache-test", "prefs.json");
        Assert.Equal(Path.Combine(Path.GetDirectoryName(prefs)!, "cache"), CachePaths.For(prefs));
        // With no prefs file given, the folder depends on the machine running the test, so only
        // its being an absolute path is checked.
        Assert.True(Path.IsPathRooted(CachePaths.For(null)));
    }
}
