/*
 * Turns the program's arguments into either a filled DesktopOptions or an exit code with no
 * options. Parse declares the options, and the private helpers hang off them as custom parsers and
 * validators, so they run while System.CommandLine parses and report by adding errors to the
 * result they are given. Rules that involve several options are checked afterwards, only once the
 * single options are clean. Problems are gathered in one list and written to the error writer
 * together. Helpers look at the file system but create nothing, so bad paths are refused before a
 * run starts.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Bounzel.Desktop.Hosting;
using Morvek.Platform.Services;

namespace Bounzel.Desktop.Cli;

/// <summary>The program's command line: the options, their checks, help and version.</summary>
public static class CommandLineOptions
{
    /// <summary>
    /// Both minimums are inclusive and appear in the help text as well as in ParseSize, so changing
    /// them here keeps the two in step.
    /// </summary>
    public const int MinWindowWidth = 270;
    public const int MinWindowHeight = 480;
    /// <summary>
    /// Applies to width and height alike, inclusive.
    /// </summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// Returns options with code 0 when the game should run. Otherwise the options are null and the
    /// code is the exit code: UsageError after any complaint, or whatever the help or version
    /// action returned. A caller has to test for null options, since help can end with a success
    /// code too.
    /// </summary>
    public static CommandLineOutcome Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Nullable, so that a missing --size stays null in the options and can be told from a size
        // that was given.
        var size = new Option<(int, int)?>("--size")
        {
            Description = $"Window size in pixels, e.g. 540x960 (at least {MinWindowWidth}x{MinWindowHeight})",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 toggles)" };
        var dataDir = new Option<string?>("--data-dir") { Description = "User data folder for this run", HelpName = "DIR" };
        dataDir.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError("--data-dir needs a folder name");
        });
        var lang = new Option<string?>("--lang") { Description = "Language of the game for this run (not stored)", HelpName = "zh|en|ja" };
        lang.AcceptOnlyFromAmong("zh", "en", "ja");
        var mute = new Option<bool>("--mute") { Description = "Start with all sound off (M toggles)" };
        // With int.MinValue as the minimum the range check can't fail, so negative seeds are
        // accepted.
        var seed = new Option<int?>("--seed")
        {
            Description = "Fixed seed for the game's randomness", HelpName = "N",
            CustomParser = r => ParseWholeNumber(r, "--seed", int.MinValue),
        };
        // The minimum of 1 refuses --frames 0 as well as negative counts.
        var frames = new Option<int?>("--frames")
        {
            Description = "Exit after N frames", HelpName = "N",
            CustomParser = r => ParseWholeNumber(r, "--frames", 1),
        };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last frame as PNG before exiting (with --frames)", HelpName = "FILE" };
        // The stricter of the two file checks, which also insists on a .png ending; --record and
        // --stats-file take any file name.
        screenshot.Validators.Add(r => CheckOutputFile(r, r.GetValueOrDefault<string?>(), "--screenshot"));
        // ParseScript loads the file during parsing, so the option's value is the finished script
        // and its format errors join the other usage errors.
        var script = new Option<InputScript?>("--script")
        {
            Description = "Timed input, one line each: 'at FRAME tap X Y', 'at FRAME tap PATH', 'at FRAME key NAME', 'at FRAME type TEXT', 'at FRAME shot FILE'",
            HelpName = "FILE",
            CustomParser = ParseScript,
        };
        var stats = new Option<bool>("--stats") { Description = "Show frame time, draw calls and allocations per frame" };
        var gallery = new Option<bool>("--gallery") { Description = "Open the widget gallery" };
        var autoplay = new Option<bool>("--autoplay") { Description = "A built-in player plays the game" };
        // Nullable although the default is 1: the check below must tell an explicit
        // --autoplay-skill 1 from none at all. The default is filled in when the options are
        // built.
        var skill = new Option<float?>("--autoplay-skill")
        {
            Description = "How well the built-in player times its taps, from 0 to 1 (default 1)", HelpName = "0..1",
            CustomParser = ParseSkill,
        };
        var record = new Option<string?>("--record") { Description = "Write the run's input as a --script file", HelpName = "FILE" };
        record.Validators.Add(r => CheckWritableFile(r, r.GetValueOrDefault<string?>(), "--record"));
        var statsFile = new Option<string?>("--stats-file")
        {
            Description = "Write one line of timings, draw calls and allocations per frame, and a summary at exit", HelpName = "FILE",
        };
        statsFile.Validators.Add(r => CheckWritableFile(r, r.GetValueOrDefault<string?>(), "--stats-file"));

        var screens = new Option<string?>("--screens")
        {
            Description = "Write a screenshot of every screen of the game in each language into DIR, then exit", HelpName = "DIR",
        };
        // A folder that doesn't exist yet passes here, unlike the parent folder of an output file;
        // only a blank name or an existing file is refused.
        screens.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError("--screens needs a folder name");
            else if (File.Exists(r.GetValueOrDefault<string?>())) r.AddError("--screens needs a folder, not a file");
        });
        // The value isn't nullable, so the factory supplies Normal when --ads is absent.
        var ads = new Option<RewardedVideoMode>("--ads")
        {
            Description = "How the stand-in rewarded video answers", HelpName = "ready|not-ready|error",
            CustomParser = ParseAds, DefaultValueFactory = _ => RewardedVideoMode.Normal,
        };
        var leaderboard = new Option<Uri?>("--leaderboard")
        {
            Description = "A shared leaderboard service (https; plain http only on this machine) instead of the one inside the game",
            HelpName = "URL",
            CustomParser = ParseLeaderboard,
        };

        // An option is recognised only if it is listed here; one declared above but left out would
        // be reported as unrecognised. RootCommand brings --help and --version itself.
        var root = new RootCommand("Bounzel, a portrait arcade game: strike the ball, meet it when it comes back.")
        {
            size, fullscreen, dataDir, lang, mute, seed, frames, screenshot, script, stats, gallery, screens, ads, leaderboard, autoplay, skill, record, statsFile,
        };

        var result = root.Parse(args);
        // Copied to a list because the checks below append to it.
        var errors = result.Errors.Select(e => e.Message).ToList();
        // --help and --version clear the parse errors, which would let an unknown option pass with exit code 0.
        if (errors.Count == 0)
            errors.AddRange(result.UnmatchedTokens.Select(t => $"Unrecognized command or argument '{t}'."));
        // These checks are independent ifs, not a chain, so one run can report several conflicts
        // at once.
        if (errors.Count == 0)
        {
            // Checks across options, once each option parsed on its own.
            if (result.GetValue(screenshot) is not null && result.GetValue(frames) is null)
                errors.Add("--screenshot needs --frames N (the frame to capture is the last one)");
            if (result.GetValue(screens) is not null && (result.GetValue(gallery) || result.GetValue(frames) is not null || result.GetValue(script) is not null))
                errors.Add("--screens runs the game on its own: leave out --gallery, --frames and --script");
            // A command on the last frame itself is allowed: with --frames 120, a script ending at
            // 120 passes and one ending at 121 is refused. Without --frames there is no limit to
            // compare with.
            if (result.GetValue(script) is { } s && result.GetValue(frames) is int n && s.LastFrame > n)
                errors.Add($"--script has a command at frame {s.LastFrame}, after the last frame (--frames {n})");
            if (result.GetValue(skill) is not null && !result.GetValue(autoplay))
                errors.Add("--autoplay-skill needs --autoplay");
            if (result.GetValue(autoplay) && result.GetValue(gallery))
                errors.Add("--autoplay plays the game, not the gallery");
            if (result.GetValue(autoplay) && result.GetValue(script) is not null)
                errors.Add("--autoplay and --script both give the input; choose one");
            if (result.GetValue(autoplay) && result.GetValue(screens) is not null)
                errors.Add("--screens tours the screens on its own; leave out --autoplay");
            // OfType drops the options that weren't given, so a count of 2 means both were. Full
            // paths make run.txt and ./run.txt compare as the same file.
            var outputs = new[] { result.GetValue(record), result.GetValue(statsFile) }.OfType<string>().Select(Path.GetFullPath).ToList();
            if (outputs.Count == 2 && outputs[0] == outputs[1])
                errors.Add("--record and --stats-file name the same file");
        }
        if (errors.Count > 0)
        {
            foreach (var e in errors) error.WriteLine($"bounzel: {e}");
            error.WriteLine("Try 'bounzel --help' for the options.");
            return new CommandLineOutcome(null, CommandLineOutcome.UsageError);
        }
        // The root command is given no action of its own, so an ordinary run has a null Action
        // here. Parse errors also set one, which is why they must have returned before this point.
        if (result.Action is not null)
        {
            // --help or --version: System.CommandLine prints them.
            int code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new CommandLineOutcome(null, code);
        }

        // Paths are made absolute now, against the current folder, so a later change of folder
        // can't move them.
        var options = new DesktopOptions
        {
            Size = result.GetValue(size),
            Fullscreen = result.GetValue(fullscreen),
            DataDirectory = result.GetValue(dataDir) is { } d ? Path.GetFullPath(d) : null,
            Language = result.GetValue(lang),
            Mute = result.GetValue(mute),
            Seed = result.GetValue(seed),
            Frames = result.GetValue(frames),
            Screenshot = result.GetValue(screenshot) is { } f ? Path.GetFullPath(f) : null,
            Script = result.GetValue(script),
            Stats = result.GetValue(stats),
            Gallery = result.GetValue(gallery),
            Screens = result.GetValue(screens) is { } dir ? Path.GetFullPath(dir) : null,
            Ads = result.GetValue(ads),
            Leaderboard = result.GetValue(leaderboard),
            Autoplay = result.GetValue(autoplay),
            AutoplaySkill = result.GetValue(skill) ?? 1f,
            Record = result.GetValue(record) is { } r ? Path.GetFullPath(r) : null,
            StatsFile = result.GetValue(statsFile) is { } sf ? Path.GetFullPath(sf) : null,
        };
        return new CommandLineOutcome(options, 0);
    }

    private static RewardedVideoMode ParseAds(ArgumentResult r)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        switch (text)
        {
            case "ready": return RewardedVideoMode.Normal;
            case "not-ready": return RewardedVideoMode.NotReady;
            case "error": return RewardedVideoMode.Error;
            default:
                r.AddError($"--ads takes ready, not-ready or error, not '{text}'");
                // The return type needs some value; the added error makes Parse fail, so this one
                // never reaches the options.
                return RewardedVideoMode.Normal;
        }
    }

    /// <summary>Reads "WxH" (also "W×H" or "W*H").</summary>
    public static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        // Lower-casing first lets 540X960 split as well. A text such as 540x960x2 gives three
        // parts and is refused.
        var parts = text.Trim().ToLowerInvariant().Split('x', '×', '*');
        if (parts.Length != 2) return false;
        // NumberStyles.None takes digits only, so signs and inner spaces fail (540 x 960 is
        // refused), as does a number too large for an int.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        // No range check here: 0x0 is read successfully, and ParseSize applies the window limits.
        size = (w, h);
        return true;
    }

    private static int? ParseWholeNumber(ArgumentResult r, string name, int min)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // A number outside the int range fails here too, so 3000000000 gets the whole-number
        // message rather than the minimum one.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            r.AddError($"{name} expects a whole number, got '{text}'");
            return null;
        }
        if (value < min)
        {
            r.AddError($"{name} must be {min} or more, got {value}");
            return null;
        }
        return value;
    }

    private static float? ParseSkill(ArgumentResult r)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // The range is tested as a positive pattern and then negated so that NaN, which TryParse
        // accepts, is refused: it satisfies neither comparison. Exponents work, so 1e-1 gives 0.1.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !(value is >= 0f and <= 1f))
        {
            r.AddError($"--autoplay-skill expects a number from 0 to 1, got '{text}'");
            return null;
        }
        return value;
    }

    private static (int, int)? ParseSize(ArgumentResult r)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        if (!TryParseSize(text, out var s))
        {
            r.AddError($"--size expects WxH such as 540x960, got '{text}'");
            return null;
        }
        // Width and height have separate minimums, so the order matters: 270x480 passes, while
        // 480x270 fails on its height.
        if (s.Width < MinWindowWidth || s.Height < MinWindowHeight || s.Width > MaxWindowSide || s.Height > MaxWindowSide)
        {
            r.AddError($"--size {text} is out of range (from {MinWindowWidth}x{MinWindowHeight} to {MaxWindowSide}x{MaxWindowSide})");
            return null;
        }
        return s;
    }

    private static Uri? ParseLeaderboard(ArgumentResult r)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // The address rules live in RankServer; its explanation of a refusal is passed on to the
        // user.
        if (RankServer.TryParseAddress(text, out var address, out var problem)) return address;
        r.AddError($"--leaderboard: {problem}");
        return null;
    }

    private static InputScript? ParseScript(ArgumentResult r)
    {
        var path = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // Tested before File.Exists, which is false for a folder and would give the misleading
        // message that the path does not exist.
        if (Directory.Exists(path))
        {
            r.AddError($"--script '{path}' is a folder, not a script file");
            return null;
        }
        if (!File.Exists(path))
        {
            r.AddError($"--script file '{path}' does not exist");
            return null;
        }
        try
        {
            var script = InputScript.Load(path);
            // Each shot target gets the same check as --screenshot, labelled with its script line.
            // The script is returned even when a target fails, because the added error already
            // stops the run.
            foreach (var c in script.Commands)
                if (c.Kind == ScriptCommandKind.Shot) CheckOutputFile(r, c.Argument, $"--script line {c.Line}: shot");
            return script;
        }
        catch (ScriptFormatException e)
        {
            r.AddError($"--script {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>An output file needs an existing folder and must not be a folder itself; say so before the window opens.</summary>
    private static void CheckWritableFile(SymbolResult r, string? path, string what)
    {
        // Null means there is no file to check.
        if (path is null) return;
        // Must come before GetFullPath, which throws on an empty path.
        if (string.IsNullOrWhiteSpace(path))
        {
            r.AddError($"{what} needs a file name");
            return;
        }
        if (Directory.Exists(path))
        {
            r.AddError($"{what} '{path}' is a folder, not a file");
            return;
        }
        // Going through the full path gives a bare name like run.txt the current folder as its
        // parent. The parent is null only for a root, which has no folder to look for.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null && !Directory.Exists(dir)) r.AddError($"{what} '{path}': folder '{dir}' does not exist");
    }

    /// <summary>A picture can only be written where its folder exists; say so before the window opens.</summary>
    private static void CheckOutputFile(SymbolResult r, string? path, string what)
    {
        if (path is null) return;
        // Case is ignored, so LAST.PNG passes. A blank name is refused here as well, which keeps
        // it away from GetFullPath below.
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            r.AddError($"{what} '{path}' must be a .png file");
            return;
        }
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null && !Directory.Exists(dir)) r.AddError($"{what} '{path}': folder '{dir}' does not exist");
    }
}
