using Morvek.Platform.Logging;

namespace Morvek.Platform.Hosting;

/// <summary>
/// The per-user folder that holds preferences, the log, the install id and the analytics file.
/// Registered as a service so that anything needing a file of its own finds the same folder.
/// </summary>
public sealed class UserDataFolder
{
    public UserDataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>A file of the folder by name.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Creates the folder when it is missing; false (with one error line) when it cannot be made.</summary>
    public bool Ensure(Logger log)
    {
        try
        {
            Directory.CreateDirectory(Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"UserDataFolder.Ensure() cannot create {Path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The platform's usual place for the product's data, unless <paramref name="overridePath"/>
    /// is given: named as the product is on Windows and macOS, in lower case on Linux.
    /// </summary>
    public static string Resolve(string? overridePath, string productName) =>
        Resolve(overridePath, productName, CurrentOs(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overridePath, string productName, HostOs os, Func<string, string?> env, string appData, string home)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return System.IO.Path.GetFullPath(overridePath);
        if (string.IsNullOrEmpty(home)) home = env("HOME") ?? ".";
        switch (os)
        {
            case HostOs.Windows:
                return System.IO.Path.Combine(string.IsNullOrEmpty(appData) ? home : appData, productName);
            case HostOs.MacOs:
                return System.IO.Path.Combine(home, "Library", "Application Support", productName);
            default:
                // A relative XDG_DATA_HOME is invalid and must be ignored.
                var xdg = env("XDG_DATA_HOME");
                var folder = productName.ToLowerInvariant();
                if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, folder);
                return System.IO.Path.Combine(home, ".local", "share", folder);
        }
    }

    /// <summary>
    /// Moves a file that could not be read out of the way ("name.corrupt-20261223-024500"), with
    /// one error line, so that defaults can take its place without losing what it held.
    /// </summary>
    public static void SetAside(string path, Logger log, string why, DateTime? now = null)
    {
        var stamp = (now ?? DateTime.UtcNow).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (int i = 1; System.IO.File.Exists(target) && i < 100; i++) target = $"{path}.corrupt-{stamp}-{i}";
        try
        {
            System.IO.File.Move(path, target);
            log.Error($"{System.IO.Path.GetFileName(path)} is unreadable ({why}); moved to {System.IO.Path.GetFileName(target)}, using defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{System.IO.Path.GetFileName(path)} is unreadable ({why}) and could not be moved aside ({e.Message}); using defaults");
        }
    }

    private static HostOs CurrentOs() =>
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOs : HostOs.Linux;
}
