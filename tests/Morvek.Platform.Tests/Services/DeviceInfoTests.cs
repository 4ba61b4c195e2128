/*
 * Checks how a device's install id is kept in the data folder and how the system language is
 * detected. Tests that need files share one temporary folder: hosts built by NewHost read and
 * write the id there, and Dispose deletes it afterwards. The language cases call DetectLanguage
 * directly with a made-up environment, so the machine's own settings play no part.
 */
using System.Globalization;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Services;

namespace Morvek.Platform.Tests.Services;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly string mDir = Directory.CreateTempSubdirectory("bounzel-device-").FullName;

    public void Dispose() => Directory.Delete(mDir, recursive: true);

    private HeadlessHost NewHost(string? language = null) =>
        new(new HostOptions { DataDirectory = mDir, LogToFile = false, Language = language });

    [Fact]
    public void The_install_id_is_made_once_and_stays_across_restarts()
    {
        string first;
        // The first host must be disposed before the second opens the same folder; that is what
        // makes this a restart.
        using (var host = NewHost()) first = host.World.GetRequired<IDeviceInfo>().InstallId;
        using var again = NewHost();

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, again.World.GetRequired<IDeviceInfo>().InstallId);
        Assert.Equal(first, File.ReadAllText(Path.Combine(mDir, DeviceInfo.InstallIdFileName)).Trim());
    }

    [Fact]
    public void Every_data_folder_gets_its_own_random_id()
    {
        using var a = new HeadlessHost(new HostOptions { LogToFile = false });
        using var b = new HeadlessHost(new HostOptions { LogToFile = false });

        Assert.NotEqual(a.World.GetRequired<IDeviceInfo>().InstallId, b.World.GetRequired<IDeviceInfo>().InstallId);
    }

    [Fact]
    public void A_damaged_id_file_is_set_aside_and_a_new_id_made()
    {
        File.WriteAllText(Path.Combine(mDir, DeviceInfo.InstallIdFileName), "not-an-id");

        using var host = NewHost();

        Assert.Matches("^[0-9a-f]{32}$", host.World.GetRequired<IDeviceInfo>().InstallId);
        // The damaged file is reported once and kept under a new name, so its content is not lost.
        Assert.Contains("install_id", Assert.Single(host.Captured.Lines(LogLevel.Error)));
        Assert.Single(Directory.GetFiles(mDir, "install_id.corrupt-*"));
    }

    /// <summary>
    /// LC_ALL is asked before LC_MESSAGES, and LANG comes last; null, empty, C and POSIX are passed
    /// over. An encoding or modifier is cut and the underscore becomes a hyphen: with "C.UTF-8",
    /// then "fr_FR.UTF-8", the answer is "fr-FR".
    /// </summary>
    [Theory]
    [InlineData(null, null, "ja_JP.UTF-8", "ja-JP")]
    [InlineData("zh_CN.UTF-8", null, "en_US.UTF-8", "zh-CN")]
    [InlineData("C.UTF-8", "fr_FR.UTF-8", "en_US.UTF-8", "fr-FR")]
    [InlineData("POSIX", null, "zh_TW.Big5", "zh-TW")]
    [InlineData(null, null, "sr_RS@latin", "sr-RS")]
    [InlineData(null, null, null, "de-DE")]
    [InlineData("C", null, "", "de-DE")]
    public void The_system_language_comes_from_the_environment_then_the_culture(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        var detected = DeviceInfo.DetectLanguage(k => env.GetValueOrDefault(k), CultureInfo.GetCultureInfo("de-DE"));

        Assert.Equal(expected, detected);
    }

    [Fact]
    public void The_host_language_option_overrides_the_environment()
    {
        using var host = NewHost(language: "ja");

        Assert.Equal("ja", host.World.GetRequired<IDeviceInfo>().SystemLanguage);
    }
}
