/*
 * Checks where the prefs file goes on each system and how a path given by the caller is resolved.
 * The per-system methods take their folders as arguments, so the rules for all three systems can
 * be tested on any machine; only Default reads the real environment.
 */
namespace Pummox.Engine.Tests.Persistence;

public sealed class PrefsPathsTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/p", "/data/xdg/pummox/prefs.json")]
    [InlineData(null, "/home/p", "/home/p/.local/share/pummox/prefs.json")]
    [InlineData("", "/home/p", "/home/p/.local/share/pummox/prefs.json")]
    [InlineData("relative/xdg", "/home/p", "/home/p/.local/share/pummox/prefs.json")]
    public void Linux_uses_XDG_DATA_HOME_when_it_is_absolute_else_the_local_share_folder(string? xdg, string home, string expected)
    {
        // Both sides get the same separator, so the comparison also holds where paths are joined
        // with backslashes.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), PrefsPaths.ForLinux(xdg, home).Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Windows_and_macOS_use_their_application_data_folders()
    {
        Assert.Equal(Path.Combine("C:/Users/p/AppData/Roaming", "Pummox", "prefs.json"), PrefsPaths.ForWindows("C:/Users/p/AppData/Roaming"));
        Assert.Equal(Path.Combine("/Users/p", "Library", "Application Support", "Pummox", "prefs.json"), PrefsPaths.ForMacOS("/Users/p"));
    }

    [Fact]
    public void The_default_on_this_machine_is_an_absolute_prefs_json_path()
    {
        string path = PrefsPaths.Default();
        Assert.True(Path.IsPathRooted(path));
        Assert.Equal("prefs.json", Path.GetFileName(path));
        // The exact path is compared on Linux only; elsewhere the test settles for a rooted path
        // with the right file name.
        if (OperatingSystem.IsLinux())
            Assert.Equal(PrefsPaths.ForLinux(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)), path);
    }

    [Fact]
    public void A_given_path_is_made_absolute_and_none_means_the_default()
    {
        Assert.Equal(Path.GetFullPath("some/prefs.json"), PrefsPaths.Resolve("some/prefs.json"));
        Assert.Equal(PrefsPaths.Default(), PrefsPaths.Resolve(null));
        // A blank path counts as none given, so it does not resolve to the current folder.
        Assert.Equal(PrefsPaths.Default(), PrefsPaths.Resolve(" "));
    }
}
