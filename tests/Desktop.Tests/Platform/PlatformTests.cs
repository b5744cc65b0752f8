/*
 * Checks the choices that depend on the operating system: whether sound may be available, how an
 * address is opened and whether the window asks for high DPI. The system is passed in as a
 * HostSystem, so every case runs on any machine. The sound probe also gets its environment and
 * files as functions, which Env and Files fake from short lists, and StartFor only describes a
 * process, so nothing is launched.
 */
using Pummox.Desktop.Platform;
using Pummox.Engine;
using Pummox.Game;

namespace Pummox.Desktop.Tests.Platform;

public sealed class PlatformTests
{
    /// <summary>
    /// A name that isn't listed finds the default tuple, whose Value is null, so it reads as an
    /// unset variable.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// A path that isn't listed gives null, meaning no such file, while a listed empty text is a
    /// file that exists.
    /// </summary>
    private static Func<string, string?> Files(params (string Path, string Text)[] files) =>
        path => files.FirstOrDefault(f => f.Path == path).Text;

    [Theory]
    [InlineData("/home/p/.asoundrc", "pcm.!default { type plug slave.pcm \"net\" }", true)]
    [InlineData("/home/p/.config/alsa/asoundrc", "pcm.default {\n type pulse\n}", true)]
    [InlineData("/etc/asound.conf", "defaults.pcm.card 1", true)]
    [InlineData("/home/p/.asoundrc", "# pcm.!default { type hw }\nctl.mixer0 { type hw }", false)] // only a comment names it
    [InlineData("/home/p/.asoundrc", "", false)]
    public void Linux_without_a_card_still_plays_through_an_ALSA_default_of_the_users_own(string file, string text, bool expected)
    {
        // The card list is present but names no card, so the answer rests on the configuration
        // file alone.
        var read = Files((file, text), ("/proc/asound/cards", "--- no soundcards ---"));
        Assert.Equal(expected, SoundDeviceProbe.MayHaveDevice(HostSystem.Linux, Env(), read, "/home/p"));
    }

    [Fact]
    public void Linux_hears_a_sound_server_a_listed_card_or_a_named_config_file()
    {
        Assert.True(SoundDeviceProbe.MayHaveDevice(HostSystem.Linux, Env(("PULSE_SERVER", "tcp:box")), Files(), "/home/p"));
        // The file's text is empty, so its presence in the runtime directory has to be enough.
        Assert.True(SoundDeviceProbe.MayHaveDevice(HostSystem.Linux, Env(("XDG_RUNTIME_DIR", "/run/user/1")), Files(("/run/user/1/pipewire-0", "")), "/home/p"));
        Assert.True(SoundDeviceProbe.MayHaveDevice(HostSystem.Linux, Env(), Files(("/proc/asound/cards", " 0 [PCH ]: HDA-Intel")), "/home/p"));
        Assert.True(SoundDeviceProbe.MayHaveDevice(HostSystem.Linux, Env(("ALSA_CONFIG_PATH", "/opt/a.conf")), Files(("/opt/a.conf", "pcm.!default cards.pcm.null")), "/home/p"));
        // With no variable, card list or configuration file, there is nothing to play through.
        Assert.False(SoundDeviceProbe.MayHaveDevice(HostSystem.Linux, Env(), Files(), "/home/p"));
    }

    [Theory]
    [InlineData(HostSystem.Windows)]
    [InlineData(HostSystem.MacOS)]
    public void Windows_and_macOS_always_have_their_system_mixer(HostSystem system) =>
        Assert.True(SoundDeviceProbe.MayHaveDevice(system, Env(), Files(), "/home/p"));

    [Theory]
    [InlineData(HostSystem.Linux, "xdg-open", "")]
    [InlineData(HostSystem.MacOS, "open", "")]
    [InlineData(HostSystem.Windows, "rundll32.exe", "url.dll,FileProtocolHandler")]
    public void Each_system_hands_the_address_to_its_own_opener_as_one_argument(HostSystem system, string program, string first)
    {
        // The space and the quotes would split or end an argument if the address were pasted into
        // a command line.
        var start = DesktopSystemHandler.StartFor(system, "https://example.org/a b?x=1&y=\"2\"")!;
        Assert.Equal(program, start.FileName);
        Assert.False(start.UseShellExecute);
        // Windows needs its handler name before the address, which makes two arguments; the others
        // take the address alone.
        Assert.Equal(first.Length > 0 ? 2 : 1, start.ArgumentList.Count);
        if (first.Length > 0) Assert.Equal(first, start.ArgumentList[0]);
        // The address goes last, with the space escaped as %20 and the quotes as %22, while ? and
        // & keep their meaning.
        Assert.Equal("https://example.org/a%20b?x=1&y=%222%22", start.ArgumentList[^1]);
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData("mailto:hello@example.org", true)]
    [InlineData("http://example.org", true)]
    [InlineData("market://details?id=x", false)] // a phone's store: nothing on a desktop opens it
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    public void Only_web_and_mail_addresses_are_opened(string address, bool opened)
    {
        // A refused address gives null rather than an exception, and the answer must not differ
        // between systems.
        foreach (var system in Enum.GetValues<HostSystem>())
            Assert.Equal(opened, DesktopSystemHandler.StartFor(system, address) != null);
    }

    [Theory]
    [InlineData(HostSystem.Linux, false)]
    [InlineData(HostSystem.Windows, true)]
    [InlineData(HostSystem.MacOS, true)]
    public void The_window_asks_for_the_displays_scale_on_Windows_and_macOS(HostSystem system, bool asks) =>
        Assert.Equal(asks, HighDpi.FlagFor(system) == Raylib_cs.ConfigFlags.HighDpiWindow);
}
