using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pummox.Engine.Interface;

namespace Pummox.Engine.Persistence;

/// <summary>
/// The prefs file format: one JSON object
/// <c>{"format":"pummox-prefs","version":1,"payload":{"ints":{},"floats":{},"strings":{}},"checksum":"fnv1a64:..."}</c>.
/// The checksum covers the payload's exact bytes, so any cut, garbled or hand-changed byte is noticed. It guards
/// against damage, not against a player editing the file on purpose (no unkeyed checksum could), so a small one of
/// our own does it: files written by earlier builds carry "sha256:..." and are still read and checked as such, which
/// is the only time the crypto libraries are loaded.
/// Floats are written in their shortest exact form (-0 stays -0); NaN and the infinities, which JSON numbers
/// cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PrefsDocument
{
    public const string FormatName = "pummox-prefs";
    public const int FormatVersion = 1;
    private const string ChecksumPrefix = "fnv1a64:";
    private const string OldChecksumPrefix = "sha256:";
    /// <summary>Far beyond any real prefs file; refusing bigger ones keeps a garbage file from eating memory.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    private static readonly JsonWriterOptions PayloadOptions = new()
    {
        Indented = true,
        // quotes, backslashes and control characters are still escaped; other text stays readable
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonWriterOptions OuterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>What writing a file needs besides the file's own bytes, kept per thread: the game saves between
    /// segments, and only the finished bytes should be new each time.</summary>
    private sealed class WriteScratch
    {
        public readonly List<string> Keys = new();
        public readonly ArrayBufferWriter<byte> Payload = new(1024);
        public readonly ArrayBufferWriter<byte> File = new(1024);
        public Utf8JsonWriter? PayloadWriter, FileWriter;
    }

    [ThreadStatic] private static WriteScratch? t_scratch;
    // sorting with a comparer object would make a delegate of it at every save
    private static readonly Comparison<string> OrdinalOrder = string.CompareOrdinal;

    public static byte[] Write(IReadOnlyDictionary<string, PrefEntry> entries) => WriteToScratch(entries).ToArray();

    /// <summary>The file's bytes in this thread's scratch buffer: valid until the next document is written on it.</summary>
    public static ReadOnlySpan<byte> WriteToScratch(IReadOnlyDictionary<string, PrefEntry> entries)
    {
        var scratch = t_scratch ??= new WriteScratch();
        var keys = scratch.Keys;
        keys.Clear();
        keys.AddRange(entries.Keys);
        keys.Sort(OrdinalOrder);

        var payload = scratch.Payload;
        payload.ResetWrittenCount();
        var w = scratch.PayloadWriter ??= new Utf8JsonWriter(payload, PayloadOptions);
        w.Reset(payload);
        w.WriteStartObject();
        WriteMap(w, "ints", keys, entries, PrefKind.Int);
        WriteMap(w, "floats", keys, entries, PrefKind.Float);
        WriteMap(w, "strings", keys, entries, PrefKind.String);
        w.WriteEndObject();
        w.Flush();

        var file = scratch.File;
        file.ResetWrittenCount();
        var f = scratch.FileWriter ??= new Utf8JsonWriter(file, OuterOptions);
        f.Reset(file);
        f.WriteStartObject();
        f.WriteString("format", FormatName);
        f.WriteNumber("version", FormatVersion);
        f.WritePropertyName("payload");
        f.WriteRawValue(payload.WrittenSpan, skipInputValidation: true);
        Span<char> checksum = stackalloc char[ChecksumPrefix.Length + 16];
        f.WriteString("checksum", Checksum(payload.WrittenSpan, checksum));
        f.WriteEndObject();
        f.Flush();
        keys.Clear();
        return file.WrittenSpan;
    }

    private static void WriteMap(Utf8JsonWriter w, string name, List<string> keys,
        IReadOnlyDictionary<string, PrefEntry> entries, PrefKind kind)
    {
        w.WriteStartObject(name);
        foreach (var key in keys)
        {
            var e = entries[key];
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case PrefKind.Int: w.WriteNumber(key, e.Int); break;
                case PrefKind.Float:
                    if (float.IsFinite(e.Float)) w.WriteNumber(key, e.Float);
                    else w.WriteString(key, NonFiniteName(e.Float));
                    break;
                default: w.WriteString(key, e.Text); break;
            }
        }
        w.WriteEndObject();
    }

    private static string NonFiniteName(float f) =>
        float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity";

    private static string Checksum(ReadOnlySpan<byte> payload) => ChecksumPrefix + Fnv1a64(payload).ToString("x16", CultureInfo.InvariantCulture);

    /// <summary>The same checksum text as <see cref="Checksum(ReadOnlySpan{byte})"/>, written into <paramref name="into"/>.</summary>
    private static ReadOnlySpan<char> Checksum(ReadOnlySpan<byte> payload, Span<char> into)
    {
        ChecksumPrefix.AsSpan().CopyTo(into);
        Fnv1a64(payload).TryFormat(into[ChecksumPrefix.Length..], out int written, "x16", CultureInfo.InvariantCulture);
        return into[..(ChecksumPrefix.Length + written)];
    }

    /// <summary>64-bit FNV-1a: every single changed byte changes it, and longer damage slips by with odds of 2^-64.</summary>
    private static ulong Fnv1a64(ReadOnlySpan<byte> bytes)
    {
        ulong h = 14695981039346656037UL;
        for (int i = 0; i < bytes.Length; i++)
        {
            h ^= bytes[i];
            h *= 1099511628211UL;
        }
        return h;
    }

    /// <summary>Whether <paramref name="stored"/> is the payload's checksum, in this build's form or an earlier build's.</summary>
    private static bool ChecksumMatches(string? stored, ReadOnlySpan<byte> payload)
    {
        if (stored == null) return false;
        if (stored.StartsWith(OldChecksumPrefix, StringComparison.Ordinal)) return string.Equals(stored, OldChecksum(payload), StringComparison.Ordinal);
        return string.Equals(stored, Checksum(payload), StringComparison.Ordinal);
    }

    // apart, so the crypto assembly is loaded only when a file of an earlier build is read
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static string OldChecksum(ReadOnlySpan<byte> payload) =>
        OldChecksumPrefix + Convert.ToHexStringLower(SHA256.HashData(payload));

    public static PrefsReadResult Read(byte[] bytes)
    {
        if (bytes.Length == 0) return PrefsReadResult.Damaged("empty file");
        if (bytes.AsSpan().IndexOfAnyExcept((byte)0) < 0)
            return PrefsReadResult.Damaged($"all {bytes.Length} bytes are zero");
        string? shape = CheckShape(bytes);
        if (shape != null) return PrefsReadResult.Damaged(shape);
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            return ReadDocument(doc.RootElement, bytes);
        }
        catch (Exception e)
        {
            return PrefsReadResult.Damaged("not valid JSON: " + FirstLine(e.Message));
        }
    }

    /// <summary>Tells a file cut short (the usual damage) apart from one that is garbled.</summary>
    private static string? CheckShape(byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes, isFinalBlock: false, state: default);
        try
        {
            if (!reader.Read()) return $"cut short after {bytes.Length} bytes";
            if (reader.TokenType != JsonTokenType.StartObject) return "not a prefs document: no JSON object";
            while (reader.Read())
                if (reader.CurrentDepth == 0 && reader.TokenType == JsonTokenType.EndObject) return null;
            return $"cut short after {bytes.Length} bytes";
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + FirstLine(e.Message);
        }
    }

    private static PrefsReadResult ReadDocument(JsonElement root, byte[] bytes)
    {
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String
            || format.GetString() != FormatName)
            return PrefsReadResult.Damaged($"not a prefs document: no \"format\": \"{FormatName}\"");
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v) || v < 1)
            return PrefsReadResult.Damaged("no valid format version");
        if (v > FormatVersion)
            return PrefsReadResult.Damaged($"format version {v}, newer than this game reads ({FormatVersion})");
        if (!root.TryGetProperty("payload", out var payload) || payload.ValueKind != JsonValueKind.Object)
            return PrefsReadResult.Damaged("no payload");
        if (!root.TryGetProperty("checksum", out var checksum) || checksum.ValueKind != JsonValueKind.String)
            return PrefsReadResult.Damaged("no checksum");
        if (!ChecksumMatches(checksum.GetString(), JsonMarshal.GetRawUtf8Value(payload)))
            return PrefsReadResult.Damaged("checksum does not match the contents");

        var entries = new Dictionary<string, PrefEntry>(StringComparer.Ordinal);
        string? problem = ReadMap(payload, "ints", PrefKind.Int, entries)
                          ?? ReadMap(payload, "floats", PrefKind.Float, entries)
                          ?? ReadMap(payload, "strings", PrefKind.String, entries);
        return problem != null ? PrefsReadResult.Damaged(problem) : PrefsReadResult.Valid(entries, bytes);
    }

    private static string? ReadMap(JsonElement payload, string name, PrefKind kind, Dictionary<string, PrefEntry> into)
    {
        if (!payload.TryGetProperty(name, out var map) || map.ValueKind != JsonValueKind.Object)
            return $"no \"{name}\" map in the payload";
        foreach (var p in map.EnumerateObject())
        {
            if (into.ContainsKey(p.Name)) return $"the key \"{p.Name}\" appears twice";
            if (!TryReadValue(p.Value, kind, out var entry)) return $"the {name} value of \"{p.Name}\" is not valid";
            into.Add(p.Name, entry);
        }
        return null;
    }

    private static bool TryReadValue(JsonElement value, PrefKind kind, out PrefEntry entry)
    {
        entry = default;
        switch (kind)
        {
            case PrefKind.Int:
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int i)) return false;
                entry = PrefEntry.Of(i);
                return true;
            case PrefKind.Float:
                if (value.ValueKind == JsonValueKind.Number)
                {
                    // parse the text ourselves so the exact shortest form comes back bit for bit
                    if (!float.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f)
                        || !float.IsFinite(f)) return false;
                    entry = PrefEntry.Of(f);
                    return true;
                }
                if (value.ValueKind != JsonValueKind.String) return false;
                switch (value.GetString())
                {
                    case "NaN": entry = PrefEntry.Of(float.NaN); return true;
                    case "Infinity": entry = PrefEntry.Of(float.PositiveInfinity); return true;
                    case "-Infinity": entry = PrefEntry.Of(float.NegativeInfinity); return true;
                    default: return false;
                }
            default:
                if (value.ValueKind != JsonValueKind.String) return false;
                entry = PrefEntry.Of(value.GetString() ?? "");
                return true;
        }
    }

    private static string FirstLine(string text)
    {
        int nl = text.IndexOfAny(new[] { '\r', '\n' });
        return nl < 0 ? text : text[..nl];
    }
}
