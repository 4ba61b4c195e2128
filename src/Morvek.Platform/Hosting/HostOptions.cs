namespace Morvek.Platform.Hosting;

/// <summary>What a host needs to bring an engine instance up.</summary>
public sealed record HostOptions
{
    /// <summary>The name a host that names no product (a test, a benchmark) goes by.</summary>
    public const string ENGINE_NAME = "Morvek";

    private readonly string mProductName = ENGINE_NAME;

    /// <summary>
    /// The product's name as its players see it. It names the user data folder (in
    /// lower case on Linux), the log file and the web client's user agent, so it is one word of
    /// ASCII letters, digits, '-' and '_' that starts with a letter or digit.
    /// </summary>
    public string ProductName
    {
        get => mProductName;
        init => mProductName = IsProductName(value) ? value
            : throw new ArgumentException($"ProductName '{value}' must be one word of ASCII letters, digits, '-' and '_', starting with a letter or digit", nameof(ProductName));
    }

    /// <summary>The log file in the user data folder: the product's name in lower case, then ".log".</summary>
    public string LogFileName => $"{ProductName.ToLowerInvariant()}.log";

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

    /// <summary>Also write log lines to <see cref="LogFileName"/> in the user data folder (size-capped, rolled to ".1").</summary>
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

    /// <summary>
    /// The preferences are written by a worker, so a slow disk never holds a frame. Timing of file
    /// writes only: a deterministic run may have it too.
    /// </summary>
    public bool BackgroundWrites { get; init; }

    /// <summary>The user data folder to use for these options.</summary>
    public string ResolveDataDirectory() => UserDataFolder.Resolve(DataDirectory, ProductName);

    /// <summary>The resources folder to use for these options.</summary>
    public string ResolveResourceRoot() => ResourceRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The assets location to use for these options.</summary>
    public string ResolveAssetsLocation() => AssetsLocation ?? ResolveResourceRoot();

    private static bool IsProductName(string? name) =>
        !string.IsNullOrEmpty(name) && char.IsAsciiLetterOrDigit(name[0])
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
