/*
 * Turns manifest entries and named colours into the UTF-8 bytes of one JSON document. Encode
 * writes the version, frame pattern and colours, then sorts the entries and hands each to
 * WriteEntry, which chooses the keys by the entry's kind. Both work on one writer, so start and
 * end calls must stay paired and in order.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Bounzel.AssetForge.Core;

/// <summary>Writes the manifest as stable, indented JSON (entries sorted by path, fixed key order).</summary>
internal static class ManifestWriter
{
    public const string FileName = "asset_manifest.json";
    public const int Version = 1;

    public static byte[] Encode(IEnumerable<ManifestEntry> entries, IReadOnlyDictionary<string, string> colors)
    {
        using var stream = new MemoryStream();
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        // Disposing the writer flushes its buffer into the stream, so this block must close before
        // the final newline is appended and the bytes are copied.
        using (var w = new Utf8JsonWriter(stream, options))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteString("framePattern", "{path}/{index:00}.png");
            w.WriteStartObject("colors");
            // Ordinal order does not depend on the machine's culture, which keeps the output the
            // same for the same input; "Z" comes before "a".
            foreach (var (name, hex) in colors.OrderBy(c => c.Key, StringComparer.Ordinal))
            {
                w.WriteString(name, hex);
            }
            w.WriteEndObject();
            w.WriteStartArray("assets");
            foreach (var e in entries.OrderBy(e => e.Path, StringComparer.Ordinal))
            {
                WriteEntry(w, e);
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private static void WriteEntry(Utf8JsonWriter w, ManifestEntry e)
    {
        w.WriteStartObject();
        w.WriteString("path", e.Path);
        w.WriteString("kind", e.Kind);
        w.WriteString("class", e.SizeClass);
        if (e.File is not null)
        {
            w.WriteString("file", e.File);
        }
        if (e.Kind is "image" or "sequence")
        {
            w.WriteNumber("width", e.Width);
            w.WriteNumber("height", e.Height);
        }
        if (e.Kind == "sequence")
        {
            w.WriteNumber("frames", e.Frames);
            w.WriteNumber("fps", e.Fps);
            w.WriteBoolean("loop", e.Loop);
        }
        if (e.Slice is { } s)
        {
            w.WriteStartArray("slice");
            foreach (var v in s)
            {
                w.WriteNumberValue(v);
            }
            w.WriteEndArray();
        }
        // "loop" is also written for "sequence", but the kinds exclude each other, so the key
        // never appears twice. The numbers must be finite, because the writer throws on NaN and
        // infinity.
        if (e.Kind is "sound" or "music")
        {
            w.WriteNumber("duration", e.Duration);
            w.WriteNumber("sampleRate", e.SampleRate);
            w.WriteNumber("channels", e.Channels);
            w.WriteBoolean("loop", e.Loop);
            w.WriteNumber("peakDb", e.PeakDb);
            w.WriteNumber("rmsDb", e.RmsDb);
        }
        w.WriteEndObject();
    }
}
