namespace Morvek.Platform.Services;

/// <summary>Facts about the device the game runs on.</summary>
public interface IDeviceInfo
{
    /// <summary>A random identifier made once per user data folder (32 lower-case hex digits); never derived from hardware.</summary>
    string InstallId { get; }

    /// <summary>The system language as a culture name ("zh-Hans-CN", "ja-JP", "fr-FR", "en").</summary>
    string SystemLanguage { get; }
}
