using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;

namespace Morvek.Platform.Tests.Hosting;

public sealed class UserDataFolderTests
{
    [Theory]
    [InlineData(HostOs.Linux, "/xdg", "/xdg/bounzel")]
    [InlineData(HostOs.Linux, null, "/home/u/.local/share/bounzel")]
    [InlineData(HostOs.Linux, "", "/home/u/.local/share/bounzel")]
    [InlineData(HostOs.Linux, "relative/dir", "/home/u/.local/share/bounzel")]
    [InlineData(HostOs.MacOs, "/xdg", "/home/u/Library/Application Support/Bounzel")]
    [InlineData(HostOs.Windows, "/xdg", "/appdata/Bounzel")]
    internal void The_platforms_usual_place_is_used(HostOs os, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg };

        var path = UserDataFolder.Resolve(null, os, k => env.GetValueOrDefault(k), "/appdata", "/home/u");

        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void An_override_wins_on_every_platform()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mine");
        foreach (var os in Enum.GetValues<HostOs>())
            Assert.Equal(Path.GetFullPath(dir), UserDataFolder.Resolve(dir, os, _ => "/xdg", "/appdata", "/home/u"));
    }

    [Fact]
    public void The_host_registers_the_folder_it_uses()
    {
        using var host = new HeadlessHost(new HostOptions { LogToFile = false });

        Assert.Equal(Path.GetFullPath(host.DataDirectory), host.World.GetRequired<UserDataFolder>().Path);
        Assert.True(Directory.Exists(host.DataDirectory));
    }

    [Fact]
    public void Setting_aside_keeps_every_earlier_copy()
    {
        var dir = Directory.CreateTempSubdirectory("bounzel-aside-").FullName;
        try
        {
            var log = new Logger();
            var capture = new CaptureLogSink();
            log.AddSink(capture);
            var path = Path.Combine(dir, "prefs.json");
            var now = new DateTime(2026, 12, 23, 2, 45, 0, DateTimeKind.Utc);

            File.WriteAllText(path, "one");
            UserDataFolder.SetAside(path, log, "bad", now);
            File.WriteAllText(path, "two");
            UserDataFolder.SetAside(path, log, "bad", now);

            Assert.Equal("one", File.ReadAllText(path + ".corrupt-20261223-024500"));
            Assert.Equal("two", File.ReadAllText(path + ".corrupt-20261223-024500-1"));
            Assert.Equal(2, capture.Lines(LogLevel.Error).Count());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
