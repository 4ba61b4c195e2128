/*
 * Checks the log file written by FileLogSink, both through a HeadlessHost and by using the sink
 * directly. xUnit builds a new instance of the class for each test, so a test starts with an empty
 * folder of its own, and Dispose deletes it after the test method has returned and its using
 * declarations have run. Results are read back from disk: line format, appending, rolling at the
 * cap, cutting a long line and turning the file off.
 */
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;

namespace Morvek.Platform.Tests.Log;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string mDir = Directory.CreateTempSubdirectory("bounzel-log-").FullName;

    public void Dispose() => Directory.Delete(mDir, recursive: true);

    [Fact]
    public void The_host_writes_its_log_to_the_user_data_folder_as_well_as_capturing_it()
    {
        // The block ends before the file is read, so the host is already disposed and the check
        // does not depend on reading a file still open for writing.
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = mDir, ProductName = "Qix" }))
        {
            host.World.Log.Warning("shop opened");
            host.World.Log.Exception(new InvalidOperationException("Empty Queue"));
            Assert.Equal(2, host.Captured.Entries.Count);
        }

        // The file is named after the host's product.
        var text = File.ReadAllText(Path.Combine(mDir, "qix.log"));
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} \[warn\] shop opened", text);
        Assert.Contains("[exception] System.InvalidOperationException: Empty Queue", text);
    }

    [Fact]
    public void Lines_are_appended_across_runs()
    {
        var path = Path.Combine(mDir, "bounzel.log");
        using (var sink = new FileLogSink(path)) sink.Write(new LogEntry(LogLevel.Info, "first run", DateTime.Now));
        using (var sink = new FileLogSink(path)) sink.Write(new LogEntry(LogLevel.Info, "second run", DateTime.Now));

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("first run", lines[0]);
        Assert.EndsWith("second run", lines[1]);
    }

    [Fact]
    public void The_file_stays_under_its_cap_by_rolling_to_a_single_older_file()
    {
        var path = Path.Combine(mDir, "bounzel.log");
        const int cap = 4096;
        using var sink = new FileLogSink(path, cap);

        // The message alone is 50 characters, so 500 entries come to at least 25,000 bytes, over
        // six times the cap: the file has to roll several times and still leave just two files.
        for (int i = 0; i < 500; i++) sink.Write(new LogEntry(LogLevel.Info, $"line {i:D4} " + new string('x', 40), DateTime.Now));

        Assert.InRange(new FileInfo(path).Length, 1, cap);
        Assert.InRange(new FileInfo(sink.RolledPath).Length, 1, cap);
        Assert.Equal([path, sink.RolledPath], Directory.GetFiles(mDir).Order());
        Assert.EndsWith("line 0499 " + new string('x', 40), File.ReadAllLines(path)[^1]);
        var older = File.ReadAllLines(sink.RolledPath);
        var newer = File.ReadAllLines(path);
        // Compares the four digits after "line " in the last older line and the first newer one;
        // consecutive numbers show that the latest roll neither lost nor repeated an entry.
        Assert.Equal(int.Parse(older[^1].Split("line ")[1][..4]) + 1, int.Parse(newer[0].Split("line ")[1][..4]));
    }

    [Fact]
    public void A_line_longer_than_the_cap_is_cut_to_it()
    {
        var path = Path.Combine(mDir, "bounzel.log");
        using var sink = new FileLogSink(path, 1024);

        sink.Write(new LogEntry(LogLevel.Error, new string('y', 5000), DateTime.Now));

        // The length is exactly the cap, so the time stamp and any line ending count towards the
        // 1024 bytes.
        Assert.Equal(1024, new FileInfo(path).Length);
    }

    [Fact]
    public void The_log_file_can_be_turned_off()
    {
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = mDir, LogToFile = false })) host.World.Log.Info("x");

        Assert.Empty(Directory.GetFiles(mDir, "*.log*"));
    }
}
