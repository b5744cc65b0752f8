using System.Text;

namespace Pummox.Engine.Tests.Core.Support;

/// <summary>
/// What components saw, in order, stamped with the frame it happened in (0 = before the first frame).
/// Tests compare it frame by frame against a readable table.
/// </summary>
internal sealed class Trace
{
    private readonly List<(int frame, string entry)> _entries = new();

    public void Add(string entry) => _entries.Add((Time.FrameCount, entry));

    public IReadOnlyList<string> Entries
    {
        get
        {
            var r = new List<string>();
            foreach (var (_, e) in _entries) r.Add(e);
            return r;
        }
    }

    /// <summary>One line per frame that saw anything: "3: a:fixed a:update a:late".</summary>
    public string[] ByFrame()
    {
        var lines = new List<string>();
        var sb = new StringBuilder();
        int current = int.MinValue;
        foreach (var (frame, entry) in _entries)
        {
            if (frame != current)
            {
                if (sb.Length > 0) lines.Add(sb.ToString());
                sb.Clear().Append(frame).Append(':');
                current = frame;
            }
            sb.Append(' ').Append(entry);
        }
        if (sb.Length > 0) lines.Add(sb.ToString());
        return lines.ToArray();
    }

    /// <summary>The entries of one frame, space separated ("" when it saw nothing).</summary>
    public string Frame(int frame)
    {
        var sb = new StringBuilder();
        foreach (var (f, e) in _entries)
            if (f == frame) sb.Append(sb.Length > 0 ? " " : "").Append(e);
        return sb.ToString();
    }

    public int Count(string entry)
    {
        int n = 0;
        foreach (var (_, e) in _entries) if (e == entry) n++;
        return n;
    }

    public void Clear() => _entries.Clear();
}
