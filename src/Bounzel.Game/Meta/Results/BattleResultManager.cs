using Morvek.Common.UI;
using Morvek.Platform.Scene;

/// <summary>
/// What follows the end of a round: the next level after a victory, the revive offer after a
/// miss, and the defeat, which counts the run's kills and starts a new run.
/// </summary>
public sealed class BattleResultManager
{
    public const string LOSE_POPUP = "LosePopup";

    private int mReviveTimes = 1;
    private Action? mEnterFinished;

    public int passLevel { get; private set; }

    public int ReviveTimes => mReviveTimes;

    public static BattleResultManager instance
    {
        get
        {
            var world = World.Require();
            return world.Get<BattleResultManager>() ?? world.Register(new BattleResultManager());
        }
    }

    /// <summary>The level is won: the battle state moves on and the battle restarts for the next level.</summary>
    public void ShowNewVictor(int level, Action? finish)
    {
        FrogManager.instance?.StopAll();
        passLevel = level;
        mEnterFinished = finish;
        HitBallManager.instance.SetPassLevel(level);
        EnterNextLv();
    }

    public void EnterNextLv() => mEnterFinished?.Invoke();

    /// <summary>The player missed; without a revive to offer the answer is no at once.</summary>
    public void ShowRevivePopup(Action<bool>? result)
    {
        FrogManager.instance?.StopAll();
        result?.Invoke(false);
    }

    /// <summary>The run is lost: its kills join the lifetime total and the defeat popup shows them with the board.</summary>
    public void ShowLosePopup()
    {
        var manager = HitBallManager.instance;
        manager.totalKill += manager.insidebKill;
        FrogManager.instance?.StopAll();
        UIManager.instance.ShowPopup(LOSE_POPUP);
    }

    /// <summary>The defeat popup's button: a new run begins.</summary>
    public void OnBackToMain()
    {
        mReviveTimes = 1;
        HitBallManager.instance.RestartHitBall();
        UIManager.instance.ClosePopup(LOSE_POPUP);
    }
}
