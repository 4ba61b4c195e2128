using System.Text.Json;
using System.Text.Json.Serialization;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Bounzel.Desktop.Cli;

namespace Bounzel.Desktop.Hosting;

/// <summary>The window's place and size, kept in the user data folder between runs.</summary>
public sealed record WindowState
{
    public const string FileName = "window.json";

    public int X { get; init; }

    public int Y { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Fullscreen { get; init; }

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>The saved state, or null when there is none; an unreadable file is set aside.</summary>
    public static WindowState? Load(string path, Logger log)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var state = JsonSerializer.Deserialize<WindowState>(File.ReadAllText(path), Json);
            if (state is null || state.Width < CommandLineOptions.MinWindowWidth || state.Height < CommandLineOptions.MinWindowHeight
                || state.Width > CommandLineOptions.MaxWindowSide || state.Height > CommandLineOptions.MaxWindowSide)
                throw new JsonException("size out of range");
            return state;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            UserDataFolder.SetAside(path, log, e.Message);
            return null;
        }
    }

    /// <summary>
    /// This state with a size the monitor holds, never below the smallest window; a side the
    /// monitor does not report (0) is left as it is.
    /// </summary>
    public WindowState FitTo(int monitorWidth, int monitorHeight) => this with
    {
        Width = Fit(Width, CommandLineOptions.MinWindowWidth, monitorWidth),
        Height = Fit(Height, CommandLineOptions.MinWindowHeight, monitorHeight),
    };

    private static int Fit(int side, int min, int monitor) => Math.Max(min, monitor > 0 ? Math.Min(side, monitor) : side);

    public void Save(string path, Logger log)
    {
        try { AtomicFile.WriteAllText(path, JsonSerializer.Serialize(this, Json)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"WindowState.Save() cannot write {path}: {e.Message}");
        }
    }
}
