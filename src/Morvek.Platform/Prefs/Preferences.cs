using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.Timing;

namespace Morvek.Platform.Prefs;

/// <summary>
/// The persistent key-value store: named ints, floats and strings, kept as one JSON file in the
/// user data folder. Changes are written at the end of the frame in which they were made, at most
/// once per <see cref="MinSaveInterval"/> of real time so that a dragged slider does not write
/// every frame, and on <see cref="Save"/> and at exit; always atomically. With
/// <see cref="WriteInBackground"/> the frame loop's writes go to a worker, one at a time, and their
/// failures are reported in a later frame. A key holds one value of one type: reading
/// it as another type gives the default, as setting it with another type replaces it.
/// A missing file means defaults; an unreadable one is moved aside with one error line, and an
/// unreadable entry costs that entry alone. A file of a newer format is left untouched: this run
/// starts from defaults and keeps its changes in memory.
/// </summary>
public sealed class Preferences : EngineSystem
{
    public const string FileName = "prefs.json";
    private const int FormatVersion = 1;
    private const long MaxFileBytes = 64L * 1024 * 1024;
    private const int MAX_DROP_LINES = 10;

    /// <summary>Real seconds between two writes made by the frame loop.</summary>
    public const double MinSaveInterval = 0.25;

    private readonly Dictionary<string, object> mValues = new(StringComparer.Ordinal);
    private readonly Logger mLog;
    private readonly IWallClock? mClock;
    private double mLastSaveAt = double.NegativeInfinity;
    private bool mDirty;
    private bool mFailing;
    private bool mChangedSinceFailure;
    private bool mDisposed;
    private bool mReadOnly;
    private Task<Exception?>? mWriting;

    /// <param name="clock">Paces the writes of the frame loop; without one every changed frame writes.</param>
    public Preferences(string path, Logger log, IWallClock? clock = null)
    {
        FilePath = Path.GetFullPath(path);
        mLog = log;
        mClock = clock;
        Load();
    }

    /// <summary>The store of the running engine.</summary>
    public static Preferences Current => World.Require().GetRequired<Preferences>();

    public string FilePath { get; }

    /// <summary>True while a change waits to be written, or is being written.</summary>
    public bool HasUnsavedChanges => mDirty || mWriting is { IsCompleted: false };

    /// <summary>
    /// The frame loop's writes run on a worker (the desktop's choice): flushing a file to disk can
    /// take longer than a frame, and a best that rises with every kill is written often.
    /// </summary>
    public bool WriteInBackground { get; init; }

    public int GetInt(string key, int defaultValue = 0) =>
        mValues.TryGetValue(Check(key), out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        mValues.TryGetValue(Check(key), out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        mValues.TryGetValue(Check(key), out var v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => mValues.ContainsKey(Check(key));

    public void SetInt(string key, int value) => Put(key, value);

    public void SetFloat(string key, float value) => Put(key, value);

    /// <summary>A null value is stored as the empty string.</summary>
    public void SetString(string key, string? value) => Put(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (!mValues.Remove(Check(key))) return;
        mDirty = true;
        mChangedSinceFailure = true;
    }

    public void DeleteAll()
    {
        if (mValues.Count == 0) return;
        mValues.Clear();
        mDirty = true;
        mChangedSinceFailure = true;
    }

    /// <summary>Writes the store now if anything changed; false (with an error line) when it could not.</summary>
    public bool Save()
    {
        // A write under way goes first, so the file ends with the newest values.
        EndBackgroundWrite(wait: true);
        if (!mDirty) return true;
        if (mReadOnly) return false;
        if (mClock is not null) mLastSaveAt = mClock.RealSeconds;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize());
            mDirty = false;
            mFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the change in memory and retry on the next change; say so once per failing streak.
            if (!mFailing) mLog.Error($"Preferences.Save() cannot write {FilePath}: {e.Message}");
            mFailing = true;
            mChangedSinceFailure = false;
            return false;
        }
    }

    public override void AfterUpdate()
    {
        if (!EndBackgroundWrite(wait: false)) return;
        if (!mDirty || mReadOnly || (mFailing && !mChangedSinceFailure)) return;
        if (mClock is not null && mClock.RealSeconds - mLastSaveAt < MinSaveInterval) return;
        if (WriteInBackground) StartBackgroundWrite();
        else Save();
    }

    private void StartBackgroundWrite()
    {
        if (mClock is not null) mLastSaveAt = mClock.RealSeconds;
        var bytes = Serialize().ToArray();
        var path = FilePath;
        mDirty = false;
        mWriting = Task.Run(() =>
        {
            try
            {
                AtomicFile.WriteAllBytes(path, bytes);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return (Exception?)e;
            }
        });
    }

    /// <summary>
    /// On the frame loop: takes the answer of a write under way (waiting for it, or false while it
    /// runs); a failed write keeps its change for the next try, as <see cref="Save"/> does.
    /// </summary>
    private bool EndBackgroundWrite(bool wait)
    {
        if (mWriting is not { } writing) return true;
        if (!wait && !writing.IsCompleted) return false;
        mWriting = null;
        var failure = writing.GetAwaiter().GetResult();
        if (failure is null)
        {
            mFailing = false;
            return true;
        }
        bool changedMeanwhile = mDirty;
        mDirty = true;
        if (!mFailing) mLog.Error($"Preferences.Save() cannot write {FilePath}: {failure.Message}");
        mFailing = true;
        mChangedSinceFailure = changedMeanwhile;
        return true;
    }

    public override void Dispose()
    {
        if (mDisposed) return;
        mDisposed = true;
        Save();
        mWriter?.Dispose();
        base.Dispose();
    }

    private void Put(string key, object value)
    {
        if (mValues.TryGetValue(Check(key), out var old) && old.Equals(value)) return;
        mValues[key] = value;
        mDirty = true;
        mChangedSinceFailure = true;
    }

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));

    // ---- file -------------------------------------------------------------------------------

    private void Load()
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists) return;
            if (info.Length > MaxFileBytes)
            {
                UserDataFolder.SetAside(FilePath, mLog, $"larger than {MaxFileBytes} bytes");
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            UserDataFolder.SetAside(FilePath, mLog, e.Message);
            return;
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            UserDataFolder.SetAside(FilePath, mLog, e.Message);
            return;
        }

        using (doc)
        {
            int version;
            try
            {
                version = ReadVersion(doc.RootElement);
            }
            catch (FormatException e)
            {
                UserDataFolder.SetAside(FilePath, mLog, e.Message);
                return;
            }
            if (version > FormatVersion)
            {
                // An older game must not rewrite what a newer one stored in a shape it cannot know.
                mReadOnly = true;
                mLog.Warning($"{Path.GetFileName(FilePath)} was written by a newer version of the game (format {version}, this one reads {FormatVersion}); " +
                    "it is kept as it is, defaults are used and this run's changes stay in memory");
                return;
            }
            int dropped = 0;
            foreach (var entry in doc.RootElement.GetProperty("values").EnumerateObject())
            {
                try
                {
                    mValues[entry.Name] = ReadEntry(entry);
                }
                catch (Exception e) when (e is FormatException or InvalidOperationException)
                {
                    // A line each for the first few; a file of nothing but bad entries must not flood the log.
                    if (++dropped <= MAX_DROP_LINES)
                        mLog.Error($"{Path.GetFileName(FilePath)} entry \"{entry.Name}\" is unreadable ({e.Message}); it is dropped, the other entries are kept");
                }
            }
            if (dropped > MAX_DROP_LINES)
                mLog.Error($"{Path.GetFileName(FilePath)} had {dropped - MAX_DROP_LINES} more unreadable entries; they are dropped too");
        }
    }

    /// <summary>
    /// The file's format version (1 when it names none); throws when the shape is not ours at all.
    /// A newer format may be shaped differently, so only ours must hold a "values" object.
    /// </summary>
    private static int ReadVersion(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        int v = 1;
        if (root.TryGetProperty("version", out var version)
            && (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out v) || v < 1))
            throw new FormatException($"the version {version.GetRawText()} is not a whole number from 1");
        if (v <= FormatVersion && (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object))
            throw new FormatException("no \"values\" object");
        return v;
    }

    private static object ReadEntry(JsonProperty entry)
    {
        var v = entry.Value;
        if (v.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
        object? value = null;
        foreach (var typed in v.EnumerateObject())
        {
            if (value is not null) throw new FormatException("more than one value");
            value = typed.Name switch
            {
                "int" => typed.Value.ValueKind == JsonValueKind.Number && typed.Value.TryGetInt32(out int i)
                    ? i : throw new FormatException($"{typed.Value.GetRawText()} is not an int"),
                "float" => ReadFloat(typed.Value),
                "string" => typed.Value.ValueKind == JsonValueKind.String
                    ? typed.Value.GetString()! : throw new FormatException($"{typed.Value.GetRawText()} is not a string (a null string?)"),
                _ => throw new FormatException($"unknown type \"{typed.Name}\""),
            };
        }
        return value ?? throw new FormatException("no value");
    }

    private static float ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number) return e.GetSingle();
        return e.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => throw new FormatException("a float is neither a number nor NaN/Infinity"),
        };
    }

    // A store is saved up to four times a second while a value keeps changing (a best that rises
    // with every kill): its writer, buffer and key order are kept between saves.
    private readonly ArrayBufferWriter<byte> mBuffer = new();
    private readonly List<string> mKeys = [];
    private Utf8JsonWriter? mWriter;
    private static readonly Comparison<string> OrdinalOrder = string.CompareOrdinal;

    private ReadOnlyMemory<byte> Serialize()
    {
        mBuffer.ResetWrittenCount();
        var w = mWriter ??= new Utf8JsonWriter(mBuffer, new JsonWriterOptions { Indented = true });
        w.Reset(mBuffer);
        mKeys.Clear();
        mKeys.AddRange(mValues.Keys);
        mKeys.Sort(OrdinalOrder);
        w.WriteStartObject();
        w.WriteNumber("version", FormatVersion);
        w.WriteStartObject("values");
        foreach (var key in mKeys)
        {
            w.WriteStartObject(key);
            switch (mValues[key])
            {
                case int i: w.WriteNumber("int", i); break;
                case float f when float.IsFinite(f): w.WriteNumber("float", f); break;
                case float f: w.WriteString("float", f.ToString(CultureInfo.InvariantCulture)); break;
                case string text: w.WriteString("string", text); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
        return mBuffer.WrittenMemory;
    }
}
