/*
 * Exercises CommandLineOptions.Parse as a function from arguments to an outcome plus the text
 * written to two writers. An outcome carries options when the game should run, and none when it
 * should exit, either with 0 for help and version or with the usage error code for bad input. Many
 * cases check that files, folders and combinations of options are judged while parsing, before a
 * window opens. Tests that need a script write a temporary file and delete it in a finally block,
 * so a failed assertion leaves nothing behind.
 */
using Bounzel.Desktop;
using Bounzel.Desktop.Cli;
using Bounzel.Desktop.Hosting;
using Morvek.Platform.Services;

namespace Bounzel.Desktop.Tests.Cli;

public sealed class CommandLineOptionsTests
{
    /// <summary>
    /// Passes string writers in place of the console, so each test can read output and errors
    /// separately and nothing is shared between calls.
    /// </summary>
    private static (CommandLineOutcome Outcome, string Out, string Err) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var outcome = CommandLineOptions.Parse(args, output, error);
        return (outcome, output.ToString(), error.ToString());
    }

    [Fact]
    public void No_options_run_with_defaults()
    {
        var (outcome, _, err) = Parse();
        Assert.Equal(0, outcome.ExitCode);
        Assert.NotNull(outcome.Options);
        Assert.Null(outcome.Options!.Size);
        // A plain run follows real time; recording and the screen tour, tested below, switch on
        // the fixed frame length.
        Assert.False(outcome.Options.Deterministic);
        Assert.Equal("", err);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var script = Path.GetTempFileName();
        File.WriteAllText(script, "at 3 key Space\n");
        try
        {
            // The picture goes into the temp folder because parsing refuses a screenshot whose
            // folder does not exist. Nothing is written here, as only the options are read.
            var shot = Path.Combine(Path.GetTempPath(), "shot.png");
            // The seed shows that a value may begin with a dash: -42 is taken as the number for
            // --seed, not as an unknown option.
            var (outcome, _, err) = Parse("--size", "600x1000", "--fullscreen", "--data-dir", "somewhere", "--lang", "ja", "--mute",
                "--seed", "-42", "--frames", "30", "--screenshot", shot, "--script", script, "--stats", "--gallery");
            Assert.Equal("", err);
            var o = outcome.Options!;
            Assert.Equal((600, 1000), o.Size);
            Assert.True(o.Fullscreen && o.Mute && o.Stats && o.Gallery && o.Deterministic);
            // Relative folders come back as full paths, resolved against the current directory at
            // parse time.
            Assert.Equal(Path.GetFullPath("somewhere"), o.DataDirectory);
            Assert.Equal("ja", o.Language);
            Assert.Equal(-42, o.Seed);
            Assert.Equal(30, o.Frames);
            Assert.Equal(shot, o.Screenshot);
            Assert.Equal(3, Assert.Single(o.Script!.Commands).Frame);
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>
    /// Plain http is accepted here for the loopback address, while the next theory refuses it for a
    /// named host. The trailing slash comes from Uri, which gives an address without a path the
    /// root path.
    /// </summary>
    [Theory]
    [InlineData("https://board.example.com", "https://board.example.com/")]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    public void A_shared_leaderboard_is_read(string given, string address)
    {
        var (outcome, _, err) = Parse("--leaderboard", given);
        Assert.Equal("", err);
        Assert.Equal(address, outcome.Options!.Leaderboard!.ToString());
    }

    /// <summary>
    /// Each row fails for its own reason: an unencrypted remote host, text that is no absolute
    /// address, and credentials inside an address that is otherwise valid https.
    /// </summary>
    [Theory]
    [InlineData("http://board.example.com", "use https")]
    [InlineData("board", "not an http or https address")]
    [InlineData("https://me:pw@board.example.com", "user name or password")]
    public void A_leaderboard_address_the_game_would_not_use_is_a_usage_error(string given, string reason)
    {
        var (outcome, _, err) = Parse("--leaderboard", given);
        Assert.Equal(CommandLineOutcome.UsageError, outcome.ExitCode);
        Assert.Contains("--leaderboard", err);
        Assert.Contains(reason, err);
    }

    /// <summary>
    /// Rows fall into four groups: malformed or out-of-range values, options that need or exclude
    /// another, paths that cannot be used, and unknown arguments. An unknown option wins over
    /// --help and --version whichever comes first, so a typo is not hidden by a successful exit.
    /// NaN needs its own row because it parses as a number yet lies in no range.
    /// </summary>
    [Theory]
    [InlineData("--size 540x960x2", "--size expects WxH")]
    [InlineData("--size big", "--size expects WxH")]
    [InlineData("--size 100x100", "out of range")]
    [InlineData("--size 99999x960", "out of range")]
    [InlineData("--lang fr", "fr")]
    [InlineData("--seed abc", "--seed expects a whole number, got 'abc'")]
    [InlineData("--frames 0", "--frames must be 1 or more")]
    [InlineData("--frames -3", "--frames must be 1 or more")]
    [InlineData("--frames", "--frames")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--screenshot /tmp/x.png", "--screenshot needs --frames")]
    [InlineData("--frames 5 --screenshot /no/such/folder/x.png", "does not exist")]
    [InlineData("--ads sometimes", "--ads takes ready, not-ready or error, not 'sometimes'")]
    [InlineData("--screens out --gallery", "--screens runs the game on its own")]
    [InlineData("--screens out --frames 9", "--screens runs the game on its own")]
    [InlineData("--frames 5 --screenshot shot.jpg", "must be a .png file")]
    [InlineData("--script /no/such/script.txt", "does not exist")]
    [InlineData("extra", "extra")]
    [InlineData("--bogus --version", "--bogus")]
    [InlineData("--help --bogus", "--bogus")]
    [InlineData("--data-dir ", "--data-dir needs a folder")]
    [InlineData("--autoplay-skill 0.5", "--autoplay-skill needs --autoplay")]
    [InlineData("--autoplay --autoplay-skill 1.5", "--autoplay-skill expects a number from 0 to 1, got '1.5'")]
    [InlineData("--autoplay --autoplay-skill NaN", "--autoplay-skill expects a number from 0 to 1")]
    [InlineData("--autoplay --gallery", "--autoplay plays the game, not the gallery")]
    [InlineData("--record /no/such/folder/run.txt", "does not exist")]
    [InlineData("--stats-file /tmp", "is a folder, not a file")]
    [InlineData("--record same.txt --stats-file same.txt", "name the same file")]
    public void Bad_values_exit_with_2_and_say_why(string line, string expected)
    {
        // Splitting on single spaces keeps empty pieces, so the row ending in a space passes an
        // empty string as the folder, whereas the bare --frames row passes no value at all.
        var (outcome, _, err) = Parse(line.Split(' '));
        Assert.Null(outcome.Options);
        Assert.Equal(CommandLineOutcome.UsageError, outcome.ExitCode);
        Assert.Contains(expected, err);
        // Whatever the reason, the message also points the user to the help option.
        Assert.Contains("--help", err);
    }

    [Fact]
    public void The_built_in_player_recording_and_stats_file_options_are_read()
    {
        var (outcome, _, err) = Parse("--autoplay", "--autoplay-skill", "0.25", "--record", "run.txt", "--stats-file", "stats.txt");
        Assert.Equal("", err);
        var o = outcome.Options!;
        Assert.True(o.Autoplay);
        Assert.Equal(0.25f, o.AutoplaySkill);
        Assert.Equal(Path.GetFullPath("run.txt"), o.Record);
        Assert.Equal(Path.GetFullPath("stats.txt"), o.StatsFile);
        // A recording must replay, so its run keeps a fixed frame length.
        Assert.True(o.Deterministic);
        // Without --autoplay-skill the player gets the top of the 0 to 1 range.
        Assert.Equal(1f, Parse("--autoplay").Outcome.Options!.AutoplaySkill);
    }

    [Theory]
    [InlineData("ready", RewardedVideoMode.Normal)]
    [InlineData("not-ready", RewardedVideoMode.NotReady)]
    [InlineData("error", RewardedVideoMode.Error)]
    public void The_stand_in_videos_answer_is_read(string value, RewardedVideoMode mode)
    {
        var (outcome, _, err) = Parse("--ads", value);
        Assert.Equal("", err);
        Assert.Equal(mode, outcome.Options!.Ads);
    }

    [Fact]
    public void A_screen_tour_runs_at_a_fixed_frame_length_into_a_full_path()
    {
        var (outcome, _, err) = Parse("--screens", "shots");
        Assert.Equal("", err);
        Assert.Equal(Path.GetFullPath("shots"), outcome.Options!.Screens);
        Assert.True(outcome.Options.Deterministic);
        // No --ads was given, so this also pins the default answer.
        Assert.Equal(RewardedVideoMode.Normal, outcome.Options.Ads);
    }

    /// <summary>
    /// Parsing the options also parses the script, so its errors become usage errors. Frame 0 is
    /// refused because frames count from 1, and 1e39 is refused because it exceeds the largest
    /// float, about 3.4e38, and would turn into infinity.
    /// </summary>
    [Theory]
    [InlineData("at 0 tap 1 2", "script line 1")]
    [InlineData("at 4 jump", "unknown command 'jump'")]
    [InlineData("at 2 tap NaN 3", "script line 1: 'tap' coordinates must be finite numbers")]
    [InlineData("at 2 tap 1e39 0", "script line 1: 'tap' coordinates must be finite numbers")]
    public void A_bad_script_is_refused_before_the_window_opens(string content, string expected)
    {
        var script = Path.GetTempFileName();
        File.WriteAllText(script, content);
        try
        {
            var (outcome, _, err) = Parse("--script", script);
            Assert.Equal(CommandLineOutcome.UsageError, outcome.ExitCode);
            Assert.Contains(expected, err);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void A_script_that_is_a_folder_is_called_a_folder()
    {
        // File.Exists is false for a folder, so a simple existence check would report a missing
        // file; the last assertion rules out that misleading message.
        var folder = Directory.CreateTempSubdirectory("bounzel-script-").FullName;
        try
        {
            var (outcome, _, err) = Parse("--script", folder);
            Assert.Equal(CommandLineOutcome.UsageError, outcome.ExitCode);
            Assert.Contains($"--script '{folder}' is a folder, not a script file", err);
            Assert.DoesNotContain("does not exist", err);
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    /// <summary>
    /// A command at frame 40 could never run in a run of 30 frames, so the pair is refused instead
    /// of the command being silently dropped.
    /// </summary>
    [Fact]
    public void A_script_reaching_past_the_last_frame_is_refused()
    {
        var script = Path.GetTempFileName();
        File.WriteAllText(script, "at 40 key M\n");
        try
        {
            var (outcome, _, err) = Parse("--script", script, "--frames", "30");
            Assert.Equal(CommandLineOutcome.UsageError, outcome.ExitCode);
            Assert.Contains("frame 40", err);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void A_script_shot_into_a_missing_folder_is_refused()
    {
        var script = Path.GetTempFileName();
        // The frame number is fine and only the folder is missing; the error names the script
        // line, since the path comes from there and not from an option.
        File.WriteAllText(script, "at 2 shot /no/such/folder/a.png\n");
        try
        {
            var (outcome, _, err) = Parse("--script", script);
            Assert.Equal(CommandLineOutcome.UsageError, outcome.ExitCode);
            Assert.Contains("line 1", err);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_lists_the_options_and_exits_0(string flag)
    {
        var (outcome, output, _) = Parse(flag);
        // Null options together with exit code 0 tell the caller to stop without treating the run
        // as a failure.
        Assert.Null(outcome.Options);
        Assert.Equal(0, outcome.ExitCode);
        foreach (var option in new[] { "--size", "--fullscreen", "--data-dir", "--lang", "--mute", "--seed", "--frames", "--screenshot", "--script", "--stats", "--gallery", "--version" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void Version_prints_and_exits_0()
    {
        var (outcome, output, _) = Parse("--version");
        Assert.Equal(0, outcome.ExitCode);
        Assert.Null(outcome.Options);
        // Only the leading major and minor numbers are checked, so a new release does not break
        // the test.
        Assert.Matches(@"^\d+\.\d+", output.Trim());
    }

    /// <summary>
    /// The separator may be a small or capital x or the multiplication sign, and spaces around the
    /// text are ignored.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    [InlineData(" 800×600 ", 800, 600)]
    public void Sizes_read_in_the_usual_spellings(string text, int w, int h)
    {
        Assert.True(CommandLineOptions.TryParseSize(text, out var size));
        Assert.Equal((w, h), size);
    }
}
