using System.Text.Json;
using Morvek.Platform.Hosting;
using Morvek.Platform.Services;

namespace Morvek.Platform.Tests.Services;

public sealed class ServiceStandInTests : IDisposable
{
    private readonly string mDir = Directory.CreateTempSubdirectory("bounzel-services-").FullName;

    public void Dispose() => Directory.Delete(mDir, recursive: true);

    [Fact]
    public void Analytics_events_become_json_lines_appended_across_runs()
    {
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = mDir, LogToFile = false }))
        {
            var analytics = host.World.GetRequired<IAnalytics>();
            analytics.Initialize();
            analytics.LaunchReport();
            analytics.LevelAchieved(3, 120);
        }
        // The second run does not call Initialize, yet its event must land behind the three that
        // are already there: the file is appended to, not started anew.
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = mDir, LogToFile = false }))
            host.World.GetRequired<IAnalytics>().LevelAchieved(4, 200);

        var lines = File.ReadAllLines(Path.Combine(mDir, JsonLinesAnalytics.FileName));
        // Parsing line by line makes the test fail if an event spans several lines or is not
        // complete JSON.
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["initialize", "launch", "level_achieved", "level_achieved"], events.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal((3, 120), (events[2].GetProperty("level").GetInt32(), events[2].GetProperty("score").GetInt32()));
        Assert.Equal((4, 200), (events[3].GetProperty("level").GetInt32(), events[3].GetProperty("score").GetInt32()));
        Assert.All(events, e => Assert.True(DateTime.TryParse(e.GetProperty("time").GetString(), out _)));
    }

    [Fact]
    public void An_analytics_file_that_cannot_be_written_is_one_error_line_per_event()
    {
        // A directory that already has the file's name makes opening the file fail. LevelAchieved
        // must not throw then, but log one error that names the event.
        Directory.CreateDirectory(Path.Combine(mDir, JsonLinesAnalytics.FileName));
        using var host = new HeadlessHost(new HostOptions { DataDirectory = mDir, LogToFile = false });

        host.World.GetRequired<IAnalytics>().LevelAchieved(1, 1);

        Assert.Contains("Analytics.level_achieved()", Assert.Single(host.Captured.Lines(Logging.LogLevel.Error)));
    }

    [Fact]
    public void The_vibration_stand_in_records_pulses_and_logs_nothing()
    {
        using var host = new HeadlessHost(new HostOptions { LogToFile = false });
        var vibration = (RecordingVibration)host.World.GetRequired<IVibration>();

        vibration.Short();
        vibration.Long();
        vibration.Short();

        // A short pulse is recorded as 30 and a long one as 500, in the order of the calls.
        Assert.Equal([30, 500, 30], vibration.Pulses);
        Assert.Equal(3, vibration.Count);
        Assert.Empty(host.Captured.Entries);
    }

    /// <summary>
    /// Count goes up with each pulse, while the list is trimmed as it grows. After ten times KEPT
    /// short pulses and one long one, Count is 10 * KEPT + 1, but the list holds between KEPT and
    /// twice KEPT. Trimming takes the oldest, so the long pulse is still last.
    /// </summary>
    [Fact]
    public void A_long_run_keeps_only_the_latest_pulses_but_counts_them_all()
    {
        var vibration = new RecordingVibration();
        for (int i = 0; i < 10 * RecordingVibration.KEPT; i++) vibration.Short();
        vibration.Long();

        Assert.Equal(10 * RecordingVibration.KEPT + 1, vibration.Count);
        Assert.InRange(vibration.Pulses.Count, RecordingVibration.KEPT, 2 * RecordingVibration.KEPT);
        Assert.Equal(500, vibration.Pulses[^1]);
        Assert.Equal(30, vibration.Pulses[^2]);
    }
}
