namespace Morvek.Platform.Logging;

/// <summary>
/// The engine log as the game sees it: writes to the current engine's logger, or to stderr
/// when no engine runs (tools, early start-up).
/// </summary>
public static class Log
{
    private static readonly Logger Fallback = CreateFallback();

    public static Logger Current => Scene.World.Current?.Log ?? Fallback;

    public static void Info(string message) => Current.Info(message);
    public static void Warning(string message) => Current.Warning(message);
    public static void Error(string message) => Current.Error(message);
    public static void ErrorFormat(string format, params object?[] args) => Current.ErrorFormat(format, args);
    public static void Exception(Exception exception) => Current.Exception(exception);

    private static Logger CreateFallback()
    {
        var logger = new Logger();
        logger.AddSink(new StderrLogSink());
        return logger;
    }
}
