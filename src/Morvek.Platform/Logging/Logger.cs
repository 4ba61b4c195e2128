namespace Morvek.Platform.Logging;

/// <summary>
/// The log of one engine instance. Sinks are called under a lock so that lines from
/// background completions never interleave.
/// </summary>
public sealed class Logger
{
    private readonly object mGate = new();
    private ILogSink[] mSinks = [];

    public void AddSink(ILogSink sink)
    {
        lock (mGate) mSinks = [.. mSinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (mGate) mSinks = Array.FindAll(mSinks, s => !ReferenceEquals(s, sink));
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void ErrorFormat(string format, params object?[] args)
    {
        string text;
        try { text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args); }
        catch (FormatException) { text = format; }
        Write(LogLevel.Error, text);
    }

    public void Exception(Exception exception) => Write(LogLevel.Exception, exception.ToString());

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        lock (mGate)
        {
            foreach (var sink in mSinks)
            {
                try { sink.Write(entry); }
                catch (IOException) { /* a full disk must not take the game down */ }
            }
        }
    }
}
