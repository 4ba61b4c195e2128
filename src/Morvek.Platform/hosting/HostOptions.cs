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

    /// <summary>Also write log lines to stderr (a desktop run does; tests usually capture only).</summary>
    public bool LogToStderr { get; init; } = true;
}
