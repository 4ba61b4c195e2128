using System.Buffers;
using System.Text;
using System.Text.Json;
using Morvek.Platform.Logging;
using Morvek.Platform.Timing;

namespace Morvek.Platform.Services;

/// <summary>
/// Stand-in for an analytics service: every event becomes one JSON line appended to a file of the
/// user data folder ({"time":"…","event":"level_achieved","level":3,"score":120}). A failed write
/// is logged and the game goes on. The file stays open and the line buffer is reused: a new best
/// is reported on every kill of a best run, so an event must cost no more than its bytes.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly IWallClock mClock;
    private readonly Logger mLog;
    private readonly ArrayBufferWriter<byte> mBuffer = new(256);
    private readonly Utf8JsonWriter mWriter;
    private FileStream? mFile;

    public JsonLinesAnalytics(string path, IWallClock clock, Logger log)
    {
        FilePath = Path.GetFullPath(path);
        mClock = clock;
        mLog = log;
        mWriter = new Utf8JsonWriter(mBuffer);
    }

    public string FilePath { get; }

    public void Initialize() => Append(Begin("initialize"), "initialize");

    public void LaunchReport() => Append(Begin("launch"), "launch");

    public void LevelAchieved(int level, int score)
    {
        var w = Begin("level_achieved");
        w.WriteNumber("level", level);
        w.WriteNumber("score", score);
        Append(w, "level_achieved");
    }

    private Utf8JsonWriter Begin(string name)
    {
        mBuffer.ResetWrittenCount();
        mWriter.Reset(mBuffer);
        mWriter.WriteStartObject();
        Span<char> time = stackalloc char[40];
        mClock.Now.ToUniversalTime().TryFormat(time, out int length, "O", System.Globalization.CultureInfo.InvariantCulture);
        mWriter.WriteString("time", time[..length]);
        mWriter.WriteString("event", name);
        return mWriter;
    }

    private void Append(Utf8JsonWriter w, string name)
    {
        w.WriteEndObject();
        w.Flush();
        mBuffer.Write("\n"u8);
        try
        {
            if (mFile is null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                mFile = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            }
            // One write per line, so a crash can cut only the last line short.
            mFile.Write(mBuffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mLog.Error($"Analytics.{name}() cannot write {FilePath}: {e.Message}");
            mFile?.Dispose();
            mFile = null;
        }
    }

    public void Dispose()
    {
        mFile?.Dispose();
        mFile = null;
        mWriter.Dispose();
    }
}
