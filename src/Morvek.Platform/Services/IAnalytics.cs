namespace Morvek.Platform.Services;

/// <summary>The analytics service the game reports to.</summary>
public interface IAnalytics
{
    void Initialize();

    /// <summary>The service's own start-of-session event; carries no game data.</summary>
    void LaunchReport();

    void LevelAchieved(int level, int score);
}
