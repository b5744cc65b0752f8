namespace Pummox.Engine.Persistence;

/// <summary>Reads one prefs file from disk and judges it; never throws.</summary>
internal static class PrefsFileReader
{
    public static PrefsReadResult Read(string path)
    {
        try
        {
            // asked before opening: opening a FIFO would wait for a writer for ever
            switch (FileKinds.Of(path))
            {
                case FileKind.Missing: return PrefsReadResult.Missing();
                case FileKind.Directory: return PrefsReadResult.Damaged("a directory is in its place");
                case FileKind.Special: return PrefsReadResult.Damaged("a device or pipe is in its place, not a file");
            }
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
