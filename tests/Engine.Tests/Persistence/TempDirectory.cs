namespace Pummox.Engine.Tests.Persistence;

/// <summary>A fresh directory under the system temp folder, removed again afterwards.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Root = Path.Combine(Path.GetTempPath(), "pummox-prefs-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string PathOf(params string[] parts) => Path.Combine(Root, Path.Combine(parts));

    /// <summary>Names of everything in the directory, sorted.</summary>
    public string[] Names()
    {
        var names = Directory.GetFileSystemEntries(Root).Select(Path.GetFileName).Select(n => n!).ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    public void Dispose()
    {
        try
        {
            foreach (var d in Directory.GetDirectories(Root, "*", SearchOption.AllDirectories))
                File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            File.SetUnixFileMode(Root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        catch (Exception)
        {
            // not a Unix file system, or already gone
        }
        try { Directory.Delete(Root, recursive: true); }
        catch (Exception) { /* leave it to the temp cleaner */ }
    }
}
