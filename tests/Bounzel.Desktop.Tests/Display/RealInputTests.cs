/*
 * Drives the running program from outside, with xdotool for the mouse and kill for a signal,
 * instead of through its own script. DesktopProcess.Run calls the given action while the program
 * is up and waits for its exit afterwards, so the action has to finish its work within the
 * program's lifetime. The results are read from screenshots, the exit code, standard error and the
 * saved window file.
 */
using Bounzel.Desktop;
using static Bounzel.Desktop.Tests.Display.DesktopProcess;
using Bounzel.Desktop.Hosting;

namespace Bounzel.Desktop.Tests.Display;

/// <summary>Real mouse input through the window system (xdotool under Xvfb), and start-up without a display.</summary>
[Collection(DisplayCollection.Name)]
public sealed class RealInputTests : IDisposable
{
    private readonly string mDir = Directory.CreateTempSubdirectory("bounzel-input-").FullName;

    private string FilePath(string name) => Path.Combine(mDir, name);

    [SkippableFact]
    public void A_mouse_drag_and_the_wheel_scroll_the_list()
    {
        RequireDisplay();
        // The tool is looked up only on Linux, since HasTool needs bash.
        Skip.IfNot(OperatingSystem.IsLinux() && HasTool("xdotool"), "xdotool is not installed");
        var script = FilePath("to-list.txt");
        File.WriteAllText(script, GoToPage<Bounzel.Gallery.ScrollListPage>().Lines);
        // Shared by both runs, so the mouse input is the only intended difference between the two
        // pictures. The 200 frames have to outlast the xdotool commands.
        string[] args = ["--gallery", "--frames", "200", "--script", script, "--size", "540x960", "--data-dir", FilePath("data")];

        var (code, _, err) = Run([.. args, "--screenshot", FilePath("still.png")]);
        Assert.True(code == 0, err);
        (code, _, err) = Run(null, [.. args, "--screenshot", FilePath("dragged.png")], _ =>
        {
            // Find the window, then drag upwards over the list and roll the wheel.
            Shell("""
                wid=$(timeout 20 xdotool search --sync --onlyvisible --name '^Bounzel$' | head -1) || exit 1
                xdotool windowmove "$wid" 0 0; sleep 0.3
                eval "$(xdotool getwindowgeometry --shell "$wid")"
                xdotool mousemove $((X+270)) $((Y+700)); sleep 0.1; xdotool mousedown 1
                for i in $(seq 1 15); do xdotool mousemove $((X+270)) $((Y+700-i*20)); sleep 0.02; done
                xdotool mouseup 1; sleep 0.2
                xdotool click 5 click 5; sleep 0.1
                # Off the window, so no later test starts with a hovered button.
                xdotool mousemove 1270 1010
                """);
        });
        Assert.True(code == 0, err);

        // The drag moves up in 15 steps of 20 px, 300 px in all, and two wheel clicks follow.
        var still = ReadPng(FilePath("still.png"));
        var dragged = ReadPng(FilePath("dragged.png"));
        int changed = 0;
        for (int y = 0; y < still.Height; y++)
            for (int x = 0; x < still.Width; x++)
            {
                if (Near(Pixel(still, x, y), Pixel(dragged, x, y), 3)) continue;
                changed++;
                // Only the list's viewport (600 x 960 units at 0.72 px, inset 10) may move.
                Assert.InRange(x, 54, 486);
                // The x range is 270 ± 300 * 0.72, so 54 to 486; the y range is somewhat looser
                // than the viewport's 691 px.
                Assert.InRange(y, 110, 850);
            }
        Assert.True(changed > 1000, $"only {changed} pixels changed: the list did not scroll");
    }

    /// <summary>
    /// No --frames is given, so only the signal ends this run before the timeout in Run.
    /// </summary>
    [SkippableFact]
    public void A_terminate_signal_ends_the_run_cleanly()
    {
        RequireDisplay();
        var data = FilePath("data");
        var (code, _, err) = Run(null, ["--data-dir", data, "--size", "560x980"], process =>
        {
            // Wait for the first frames (the log file appears at start), then ask politely.
            for (int i = 0; i < 100 && !File.Exists(Path.Combine(data, "bounzel.log")); i++) Thread.Sleep(100);
            // The log file exists before the first frames are drawn, so its appearance alone is
            // too early for the signal.
            Thread.Sleep(1500);
            Shell($"kill -TERM {process.Id}");
        });
        Assert.True(code == 0, err);
        // The saved width shows that the program went through its normal closing steps and was not
        // simply cut off.
        Assert.Contains("\"width\": 560", File.ReadAllText(Path.Combine(data, WindowState.FileName)));
    }

    /// <summary>
    /// Does not call RequireDisplay, because it makes its own lack of a display and can run on a
    /// machine without one.
    /// </summary>
    [SkippableFact]
    public void Without_a_display_the_program_says_so_and_exits_1()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is the X11 one");
        var (code, _, err) = Run(s =>
        {
            // Changes only the child's environment. Both variables go, since either could still
            // lead to a display.
            s.Environment.Remove("DISPLAY");
            s.Environment.Remove("WAYLAND_DISPLAY");
        }, ["--frames", "3", "--data-dir", FilePath("data")]);
        Assert.Equal(1, code);
        Assert.Contains("no display", err);
    }

    public void Dispose()
    {
        try { Directory.Delete(mDir, recursive: true); }
        catch (IOException) { }
    }
}
