/*
 * Checks that AtomicFile replaces a file whole or not at all, and that RemoveLeftovers deletes
 * abandoned temporary files without touching anything else. xUnit builds a new instance for each
 * test, so each one gets its own folder in mDir, and Dispose deletes it with its content. Most
 * tests end by looking at what is left in that folder, since a stray temporary file is as much a
 * failure as wrong content.
 */
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;

namespace Morvek.Platform.Tests.Hosting;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string mDir = Directory.CreateTempSubdirectory("bounzel-atomic-").FullName;

    public void Dispose() => Directory.Delete(mDir, recursive: true);

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_old_file_and_no_temporary_file()
    {
        var path = Path.Combine(mDir, "prefs.json");
        File.WriteAllText(path, "old content");

        var e = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            // Some bytes are written before the failure, so the old content can survive only if
            // they went somewhere other than the target.
            stream.Write("new con"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", e.Message);
        Assert.Equal("old content", File.ReadAllText(path));
        // Comparing the whole listing also catches a temporary file left beside the target.
        Assert.Equal([path], Directory.GetFiles(mDir));
    }

    [Fact]
    public void A_failed_first_write_leaves_no_file_at_all()
    {
        var path = Path.Combine(mDir, "install_id");

        Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, _ => throw new InvalidOperationException("crash")));

        Assert.Empty(Directory.GetFiles(mDir));
    }

    [Fact]
    public void A_write_replaces_the_content_whole_and_makes_missing_folders()
    {
        var path = Path.Combine(mDir, "nested", "deeper", "data.json");
        AtomicFile.WriteAllText(path, "first, longer content");

        // The second text is shorter than the first, so writing over the old bytes without
        // truncating would leave a visible tail.
        AtomicFile.WriteAllText(path, "second");

        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    /// <summary>
    /// Thirty-two lower-case hex digits, the same shape as a Guid in "N" format, which the names of
    /// temporary files carry.
    /// </summary>
    private const string Hex = "0123456789abcdef0123456789abcdef";

    [Fact]
    public void Leftovers_of_killed_writers_are_removed_when_the_engine_starts()
    {
        // What a writer killed between creating its temporary file and renaming it leaves behind.
        string[] leftovers = [$".prefs.json.{Hex}.tmp", $".install_id.{Guid.NewGuid():N}.tmp", $".window.json.{Guid.NewGuid():N}.tmp"];
        foreach (var name in leftovers) File.WriteAllText(Path.Combine(mDir, name), "{\"version\":1,\"val");
        File.WriteAllText(Path.Combine(mDir, "prefs.json"), "{\"version\":1,\"values\":{\"maxkill\":{\"int\":9}}}");

        // Building the host is what triggers the clean-up; nothing here calls RemoveLeftovers
        // directly.
        using var host = new HeadlessHost(new HostOptions { DataDirectory = mDir, LogToFile = false });

        Assert.Empty(Directory.GetFiles(mDir, "*.tmp", SearchOption.AllDirectories));
        Assert.Contains(Path.Combine(mDir, "prefs.json"), Directory.GetFiles(mDir));
        Assert.Equal(9, host.World.GetRequired<Morvek.Platform.Prefs.Preferences>().GetInt("maxkill"));
        // The three removals are reported in one warning with a count, not in one warning each.
        Assert.Contains("3 leftover temporary files", Assert.Single(host.Captured.Lines(LogLevel.Warning)));
    }

    /// <summary>
    /// Each name misses the pattern .name.hex.tmp in some way: no hex part, no leading dot, a
    /// further suffix, 31 digits instead of 32, upper-case digits, or no file name before the hex.
    /// </summary>
    [Theory]
    [InlineData(".prefs.json.tmp")]
    [InlineData("prefs.json." + Hex + ".tmp")]
    [InlineData(".prefs.json." + Hex + ".tmp.bak")]
    [InlineData(".prefs.json.0123456789abcdef0123456789abcde.tmp")]
    [InlineData(".prefs.json.0123456789ABCDEF0123456789ABCDEF.tmp")]
    [InlineData("." + Hex + ".tmp")]
    [InlineData("notes.tmp")]
    [InlineData("prefs.json.corrupt-20261224-091200")]
    public void Files_that_are_not_our_temporary_files_are_left_alone(string name)
    {
        var path = Path.Combine(mDir, name);
        File.WriteAllText(path, "theirs");
        var capture = new CaptureLogSink();
        var log = new Logger();
        log.AddSink(capture);

        Assert.Equal(0, AtomicFile.RemoveLeftovers(mDir, log));

        Assert.Equal("theirs", File.ReadAllText(path));
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void A_folder_named_like_a_temporary_file_is_left_alone()
    {
        // The name fits the pattern exactly, so being a directory is all that spares it.
        var folder = Path.Combine(mDir, $".prefs.json.{Hex}.tmp");
        Directory.CreateDirectory(folder);

        Assert.Equal(0, AtomicFile.RemoveLeftovers(mDir, new Logger()));

        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void A_temporary_file_a_live_writer_still_holds_is_left_alone()
    {
        var temp = Path.Combine(mDir, $".prefs.json.{Hex}.tmp");
        // FileShare.None keeps the file locked while the stream is open. The using closes it at
        // the end of the test, before Dispose deletes the folder.
        using var writer = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);

        Assert.Equal(0, AtomicFile.RemoveLeftovers(mDir, new Logger()));

        Assert.True(File.Exists(temp));
    }

    [Fact]
    public void A_missing_folder_has_no_leftovers()
    {
        // A folder that does not exist counts as zero leftovers and does not throw.
        Assert.Equal(0, AtomicFile.RemoveLeftovers(Path.Combine(mDir, "absent"), new Logger()));
    }
}
