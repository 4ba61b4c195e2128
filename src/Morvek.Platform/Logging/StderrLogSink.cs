/*
 * Formats entries through LogEntry.ToString, so stderr shows the time without the date.
 */
namespace Morvek.Platform.Logging;

public sealed class StderrLogSink : ILogSink
{
    public void Write(in LogEntry entry) => Console.Error.WriteLine(entry.ToString());
}
