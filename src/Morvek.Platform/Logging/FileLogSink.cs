using System.Text;

namespace Morvek.Platform.Logging;

/// <summary>
/// Appends log lines to a file, keeping it under a size cap: when the next line would pass the
/// cap, the file becomes "name.1" (replacing the older one) and a fresh file is started. Each line
/// is flushed as it is written so that a crash keeps what led to it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private readonly object mGate = new();
    private readonly long mMaxBytes;
    private FileStream? mStream;
    private bool mDisposed;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        if (maxBytes < 1024) throw new ArgumentOutOfRangeException(nameof(maxBytes), "the cap must be at least 1 KiB");
        Path = System.IO.Path.GetFullPath(path);
        mMaxBytes = maxBytes;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        mStream = Open();
    }

    public string Path { get; }

    public string RolledPath => Path + ".1";

    public void Write(in LogEntry entry)
    {
        // The file outlives a day, so its lines carry the date as well.
        var line = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{entry.Time:yyyy-MM-dd HH:mm:ss.fff} [{LogEntry.LevelTag(entry.Level)}] {entry.Message}{Environment.NewLine}");
        var bytes = Utf8.GetBytes(line);
        lock (mGate)
        {
            if (mDisposed) return;
            // A line longer than the cap is cut rather than making the file grow past it.
            if (bytes.Length > mMaxBytes) bytes = bytes.AsSpan(0, (int)mMaxBytes).ToArray();
            try
            {
                if (mStream is null || mStream.Length + bytes.Length > mMaxBytes) Roll();
                mStream!.Write(bytes);
                mStream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk or a vanished folder must not take the game down; the next line retries.
                mStream?.Dispose();
                mStream = null;
            }
        }
    }

    private void Roll()
    {
        mStream?.Dispose();
        mStream = null;
        if (File.Exists(Path)) File.Move(Path, RolledPath, overwrite: true);
        mStream = Open();
    }

    private FileStream Open() => new(Path, FileMode.Append, FileAccess.Write, FileShare.Read);

    public void Dispose()
    {
        lock (mGate)
        {
            if (mDisposed) return;
            mDisposed = true;
            mStream?.Dispose();
            mStream = null;
        }
    }
}
