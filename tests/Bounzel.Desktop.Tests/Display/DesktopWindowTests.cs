/*
 * Starts the built program as a child process with a fixed number of frames, then judges the run
 * from what it leaves behind: screenshots, standard error and the files in its data directory. A
 * typical test writes a script of frame-numbered taps, keys and shots, runs it through RunInDir,
 * checks the exit code first so that a failure shows the program's own error text, and only then
 * reads pixels. Differences and Inside turn two screenshots into a statement about where the
 * picture changed. Runs within one test share a data directory unless they name another, so their
 * order matters when one run has to find what an earlier one saved.
 */
using Bounzel.Desktop;
using StbImageSharp;
using static Bounzel.Desktop.Tests.Display.DesktopProcess;
using Bounzel.Desktop.Hosting;

namespace Bounzel.Desktop.Tests.Display;

/// <summary>The real program in a real window: skipped without a display, run under Xvfb by CI.</summary>
[Collection(DisplayCollection.Name)]
public sealed class DesktopWindowTests : IDisposable
{
    // Gallery colours as drawn: header ink, page paper, footer band, button face.
    private static readonly (int, int, int) Ink = (41, 46, 69);
    private static readonly (int, int, int) Paper = (242, 245, 250);
    private static readonly (int, int, int) FooterBand = (219, 224, 237);
    private static readonly (int, int, int) ButtonBlue = (84, 133, 242);
    /// <summary>
    /// Seen only where the canvas does not cover the window, which is how the camera test
    /// recognises the bare strip at the right edge.
    /// </summary>
    private static readonly (int, int, int) HostBackground = (28, 30, 46);

    // At 540 x 960 a canvas unit is 0.72 px and the canvas centre is (270, 480); the controls page
    // sits 5 units low. The counter label is at (170, 460) with a 320 x 96 box, the button left of it.
    private static readonly (int X0, int Y0, int X1, int Y1) Counter = (277, 117, 508, 187);
    /// <summary>
    /// Worked example for the counter box: x is 270 + (170 ± 160) * 0.72, so 277 to 508; y is 480 -
    /// (455 ± 48) * 0.72, so 117 to 187, with 455 being 460 less the page's 5 units. The button's
    /// box ends at the counter's left edge, 277. All these pixel boxes hold only for 540 x 960
    /// screenshots.
    /// </summary>
    private static readonly (int X0, int Y0, int X1, int Y1) TapButton = (54, 117, 277, 187);

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty directory
    /// and no saved window or preferences.
    /// </summary>
    private readonly string mDir = Directory.CreateTempSubdirectory("bounzel-display-").FullName;

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the tests spell out the full name when
    /// they read or write files.
    /// </summary>
    private string File(string name) => Path.Combine(mDir, name);

    /// <summary>
    /// A second call in the same test sees the window state and preferences the first one saved.
    /// Tests that must not share them call Run with their own --data-dir.
    /// </summary>
    private (int ExitCode, string Output, string Error) RunInDir(params string[] args) =>
        Run([.. args, "--data-dir", File("data")]);

    /// <summary>
    /// Samples one pixel per band near the left edge: y 8 for the header, 480 for the page, 952 for
    /// the footer. The pixels are compared by tolerance, so small rendering differences do not fail
    /// the test.
    /// </summary>
    [SkippableFact]
    public void The_gallery_draws_its_header_page_and_footer()
    {
        RequireDisplay();
        var (code, _, err) = RunInDir("--gallery", "--frames", "20", "--screenshot", File("g.png"), "--size", "540x960");
        Assert.True(code == 0, err);
        var image = ReadPng(File("g.png"));
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(Near(Pixel(image, 8, 8), Ink), $"header {Pixel(image, 8, 8)}");
        Assert.True(Near(Pixel(image, 8, 480), Paper), $"page {Pixel(image, 8, 480)}");
        Assert.True(Near(Pixel(image, 8, 952), FooterBand), $"footer {Pixel(image, 8, 952)}");
        // The button face gets a tolerance of 30 per channel instead of the default 12.
        Assert.True(Near(Pixel(image, 60, 917), ButtonBlue, 30), $"prev button {Pixel(image, 60, 917)}");
        // Guards against a picture made only of flat bands, which would pass all the pixel checks
        // above.
        Assert.True(DistinctColours(image) > 200, "a gallery page has text, sprites and gradients");
    }

    /// <summary>
    /// One run covers three things: the menu picture at frame 40, the mute key at 42, and the
    /// camera's way down between Space at 45 and the second shot at 120. The run lasts 121 frames
    /// because the shot at frame 120 has to happen before it ends.
    /// </summary>
    [SkippableFact]
    public void The_menu_shows_the_sky_over_the_battle_and_space_pans_down_to_it_while_m_mutes_through_the_settings()
    {
        RequireDisplay();
        var script = File("start.txt");
        System.IO.File.WriteAllText(script, $"""
            at 40 shot {File("menu.png")}
            at 42 key M
            at 45 key Space
            at 120 shot {File("battle.png")}
            """);
        var (code, _, err) = RunInDir("--frames", "121", "--script", script, "--size", "540x960", "--lang", "en");
        Assert.True(code == 0, err);
        // Where the HUD's gold pill sits in battle: sky on the menu, the dark pill once the camera is down.
        var (r, g, b) = Pixel(ReadPng(File("menu.png")), 90, 40);
        // Sky is judged by relation, not by an exact colour: blue must be above 200 and lead red
        // by more than 60.
        Assert.True(b > r + 60 && b > 200, $"menu ({r}, {g}, {b}) is not sky");
        (r, g, b) = Pixel(ReadPng(File("battle.png")), 90, 40);
        Assert.True(r < 90 && g < 90 && b < 110, $"battle ({r}, {g}, {b}) is not the HUD");
        var prefs = System.IO.File.ReadAllText(File(Path.Combine("data", "prefs.json")));
        // Muting is expected to show up as two stored volumes of zero, so the key goes through the
        // same preferences as the settings do. The patterns allow any white space inside the
        // braces.
        Assert.Matches("\"_music\": \\{\\s*\"float\": 0\\s*\\}", prefs);
        Assert.Matches("\"_audio\": \\{\\s*\"float\": 0\\s*\\}", prefs);
        // The run was started with --lang en; that choice must hold for this run only and not be
        // written as the player's preference.
        Assert.DoesNotContain("\"language\"", prefs);
    }

    [SkippableFact]
    public void A_plain_run_starts_the_game_and_the_gallery_opens_only_when_asked_for()
    {
        RequireDisplay();
        var (code, _, err) = RunInDir("--frames", "30", "--screenshot", File("game.png"), "--size", "540x960");
        Assert.True(code == 0, err);
        // The game's start-up ran to its end within half a second: it reported the launch.
        Assert.Contains("\"event\":\"launch\"", System.IO.File.ReadAllText(File(Path.Combine("data", "analytics.jsonl"))));
        var game = ReadPng(File("game.png"));
        Assert.False(Near(Pixel(game, 8, 8), Ink), "a plain run shows the gallery's header");

        (code, _, err) = Run("--gallery", "--frames", "30", "--screenshot", File("gallery.png"), "--size", "540x960", "--data-dir", File("gallery-data"));
        Assert.True(code == 0, err);
        Assert.True(Near(Pixel(ReadPng(File("gallery.png")), 8, 8), Ink), "the gallery's header is missing");
        // The gallery run has its own data directory, since the plain run above has already left
        // an analytics.jsonl in the shared one and the check would find that file.
        Assert.False(System.IO.File.Exists(File(Path.Combine("gallery-data", "analytics.jsonl"))), "the gallery started the game");
    }

    /// <summary>
    /// One window is much wider than the canvas's shape and one much narrower, so the spare room
    /// falls at the sides in one case and above and below in the other.
    /// </summary>
    [SkippableTheory]
    [InlineData(960, 540)]
    [InlineData(400, 1200)]
    public void The_whole_canvas_stays_visible_at_any_window_shape(int w, int h)
    {
        RequireDisplay();
        var (code, _, err) = RunInDir("--gallery", "--frames", "10", "--screenshot", File("s.png"), "--size", $"{w}x{h}");
        Assert.True(code == 0, err);
        var image = ReadPng(File("s.png"));
        Assert.Equal((w, h), (image.Width, image.Height));
        // The header band reaches the top edge and the footer band the bottom edge, whatever the shape.
        Assert.True(Near(Pixel(image, w / 2 - 150, 3), Ink), $"top {Pixel(image, w / 2 - 150, 3)}");
        // The header is sampled at x = w / 2 - 150, which is 330 for the wide window and 50 for
        // the narrow one. The footer is sampled 3 px from the bottom left corner, so its band must
        // also reach the side of the window.
        Assert.True(Near(Pixel(image, 3, h - 3), FooterBand), $"bottom {Pixel(image, 3, h - 3)}");
    }

    /// <summary>
    /// The controls page is two steps from the first. The first step taps Next by its path and the
    /// second taps canvas coordinates, 250 -610, which land at pixel (450, 919) in the footer; this
    /// covers both forms of the tap command. The three shots then isolate one tap and one key
    /// press.
    /// </summary>
    [SkippableFact]
    public void Scripted_taps_and_keys_change_only_the_counter()
    {
        RequireDisplay();
        var script = File("taps.txt");
        System.IO.File.WriteAllText(script, $"""
            at 3 tap Gallery/Footer/Next
            at 5 tap 250 -610
            at 8 shot {File("before.png")}
            at 9 tap Gallery/Pages/ControlsPage/TapButton
            at 12 shot {File("one.png")}
            at 13 key Space
            at 16 shot {File("two.png")}
            """);
        var (code, _, err) = RunInDir("--gallery", "--frames", "20", "--script", script, "--size", "540x960");
        Assert.True(code == 0, err);
        var before = ReadPng(File("before.png"));
        var one = ReadPng(File("one.png"));
        var two = ReadPng(File("two.png"));

        // Each list holds the effect of one action: the tap between the first two shots, the Space
        // key between the last two.
        var first = Differences(before, one);
        var second = Differences(one, two);
        Assert.NotEmpty(first);
        Assert.NotEmpty(second);
        // The pressed face may flash on the button itself; everything else must stay put.
        foreach (var (x, y) in first.Concat(second))
            Assert.True(Inside(Counter, x, y) || Inside(TapButton, x, y), $"pixel ({x}, {y}) changed outside the counter");
        // The loop above also accepts a change on the button alone, so these two checks demand
        // that the counter itself moved each time.
        Assert.Contains(first, p => Inside(Counter, p.X, p.Y));
        Assert.Contains(second, p => Inside(Counter, p.X, p.Y));
    }

    /// <summary>
    /// Opens the language list, presses Space, which would otherwise press the counter's button,
    /// and compares the pictures from before and after the key.
    /// </summary>
    [SkippableFact]
    public void A_popup_over_the_button_blocks_its_key()
    {
        RequireDisplay();
        var script = File("blocked.txt");
        System.IO.File.WriteAllText(script, $"""
            at 2 tap Gallery/Footer/Next
            at 3 tap Gallery/Footer/Next
            at 5 tap Gallery/Pages/ControlsPage/LanguageDropdown
            at 8 shot {File("open.png")}
            at 9 key Space
            at 12 shot {File("after.png")}
            """);
        var (code, _, err) = RunInDir("--gallery", "--frames", "14", "--script", script, "--size", "540x960");
        Assert.True(code == 0, err);
        // The list's blocker takes the keys' taps: the list closes and the counter stays at 0.
        var diff = Differences(ReadPng(File("open.png")), ReadPng(File("after.png")));
        // Without a visible change the key might simply not have arrived, and an untouched counter
        // would prove nothing.
        Assert.NotEmpty(diff);
        Assert.DoesNotContain(diff, p => Inside(Counter, p.X, p.Y));
    }

    // The name input at (100, -80) with a 360 x 76 box, and the greeting below it at (0, -170), 680 x 60.
    private static readonly (int X0, int Y0, int X1, int Y1) NameInput = (209, 511, 475, 572);
    /// <summary>
    /// Both boxes are about 3 px larger on each side than the elements. For the input, x is 270 +
    /// (100 ± 180) * 0.72, so 212 to 472, widened to 209 and 475.
    /// </summary>
    private static readonly (int X0, int Y0, int X1, int Y1) NameEcho = (22, 581, 518, 631);

    /// <summary>
    /// Each key has a shortcut on this page that would change the picture elsewhere; with the input
    /// focused, only the input and its greeting may change.
    /// </summary>
    [SkippableTheory]
    [InlineData("Space")]
    [InlineData("Enter")]
    [InlineData("Esc")]
    public void Keys_typed_into_a_focused_input_do_not_press_their_shortcuts(string key)
    {
        RequireDisplay();
        // Frames count on from f, the first frame after the page turns. With the controls page at
        // index 2, the Next taps fall on frames 2 and 3, f is 4, the input is tapped at 5, the key
        // comes at 8, the last shot at 11, and the run lasts 12 frames.
        var script = File("typing.txt");
        var (go, f) = GoToPage<Bounzel.Gallery.ControlsPage>();
        // A real Space key also delivers its character; the script types it on the next frame.
        System.IO.File.WriteAllText(script, go + $"""
            at {f + 1} tap Gallery/Pages/ControlsPage/NameInput
            at {f + 2} type Mia
            at {f + 3} shot {File("typed.png")}
            at {f + 4} key {key}
            at {f + 5} type  Sato
            at {f + 7} shot {File("after.png")}
            """);
        var (code, _, err) = RunInDir("--gallery", "--frames", $"{f + 8}", "--script", script, "--size", "540x960");
        Assert.True(code == 0, err);
        var diff = Differences(ReadPng(File("typed.png")), ReadPng(File("after.png")));
        // Neither the Space/Enter button nor the Esc one (the previous page) reacted.
        foreach (var (x, y) in diff)
            Assert.True(Inside(NameInput, x, y) || Inside(NameEcho, x, y), $"pixel ({x}, {y}) changed outside the name input");
        // After a space the field still has the focus, so the rest of the name arrives.
        if (key == "Space") Assert.Contains(diff, p => Inside(NameEcho, p.X, p.Y));
    }

    [SkippableFact]
    public void Closing_saves_the_window_and_a_missing_element_is_only_logged()
    {
        RequireDisplay();
        var script = File("missing.txt");
        System.IO.File.WriteAllText(script, "at 2 tap Gallery/Nowhere\nat 3 key M\nat 4 key F11\nat 6 key F11\n");
        var (code, _, err) = RunInDir("--frames", "8", "--script", script, "--size", "600x900", "--mute");
        Assert.True(code == 0, err);
        Assert.Contains("script line 1: no active element at 'Gallery/Nowhere'", err);
        var saved = System.IO.File.ReadAllText(File(Path.Combine("data", WindowState.FileName)));
        // The size must be the one asked for, not the screen's, even though the window was full
        // screen for two frames.
        Assert.Contains("\"width\": 600", saved);
        Assert.Contains("\"height\": 900", saved);
        Assert.Contains("\"fullscreen\": false", saved);
        Assert.True(System.IO.File.Exists(File(Path.Combine("data", "bounzel.log"))));
    }

    /// <summary>
    /// The broken files have to be in place before the program starts, in the same "data" directory
    /// that RunInDir passes. No --size is given, so that the default size shows in the saved state.
    /// </summary>
    [SkippableFact]
    public void Corrupt_window_and_preference_files_are_set_aside_and_logged_to_the_log_file()
    {
        RequireDisplay();
        var data = Directory.CreateDirectory(File("data")).FullName;
        System.IO.File.WriteAllText(Path.Combine(data, WindowState.FileName), "{ not json");
        System.IO.File.WriteAllText(Path.Combine(data, "prefs.json"), "garbage{");
        var (code, _, err) = RunInDir("--frames", "3");
        Assert.True(code == 0, err);

        var log = System.IO.File.ReadAllText(Path.Combine(data, "bounzel.log"));
        foreach (var (name, content) in new[] { (WindowState.FileName, "{ not json"), ("prefs.json", "garbage{") })
        {
            // Exactly one copy per file, still holding the broken text, and one log line: the
            // content stays recoverable and is not reported twice.
            var aside = Assert.Single(Directory.GetFiles(data, name + ".corrupt-*"));
            Assert.Equal(content, System.IO.File.ReadAllText(aside));
            Assert.Single(log.Split('\n'), l => l.Contains($"{name} is unreadable"));
        }
        // The window opened at its default size and its state was written afresh.
        Assert.Contains("\"width\": 540", System.IO.File.ReadAllText(Path.Combine(data, WindowState.FileName)));
    }

    /// <summary>
    /// Two runs over one data directory. The first saves full screen together with the 540 x 960
    /// window beneath it; the second gets neither option and must take both from the file.
    /// </summary>
    [SkippableFact]
    public void Full_screen_is_remembered_with_the_window_size_under_it()
    {
        RequireDisplay();
        var (code, _, err) = RunInDir("--fullscreen", "--frames", "5", "--size", "540x960");
        Assert.True(code == 0, err);
        var saved = System.IO.File.ReadAllText(File(Path.Combine("data", WindowState.FileName)));
        Assert.Contains("\"fullscreen\": true", saved);
        Assert.Contains("\"width\": 540", saved);

        // The next run without options comes back in full screen: the picture is the screen's size.
        (code, _, err) = RunInDir("--frames", "5", "--screenshot", File("again.png"));
        Assert.True(code == 0, err);
        var image = ReadPng(File("again.png"));
        // Tells full screen from a window only while the screen is not itself 540 x 960.
        Assert.NotEqual((540, 960), (image.Width, image.Height));
    }

    /// <summary>
    /// Covers both directions: a size too large on the command line must be fitted before it is
    /// saved, and a size too large in the file must be fitted when it is loaded.
    /// </summary>
    [SkippableFact]
    public void A_window_larger_than_the_monitor_is_remembered_and_restored_at_the_monitors_size()
    {
        RequireDisplay();
        // Full screen shows the monitor's size.
        var (code, _, err) = Run("--fullscreen", "--frames", "3", "--screenshot", File("monitor.png"), "--data-dir", File("probe"));
        Assert.True(code == 0, err);
        // The probing run used its own data directory; otherwise its full-screen setting would be
        // remembered and the next runs would not open a window.
        var monitor = ReadPng(File("monitor.png"));
        var windowFile = File(Path.Combine("data", WindowState.FileName));
        var log = new Morvek.Platform.Logging.Logger();

        (code, _, err) = RunInDir("--frames", "3", "--size", $"{monitor.Width + 500}x{monitor.Height + 500}");
        Assert.True(code == 0, err);
        var saved = WindowState.Load(windowFile, log)!;
        Assert.Equal((monitor.Width, monitor.Height), (saved.Width, saved.Height));

        // A file written before sizes were fitted still opens a window the monitor holds.
        System.IO.File.WriteAllText(windowFile, "{\"x\": 0, \"y\": 0, \"width\": 16384, \"height\": 16384, \"fullscreen\": false}");
        (code, _, err) = RunInDir("--frames", "3", "--screenshot", File("restored.png"));
        Assert.True(code == 0, err);
        var restored = ReadPng(File("restored.png"));
        Assert.Equal((monitor.Width, monitor.Height), (restored.Width, restored.Height));
        // The file held 16384 x 16384 before this run, so reading the monitor's size now shows
        // that the fitted size was written back.
        saved = WindowState.Load(windowFile, log)!;
        Assert.Equal((monitor.Width, monitor.Height), (saved.Width, saved.Height));
    }

    /// <summary>
    /// Takes one picture before and one after the nudge button is tapped, leaving two frames
    /// between the tap and the second shot.
    /// </summary>
    [SkippableFact]
    public void Moving_the_ui_camera_shifts_the_view()
    {
        RequireDisplay();
        var script = File("nudge.txt");
        var (go, f) = GoToPage<Bounzel.Gallery.EffectsPage>();
        System.IO.File.WriteAllText(script, go + $"""
            at {f + 1} shot {File("still.png")}
            at {f + 2} tap Gallery/Pages/EffectsPage/NudgeButton
            at {f + 4} shot {File("moved.png")}
            """);
        var (code, _, err) = RunInDir("--gallery", "--frames", $"{f + 5}", "--script", script, "--size", "540x960");
        Assert.True(code == 0, err);
        var still = ReadPng(File("still.png"));
        var moved = ReadPng(File("moved.png"));
        // 40 canvas units to the right is 29 px: the canvas leaves the window's right edge bare.
        Assert.True(Near(Pixel(still, 535, 480), Paper), $"before {Pixel(still, 535, 480)}");
        // The view moves right, so the canvas slides left by 40 * 0.72 = 28.8 px and ends near x =
        // 511; pixel 535 is then past its edge, while pixel 8 still lies on it.
        Assert.True(Near(Pixel(moved, 535, 480), HostBackground), $"after {Pixel(moved, 535, 480)}");
        Assert.True(Near(Pixel(moved, 8, 480), Paper), $"left edge {Pixel(moved, 8, 480)}");
        Assert.True(Near(Pixel(moved, 8, 8), Ink), $"header {Pixel(moved, 8, 8)}");
    }

    /// <summary>
    /// Both runs use the same size and frame count, so the panel should be the only difference
    /// between their pictures.
    /// </summary>
    [SkippableFact]
    public void The_stats_panel_shows_in_the_top_left_corner()
    {
        RequireDisplay();
        var (code, _, err) = RunInDir("--frames", "10", "--screenshot", File("plain.png"), "--size", "540x960");
        Assert.True(code == 0, err);
        (code, _, err) = RunInDir("--frames", "10", "--screenshot", File("stats.png"), "--stats", "--size", "540x960");
        Assert.True(code == 0, err);
        var diff = Differences(ReadPng(File("plain.png")), ReadPng(File("stats.png")));
        // Assert.All passes on an empty list, so a panel that never appeared has to be caught
        // here.
        Assert.NotEmpty(diff);
        Assert.All(diff, p => Assert.True(p.X < 270 && p.Y < 100, $"({p.X}, {p.Y}) is outside the panel"));
    }

    /// <summary>
    /// Both edges count as inside, so a pixel at x = 277 belongs to the button's box and the
    /// counter's alike.
    /// </summary>
    private static bool Inside((int X0, int Y0, int X1, int Y1) box, int x, int y) => x >= box.X0 && x <= box.X1 && y >= box.Y0 && y <= box.Y1;

    /// <summary>
    /// Lists the pixels where any colour channel differs by more than 3, row by row. The sizes must
    /// match first, because the second picture is read at the first one's coordinates.
    /// </summary>
    private static List<(int X, int Y)> Differences(ImageResult a, ImageResult b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var list = new List<(int, int)>();
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (!Near(Pixel(a, x, y), Pixel(b, x, y), 3)) list.Add((x, y));
        return list;
    }

    /// <summary>
    /// Packs each pixel into one number, so (41, 46, 69) becomes 0x292E45, and lets the set drop
    /// repeats. The step of 4 relies on ReadPng asking for RGBA data; alpha is left out.
    /// </summary>
    private static int DistinctColours(ImageResult image)
    {
        var set = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 4) set.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return set.Count;
    }

    public void Dispose()
    {
        // A directory that cannot be deleted at this moment must not turn a finished test into a
        // failure.
        try { Directory.Delete(mDir, recursive: true); }
        catch (IOException) { }
    }
}
