namespace Pummox.Engine;

/// <summary>Reads one prefs file from disk and judges it; never throws.</summary>
internal static class PrefsFileReader
{
    public static PrefsReadResult Read(string path)
    {
        try
        {
            if (Directory.Exists(path)) return PrefsReadResult.Damaged("a directory is in its place");
            if (!File.Exists(path)) return PrefsReadResult.Missing();
            byte[] bytes;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                if (stream.Length > PrefsDocument.MaxBytes)
                    return PrefsReadResult.Damaged($"{stream.Length} bytes, far too big for prefs");
                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
            }
            return PrefsDocument.Read(bytes);
        }
        catch (Exception e)
        {
            return PrefsReadResult.Damaged("could not be read: " + e.Message);
        }
    }
}
