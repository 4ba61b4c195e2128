using System.Text.RegularExpressions;
using Morvek.Platform.Logging;

namespace Morvek.Platform.Hosting;

/// <summary>
/// Replaces a file so that a crash or a failed write never leaves it half-written: the content
/// goes to a temporary file beside it, is flushed to disk, and only then renamed over the target.
/// </summary>
public static partial class AtomicFile
{
    // ".<target name>.<32 lower-case hex digits>.tmp", as TempPathFor makes them.
    [GeneratedRegex(@"^\..+\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TempName();

    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> content) => Write(path, content, null);

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Writes through <paramref name="write"/>; if it throws, the target is left as it was.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        Write(path, default, write);
    }

    // Bytes known up front go out in one unbuffered write: no closure and no stream buffer for a
    // store that is saved several times a second.
    private static void Write(string path, ReadOnlyMemory<byte> content, Action<Stream>? write)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = TempPathFor(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: write is null ? 0 : 4096))
            {
                if (write is null) stream.Write(content.Span);
                else write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files that writers killed before their rename left in
    /// <paramref name="folder"/>; anything else there is left alone, and so is a temporary file a
    /// live writer (another instance of the game) still holds open. Answers how many were removed.
    /// </summary>
    public static int RemoveLeftovers(string folder, Logger log)
    {
        string[] files;
        try { files = Directory.GetFiles(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }

        int removed = 0;
        foreach (var file in files)
        {
            if (!TempName().IsMatch(Path.GetFileName(file))) continue;
            try
            {
                // A writer holds its temporary file exclusively until it is renamed.
                using (new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.None)) { }
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        if (removed > 0) log.Warning($"AtomicFile.RemoveLeftovers() removed {removed} leftover temporary files of interrupted writes from {folder}");
        return removed;
    }

    private static string TempPathFor(string full) =>
        Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
