namespace Morvek.Platform.Hosting;

/// <summary>What a host needs to bring an engine instance up.</summary>
public sealed record HostOptions
{
    /// <summary>Seed of the engine's random source; null picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>The user data folder (preferences, log, install id); null uses the platform's usual place.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Overrides the system language ("zh", "en", "ja", or a culture name).</summary>
    public string? Language { get; init; }

    /// <summary>Width of the drawable area in pixels (the headless screen; the desktop window's first size).</summary>
    public int ScreenWidth { get; init; } = 540;

    /// <summary>Height of the drawable area in pixels.</summary>
    public int ScreenHeight { get; init; } = 960;

    /// <summary>Also write log lines to stderr (a desktop run does; tests usually capture only).</summary>
    public bool LogToStderr { get; init; } = true;

    /// <summary>Also write log lines to "bounzel.log" in the user data folder (size-capped, rolled to ".1").</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>The packaged resources folder; null uses "Resources" beside the program.</summary>
    public string? ResourceRoot { get; init; }

    /// <summary>The read-only packaged assets location (data files); null uses the resources folder.</summary>
    public string? AssetsLocation { get; init; }

    /// <summary>
    /// Decode assets and read packaged files on the thread pool (answers still come on the main
    /// thread). Off by default so a headless run answers in a fixed frame and stays deterministic.
    /// </summary>
    public bool BackgroundLoading { get; init; }

    /// <summary>The resources folder to use for these options.</summary>
    public string ResolveResourceRoot() => ResourceRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The assets location to use for these options.</summary>
    public string ResolveAssetsLocation() => AssetsLocation ?? ResolveResourceRoot();
}
