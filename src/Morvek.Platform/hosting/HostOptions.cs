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
}
