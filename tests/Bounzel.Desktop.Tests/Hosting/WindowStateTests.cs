/*
 * Checks how the window's place and size are saved, loaded and fitted to a monitor. Each test case
 * has its own temporary folder and a logger that captures its lines, so file names and error
 * counts can be checked exactly. Saving and loading go through the same path, FilePath.
 */
using Bounzel.Desktop;
using Morvek.Platform.Logging;
using Bounzel.Desktop.Hosting;

namespace Bounzel.Desktop.Tests.Hosting;

public sealed class WindowStateTests : IDisposable
{
    private readonly string mDir = Directory.CreateTempSubdirectory("bounzel-window-").FullName;
    private readonly CaptureLogSink mLines = new();
    private readonly Logger mLog = new();

    public WindowStateTests() => mLog.AddSink(mLines);

    private string FilePath => Path.Combine(mDir, WindowState.FileName);

    [Fact]
    public void Place_and_size_survive_a_restart()
    {
        var state = new WindowState { X = 120, Y = 80, Width = 600, Height = 1000, Fullscreen = true };
        state.Save(FilePath, mLog);
        Assert.Equal(state, WindowState.Load(FilePath, mLog));
        // A leftover .tmp file would mean that the save did not clean up after itself.
        Assert.Empty(Directory.GetFiles(mDir, "*.tmp"));
    }

    [Fact]
    public void No_file_means_no_saved_state() => Assert.Null(WindowState.Load(FilePath, mLog));

    /// <summary>
    /// The rows cover broken syntax, valid JSON with a 10 x 10 window, and the JSON literal null,
    /// which parses but gives no state.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"width\": 10, \"height\": 10}")]
    [InlineData("null")]
    public void A_bad_file_is_set_aside_with_one_error(string content)
    {
        File.WriteAllText(FilePath, content);
        Assert.Null(WindowState.Load(FilePath, mLog));
        Assert.False(File.Exists(FilePath));
        // The bad file is renamed, not deleted, so the next start finds no file and logs no second
        // error.
        Assert.Single(Directory.GetFiles(mDir, WindowState.FileName + ".corrupt-*"));
        Assert.Single(mLines.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Each side is fitted alone: 2000 x 900 on 1280 x 1024 becomes 1280 x 900. The minimum of 270
    /// x 480 wins over a smaller monitor, and a monitor size of 0 sets no limit.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1280, 1024, 1280, 1024)]
    [InlineData(600, 1000, 1280, 1024, 600, 1000)]
    [InlineData(2000, 900, 1280, 1024, 1280, 900)]
    [InlineData(600, 1000, 200, 300, 270, 480)]
    [InlineData(4000, 4000, 0, 0, 4000, 4000)]
    public void The_size_is_fitted_to_the_monitor_but_never_below_the_minimum(int w, int h, int monitorW, int monitorH, int fitW, int fitH)
    {
        var state = new WindowState { X = 10, Y = 20, Width = w, Height = h, Fullscreen = true };
        // Comparing whole records also proves that position and fullscreen are left alone.
        Assert.Equal(state with { Width = fitW, Height = fitH }, state.FitTo(monitorW, monitorH));
    }

    public void Dispose() => Directory.Delete(mDir, recursive: true);
}
