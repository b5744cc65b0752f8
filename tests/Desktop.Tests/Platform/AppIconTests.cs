/*
 * Compares the icon files in the source tree with what IconFiles produces now, byte by byte, and
 * samples the painter's alpha. Changing the painter therefore fails the first test until the files
 * are written again.
 */
using Pummox.Desktop.Packaging;

namespace Pummox.Desktop.Tests.Platform;

/// <summary>
/// The icon files the packages carry are the painted ones: set PUMMOX_WRITE_ICONS=1 to paint them again after
/// changing the painter.
/// </summary>
public sealed class AppIconTests
{
    private static string Folder()
    {
        // The tests run from a build output folder, so the walk climbs to the folder holding the
        // solution file.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pummox.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "src", "Desktop", "Packaging", "icon");
    }

    [Fact]
    public void The_packaged_icons_are_the_painted_ones()
    {
        string folder = Folder();
        // Writing comes before the comparison, so the same run then checks the new files.
        if (Environment.GetEnvironmentVariable("PUMMOX_WRITE_ICONS") == "1") IconFiles.WriteAll(folder);
        Assert.Equal(IconFiles.Png(256), File.ReadAllBytes(Path.Combine(folder, "pummox.png")));
        Assert.Equal(IconFiles.Ico(), File.ReadAllBytes(Path.Combine(folder, "pummox.ico")));
        Assert.Equal(IconFiles.Icns(), File.ReadAllBytes(Path.Combine(folder, "pummox.icns")));
    }

    [Fact]
    public void The_icon_is_opaque_inside_its_tile_and_clear_in_the_corners()
    {
        var rgba = AppIconPainter.Paint(64);
        Assert.Equal(0, rgba[3]); // top-left corner
        // Four bytes per pixel with alpha last: row 32, column 32 gives byte 8323.
        Assert.Equal(255, rgba[(32 * 64 + 32) * 4 + 3]);
    }
}
