/*
 * Collects entries in one list, which doubles as the lock for writing, reading and clearing.
 */
namespace Morvek.Platform.Logging;

/// <summary>Keeps every line in memory; tests read what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> mEntries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        // Copies under the lock, so a caller can enumerate its snapshot while Write adds more.
        get { lock (mEntries) return mEntries.ToArray(); }
    }

    public IEnumerable<string> Lines(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Clear()
    {
        lock (mEntries) mEntries.Clear();
    }

    public void Write(in LogEntry entry)
    {
        lock (mEntries) mEntries.Add(entry);
    }
}
