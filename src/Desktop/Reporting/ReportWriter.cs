/*
 * Turns the figures of one run into an indented JSON file. Write sets the order and nesting of the
 * keys and hands anything that may be missing to the helpers, which write null under the same key,
 * so a reader finds the same fixed keys in every report. Only the "game" section is open-ended:
 * its keys come from a dictionary, and WriteValue picks the JSON form from each value's runtime
 * type, calling itself for nested dictionaries and WriteItem for list elements. The class keeps no
 * state; the helpers write to the writer they are given, so the order of calls is the order in the
 * file.
 */
using System.Text.Json;

namespace Pummox.Desktop.Reporting;

/// <summary>Writes a <see cref="RunReport"/> as one JSON object; figures the run cannot know are null.</summary>
internal static class ReportWriter
{
    public static void Write(string path, RunReport r)
    {
        // The path is made absolute first, so a bare file name still yields a folder; a missing
        // folder is created, an existing one left alone.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = File.Create(path);
        // Declared after the stream and so disposed before it: disposal flushes the buffered JSON
        // while the file is still open.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("scene", r.Scene);
        w.WriteNumber("seed", r.Seed);
        w.WriteNumber("frames", r.Frames);
        w.WriteNumber("simulated_seconds", Math.Round(r.SimulatedSeconds, 4));
        w.WriteNumber("wall_seconds", Math.Round(r.WallSeconds, 3));
        WriteTimings(w, "update_ms", r.UpdateMs);
        WriteTimings(w, "draw_ms", r.DrawMs);
        WriteNumberOrNull(w, "fps", r.Fps, 2);
        WriteNumberOrNull(w, "alloc_bytes_per_frame", r.AllocBytesPerFrame, 1);
        w.WriteStartObject("gc");
        w.WriteNumber("gen0", r.Gen0);
        w.WriteNumber("gen1", r.Gen1);
        w.WriteNumber("gen2", r.Gen2);
        if (r.CollectionsAfterFirstSecond is { } after) w.WriteNumber("after_first_second", after); else w.WriteNull("after_first_second");
        w.WriteEndObject();
        w.WriteStartObject("prefs");
        if (r.PrefsPath != null) w.WriteString("path", r.PrefsPath); else w.WriteNull("path");
        w.WriteString("loaded_from", r.PrefsLoadedFrom);
        w.WriteEndObject();
        w.WriteNumber("errors_logged", r.ErrorsLogged);
        w.WriteStartObject("hitches");
        w.WriteNumber("count", r.HitchCount);
        WriteNumberOrNull(w, "worst_ms", r.WorstFrameMs, 3);
        w.WriteEndObject();
        w.WriteStartObject("alloc");
        WriteNumberOrNull(w, "bytes_per_frame", r.SettledBytesPerFrame, 1);
        w.WriteNumber("frames_allocating", r.FramesAllocating);
        w.WriteNumber("max_frame_bytes", r.MaxFrameBytes);
        w.WriteEndObject();
        w.WriteStartObject("startup_ms");
        WriteNumberOrNull(w, "first_frame", r.FirstFrameMs, 1);
        WriteNumberOrNull(w, "interactive", r.InteractiveMs, 1);
        w.WriteEndObject();
        w.WriteStartObject("scene_loads");
        w.WriteNumber("count", r.SceneLoadsMs.Count);
        // The count is tested here because Median indexes into its list and Max throws on an empty
        // one.
        WriteNumberOrNull(w, "p50_ms", r.SceneLoadsMs.Count == 0 ? null : Median(r.SceneLoadsMs), 1);
        WriteNumberOrNull(w, "max_ms", r.SceneLoadsMs.Count == 0 ? null : r.SceneLoadsMs.Max(), 1);
        w.WriteEndObject();
        w.WriteStartObject("memory");
        // May be null when memory was not measured; the ?. reads below then give null, and the
        // five keys are still written.
        var m = r.Memory;
        WriteNumberOrNull(w, "peak_rss_mb", m?.PeakRssMb, 1);
        WriteNumberOrNull(w, "rss_mb", m?.RssMb, 1);
        WriteNumberOrNull(w, "rss_mb_at_10_min", m?.RssMbAtTenMinutes, 1);
        WriteNumberOrNull(w, "managed_heap_mb", m?.ManagedHeapMb, 1);
        WriteNumberOrNull(w, "gc_committed_mb", m?.GcCommittedMb, 1);
        w.WriteEndObject();
        w.WriteStartObject("game");
        foreach (var (key, value) in r.Game) WriteValue(w, key, value);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// Sorts a copy, so the report's list keeps its load order. Needs at least one value. Loads of
    /// 40, 10, 30 and 20 ms sort to 10, 20, 30, 40, and the middle two give 25; with three values
    /// the one at index 1 is taken.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
    }

    private static void WriteTimings(Utf8JsonWriter w, string name, TimingHistogram? h)
    {
        // A histogram without samples has no percentiles to give, so the whole object becomes null
        // rather than a row of zeros.
        if (h == null || h.Count == 0) { w.WriteNull(name); return; }
        w.WriteStartObject(name);
        w.WriteNumber("p50", Math.Round(h.Percentile(0.50), 3));
        w.WriteNumber("p95", Math.Round(h.Percentile(0.95), 3));
        w.WriteNumber("p99", Math.Round(h.Percentile(0.99), 3));
        w.WriteNumber("max", Math.Round(h.MaxMs, 3));
        w.WriteEndObject();
    }

    private static void WriteNumberOrNull(Utf8JsonWriter w, string name, double? v, int digits)
    {
        // JSON has no NaN or infinity and the writer throws on them, so they become null like a
        // missing figure. With 3 digits, 16.66667 is written as 16.667.
        if (v is double d && double.IsFinite(d)) w.WriteNumber(name, Math.Round(d, digits));
        else w.WriteNull(name);
    }

    /// <summary>One element of a list figure (numbers, texts, flags; anything else as its text).</summary>
    private static void WriteItem(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            // Reached only by NaN and the infinities, since finite values matched above.
            case float or double: w.WriteNullValue(); break;
            default: w.WriteStringValue(value.ToString()); break;
        }
    }

    /// <summary>
    /// Case order matters: a string is also a sequence of characters, and a dictionary also a plain
    /// sequence, so each must be matched before the general list case.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case string s: w.WriteString(key, s); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
            case decimal m: w.WriteNumber(key, m); break;
            case float or double: w.WriteNull(key); break;
            case IEnumerable<KeyValuePair<string, object?>> nested:
                w.WriteStartObject(key);
                // Recurses, so dictionaries may nest to several levels, each becoming an object
                // under its own key.
                foreach (var (k, v) in nested) WriteValue(w, k, v);
                w.WriteEndObject();
                break;
            case System.Collections.IEnumerable list:
                w.WriteStartArray(key);
                foreach (var item in list) WriteItem(w, item);
                w.WriteEndArray();
                break;
            default: w.WriteString(key, value.ToString()); break;
        }
    }
}
