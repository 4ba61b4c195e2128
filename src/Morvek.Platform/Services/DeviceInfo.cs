using System.Globalization;
using System.Security.Cryptography;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;

namespace Morvek.Platform.Services;

/// <summary>
/// The install id, kept in a file of the user data folder, and the system language, read from the
/// environment the way the desktop systems set it (LC_ALL, LC_MESSAGES, LANG, then the culture),
/// unless the host overrides it.
/// </summary>
public sealed class DeviceInfo : IDeviceInfo
{
    public const string InstallIdFileName = "install_id";

    public DeviceInfo(string dataFolder, Logger log, string? languageOverride = null)
        : this(dataFolder, log, languageOverride, Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture) { }

    internal DeviceInfo(string dataFolder, Logger log, string? languageOverride, Func<string, string?> env, CultureInfo culture)
    {
        InstallId = LoadOrMakeInstallId(Path.Combine(dataFolder, InstallIdFileName), log);
        SystemLanguage = string.IsNullOrWhiteSpace(languageOverride) ? DetectLanguage(env, culture) : languageOverride.Trim();
    }

    public string InstallId { get; }

    public string SystemLanguage { get; }

    private static string LoadOrMakeInstallId(string path, Logger log)
    {
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (IsValidId(text)) return text;
                UserDataFolder.SetAside(path, log, "not an install id");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            UserDataFolder.SetAside(path, log, e.Message);
        }

        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        try
        {
            AtomicFile.WriteAllText(path, id + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"DeviceInfo() cannot store the install id in {path}: {e.Message}; it lasts for this run only");
        }
        return id;
    }

    private static bool IsValidId(string text) => text.Length == 32 && text.All(char.IsAsciiHexDigitLower);

    /// <summary>Turns a POSIX locale ("ja_JP.UTF-8", "zh_TW@...") or culture into a culture name.</summary>
    internal static string DetectLanguage(Func<string, string?> env, CultureInfo culture)
    {
        foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = env(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            var posix = value.Split('.', '@')[0].Trim();
            // "C" and "POSIX" say nothing about the user's language.
            if (posix is "C" or "POSIX" or "") continue;
            return posix.Replace('_', '-');
        }
        return string.IsNullOrEmpty(culture.Name) ? "en" : culture.Name;
    }
}
