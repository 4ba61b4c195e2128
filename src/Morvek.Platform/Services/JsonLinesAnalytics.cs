using System.Text;
using System.Text.Json;
using Morvek.Platform.Logging;
using Morvek.Platform.Timing;

namespace Morvek.Platform.Services;

/// <summary>
/// Stand-in for an analytics service: every event becomes one JSON line appended to a file of the
/// user data folder ({"time":"…","event":"level_achieved","level":3,"score":120}). A failed write
/// is logged and the game goes on.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly IWallClock mClock;
    private readonly Logger mLog;

    public JsonLinesAnalytics(string path, IWallClock clock, Logger log)
    {
        FilePath = Path.GetFullPath(path);
        mClock = clock;
        mLog = log;
    }

    public string FilePath { get; }

    public void Initialize() => Append("initialize", null);

    public void LaunchReport() => Append("launch", null);

    public void LevelAchieved(int level, int score) => Append("level_achieved", w =>
    {
        w.WriteNumber("level", level);
        w.WriteNumber("score", score);
    });

    private void Append(string name, Action<Utf8JsonWriter>? fields)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", mClock.Now.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("event", name);
            fields?.Invoke(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            // One write per line, so a crash can cut only the last line short.
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mLog.Error($"Analytics.{name}() cannot write {FilePath}: {e.Message}");
        }
    }
}
