/*
 * Runs the real program as a separate process and judges it by its exit code and the files it
 * leaves. Each test starts with RequireDisplay, then calls Run with paths inside a temporary
 * folder, and reads back pictures, recordings, stats or stored preferences. xUnit creates a new
 * instance for each test, so each has its own folder, which Dispose removes.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using static Bounzel.Desktop.Tests.Display.DesktopProcess;

namespace Bounzel.Desktop.Tests.Display;

/// <summary>The built-in player, recording and replay, and the stats file, in the real program.</summary>
[Collection(DisplayCollection.Name)]
public sealed partial class AutoplayRunTests : IDisposable
{
    private readonly string mDir = Directory.CreateTempSubdirectory("bounzel-autoplay-").FullName;

    /// <summary>
    /// This method hides the File class inside the type, which is why file access below is written
    /// as System.IO.File.
    /// </summary>
    private string File(string name) => Path.Combine(mDir, name);

    [SkippableFact]
    public void A_recorded_autoplay_run_replays_to_the_same_last_picture_and_the_same_stored_best()
    {
        RequireDisplay();
        // Both runs share the seed and frame count but use separate data folders, so the replay
        // has to earn its best score itself and cannot read the one stored by the first run.
        var (code, _, err) = Run("--seed", "11", "--frames", "1500", "--autoplay", "--autoplay-skill", "0.9", "--record", File("run.txt"),
            "--screenshot", File("played.png"), "--data-dir", File("played"));
        Assert.True(code == 0, err);
        var script = System.IO.File.ReadAllText(File("run.txt"));
        Assert.Contains("at ", script);
        Assert.Contains("# the run ended after frame 1500", script);

        (code, _, err) = Run("--seed", "11", "--frames", "1500", "--script", File("run.txt"),
            "--screenshot", File("replayed.png"), "--data-dir", File("replayed"));
        Assert.True(code == 0, err);
        Assert.Equal(System.IO.File.ReadAllBytes(File("played.png")), System.IO.File.ReadAllBytes(File("replayed.png")));
        int best = StoredBest("played");
        // Without this check, two runs that both scored nothing would count as a match.
        Assert.True(best > 0, "the autoplay killed nothing in 25 seconds");
        Assert.Equal(best, StoredBest("replayed"));
    }

    [SkippableFact]
    public void Script_input_is_recorded_as_taps_at_points_keys_and_text()
    {
        RequireDisplay();
        System.IO.File.WriteAllText(File("in.txt"), """
            at 3 tap Gallery/Footer/Next
            at 5 key Space
            at 6 tap 10.5 -20.25
            at 7 type Mia 美亜
            """);
        var (code, _, err) = Run("--gallery", "--frames", "10", "--script", File("in.txt"), "--record", File("out.txt"), "--data-dir", File("data"));
        Assert.True(code == 0, err);
        // The recording carries comment lines, such as its closing note, which are not input.
        var lines = System.IO.File.ReadAllLines(File("out.txt")).Where(l => !l.StartsWith('#')).ToArray();
        Assert.Equal(4, lines.Length);
        // The tap was given as a scene path but is recorded as the point it resolved to. That
        // point depends on the layout, so only its form is checked, while the other three lines
        // must come back word for word.
        Assert.Matches(@"^at 3 tap -?[0-9.E-]+ -?[0-9.E-]+$", lines[0]);
        Assert.Equal(["at 5 key Space", "at 6 tap 10.5 -20.25", "at 7 type Mia 美亜"], lines[1..]);
    }

    [SkippableFact]
    public void The_stats_file_has_a_line_per_frame_and_ends_with_the_summary()
    {
        RequireDisplay();
        var (code, _, err) = Run("--seed", "2", "--frames", "90", "--autoplay", "--stats-file", File("stats.txt"), "--data-dir", File("data"));
        Assert.True(code == 0, err);
        var lines = System.IO.File.ReadAllLines(File("stats.txt"));
        // 90 frame lines, numbered from 1, plus the summary make 91.
        Assert.Equal(91, lines.Length);
        for (int i = 0; i < 90; i++) Assert.Matches(FrameLine(), lines[i]);
        Assert.StartsWith("frame 90 ", lines[89]);
        var summary = SummaryLine().Match(lines[90]);
        Assert.True(summary.Success, lines[90]);
        Assert.Equal("90", summary.Groups[1].Value);
        // The pacing holds 60 frames a second: the middle frame is one frame long.
        Assert.InRange(double.Parse(summary.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 15.5, 18.5);
    }

    private int StoredBest(string dataDir)
    {
        // The best score is stored under values, then maxkill, then int; a missing step throws and
        // fails the test.
        using var prefs = JsonDocument.Parse(System.IO.File.ReadAllText(Path.Combine(File(dataDir), "prefs.json")));
        return prefs.RootElement.GetProperty("values").GetProperty("maxkill").GetProperty("int").GetInt32();
    }

    [GeneratedRegex(@"^frame \d+ frame-ms [0-9.]+ work-ms [0-9.]+ update-ms [0-9.]+ draw-ms [0-9.]+ drawcalls \d+ alloc-bytes \d+$")]
    private static partial Regex FrameLine();

    /// <summary>
    /// Only the frame count and the p50 time are captured, and the test reads them as groups 1 and
    /// 2, so a new group placed before them would shift both.
    /// </summary>
    [GeneratedRegex(@"^summary frames (\d+) p50 ([0-9.]+) p99 [0-9.]+ max [0-9.]+ over16\.7 \d+ work-p99 [0-9.]+ drawcalls-max \d+ alloc-bytes-max \d+$")]
    private static partial Regex SummaryLine();

    public void Dispose()
    {
        try { Directory.Delete(mDir, recursive: true); }
        catch (IOException) { }
    }
}
