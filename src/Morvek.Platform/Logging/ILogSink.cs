/*
 * Logger calls Write under its lock and swallows only IOException.
 */
namespace Morvek.Platform.Logging;

public interface ILogSink
{
    void Write(in LogEntry entry);
}
