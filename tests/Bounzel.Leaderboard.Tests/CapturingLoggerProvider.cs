/*
 * Records log output in memory: loggers made by the provider format an entry and append it to the
 * provider's one shared queue, which a test can search afterwards.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Bounzel.Leaderboard.Tests;

/// <summary>Keeps every log line with its structured values, for tests that read the logs.</summary>
public sealed class CapturingLoggerProvider : ILoggerProvider
{
    /// <summary>
    /// A concurrent queue, because requests handled in parallel may log at the same time.
    /// </summary>
    public ConcurrentQueue<string> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Logger(CapturingLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Message templates pass their arguments as key-value pairs, which become text such as
            // "Port=80 Host=x"; any other state adds nothing here. A value is thus searchable even
            // if the message omits it.
            string values = state is IEnumerable<KeyValuePair<string, object?>> pairs
                ? string.Join(" ", pairs.Select(p => $"{p.Key}={p.Value}"))
                : string.Empty;
            owner.Lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} | {values} | {exception}");
        }
    }
}
