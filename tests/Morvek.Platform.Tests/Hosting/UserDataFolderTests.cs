/*
 * Checks where user data lives and how damaged files are kept. Resolve receives the system, the
 * environment lookup and the base folders as arguments, so every platform's rule can be tested on
 * any machine. The host tests then confirm that a running host uses, creates and registers such a
 * folder, and the last test covers SetAside, which keeps a damaged file under a new name.
 */
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;

namespace Morvek.Platform.Tests.Hosting;

public sealed class UserDataFolderTests
{
    /// <summary>
    /// Linux takes XDG_DATA_HOME if it is an absolute path and otherwise falls back to
    /// .local/share, with the product in lower case. macOS and Windows ignore the variable and keep
    /// the product's case.
    /// </summary>
    [Theory]
    [InlineData(HostOs.Linux, "Bounzel", "/xdg", "/xdg/bounzel")]
    [InlineData(HostOs.Linux, "Bounzel", null, "/home/u/.local/share/bounzel")]
    [InlineData(HostOs.Linux, "Bounzel", "", "/home/u/.local/share/bounzel")]
    [InlineData(HostOs.Linux, "Bounzel", "relative/dir", "/home/u/.local/share/bounzel")]
    [InlineData(HostOs.MacOs, "Bounzel", "/xdg", "/home/u/Library/Application Support/Bounzel")]
    [InlineData(HostOs.Windows, "Bounzel", "/xdg", "/appdata/Bounzel")]
    [InlineData(HostOs.Linux, "Qix-2", "/xdg", "/xdg/qix-2")]
    [InlineData(HostOs.MacOs, "Qix-2", null, "/home/u/Library/Application Support/Qix-2")]
    [InlineData(HostOs.Windows, "Qix-2", null, "/appdata/Qix-2")]
    internal void The_platforms_usual_place_is_named_after_the_product(HostOs os, string product, string? xdg, string expected)
    {
        // A null entry reads back as null, just like a variable that is not set.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg };

        var path = UserDataFolder.Resolve(null, product, os, k => env.GetValueOrDefault(k), "/appdata", "/home/u");

        // Both sides are brought to the same separator, because joined paths differ between
        // Windows and the other systems.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void An_override_wins_on_every_platform()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mine");
        // The variable and both base folders are filled in as well, so the result shows that the
        // override takes precedence over them.
        foreach (var os in Enum.GetValues<HostOs>())
            Assert.Equal(Path.GetFullPath(dir), UserDataFolder.Resolve(dir, "Bounzel", os, _ => "/xdg", "/appdata", "/home/u"));
    }

    [Fact]
    public void The_host_registers_the_folder_it_uses()
    {
        using var host = new HeadlessHost(new HostOptions { LogToFile = false });

        Assert.Equal(Path.GetFullPath(host.DataDirectory), host.World.GetRequired<UserDataFolder>().Path);
        Assert.True(Directory.Exists(host.DataDirectory));
    }

    [Fact]
    public void A_headless_hosts_own_folder_is_named_after_its_product()
    {
        // No data directory is given, so the host makes its own folder, with the lower-cased
        // product as prefix.
        using var host = new HeadlessHost(new HostOptions { ProductName = "Qix" });
        host.World.Log.Info("x");

        Assert.StartsWith("qix-test-", Path.GetFileName(host.DataDirectory));
        Assert.True(File.Exists(Path.Combine(host.DataDirectory, "qix.log")));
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
            // The same fixed time goes to both calls, so the two copies compete for one name and
            // the second must take the suffix -1 rather than overwrite the first.
            var now = new DateTime(2026, 12, 23, 2, 45, 0, DateTimeKind.Utc);

            File.WriteAllText(path, "one");
            UserDataFolder.SetAside(path, log, "bad", now);
            File.WriteAllText(path, "two");
            UserDataFolder.SetAside(path, log, "bad", now);

            Assert.Equal("one", File.ReadAllText(path + ".corrupt-20261223-024500"));
            Assert.Equal("two", File.ReadAllText(path + ".corrupt-20261223-024500-1"));
            // Each call logs its own error, so the second loss is not hidden by the first.
            Assert.Equal(2, capture.Lines(LogLevel.Error).Count());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
