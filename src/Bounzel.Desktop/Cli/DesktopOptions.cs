using Bounzel.Desktop.Hosting;
using Morvek.Platform.Services;

namespace Bounzel.Desktop.Cli;

/// <summary>What one run of the program was asked to do, after the command line was checked.</summary>
public sealed record DesktopOptions
{
    public (int Width, int Height)? Size { get; init; }

    public bool Fullscreen { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>"zh", "en" or "ja" for this run, over the stored choice; null follows the stored choice, then the system language.</summary>
    public string? Language { get; init; }

    public bool Mute { get; init; }

    public int? Seed { get; init; }

    /// <summary>Exit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public InputScript? Script { get; init; }

    public bool Stats { get; init; }

    public bool Gallery { get; init; }

    /// <summary>A shared leaderboard service; null uses the environment, the preferences, or the one inside the game.</summary>
    public Uri? Leaderboard { get; init; }

    /// <summary>The folder the screen tour writes every screen's screenshot to; null plays the game.</summary>
    public string? Screens { get; init; }

    /// <summary>How the stand-in rewarded video answers.</summary>
    public RewardedVideoMode Ads { get; init; }

    /// <summary>The built-in player gives the input.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The built-in player's skill, 0 to 1.</summary>
    public float AutoplaySkill { get; init; } = 1f;

    /// <summary>Where the run's input is written as a script; null records nothing.</summary>
    public string? Record { get; init; }

    /// <summary>Where per-frame timings and the summary go; null writes none.</summary>
    public string? StatsFile { get; init; }

    /// <summary>
    /// Runs with a fixed frame length so that scripted, counted, toured and recorded runs repeat
    /// exactly (a recording is only worth having if its replay does the same).
    /// </summary>
    public bool Deterministic => Frames is not null || Script is not null || Screens is not null || Record is not null;
}
