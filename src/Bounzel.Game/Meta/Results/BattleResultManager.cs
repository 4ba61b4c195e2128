using Morvek.Common.UI;
using Morvek.Platform.Scene;

/// <summary>
/// What follows the end of a round: the victory with its boxes and the next level, the revive
/// offer after a miss, and the defeat with the run's kills and the way back to the main menu.
/// </summary>
public sealed class BattleResultManager
{
    public const string NEW_VICTOR_POPUP = "NewVictorPopup";
    public const string OPEN_BOX_POPUP = "OpenBoxPopup";
    public const string REVIVE_POPUP = "RevivePopup";
    public const string LOSE_POPUP = "LosePopup";
    public const string VICTOR_POPUP = "VictorPopup";
    public const string VIDEO_TIP_POPUP = "VideoTipPopup";
    public const string WIN_POPUP = "WinPopup";

    private Action? mEnterFinished;
    private int mReviveTimes = 1;
    private List<ShopData> mListAwards = [];
    private Action<bool>? mResult;

    private BattleResultManager() =>
        // Every new run gets its revive back, also one restarted from the pause menu.
        ClientMessage.instance.AddMessageHandler(ClientMessageId.FLUSH_RESTART_GAME, (_, _) => mReviveTimes = 1);

    public static BattleResultManager instance
    {
        get
        {
            var world = World.Require();
            return world.Get<BattleResultManager>() ?? world.Register(new BattleResultManager());
        }
    }

    public int passLevel { get; set; }

    public int multAwardNum { get; set; }

    public int ReviveTimes => mReviveTimes;

    /// <summary>The level is won: the battle state moves on and the player chooses one box, or three for a video.</summary>
    public void ShowNewVictor(int level, Action? finish)
    {
        PassLevel(level, finish);
        UIManager.instance.ShowPopup(NEW_VICTOR_POPUP);
    }

    /// <summary>As <see cref="ShowNewVictor"/>, with three skills side by side instead of the boxes.</summary>
    public void ShowAwardSelPopup(int level, Action? finish)
    {
        PassLevel(level, finish);
        UIManager.instance.ShowPopup(VICTOR_POPUP);
    }

    private void PassLevel(int level, Action? finish)
    {
        FrogManager.instance?.StopAll();
        passLevel = level;
        mEnterFinished = finish;
        HitBallManager.instance.SetPassLevel(level);
        // The next level's tip is seconds away, behind the box popups.
        TurTipManager.instance.PrepareTurPopup(level + 1);
    }

    public void ShowVictoryAward(int mult)
    {
        multAwardNum = mult;
        mListAwards = ShopManager.instance.GetRandomList(mult);
        UIManager.instance.ClosePopup(NEW_VICTOR_POPUP);
        UIManager.instance.ShowPopup(OPEN_BOX_POPUP);
    }

    /// <summary>The next box's skill, or none when every box is open.</summary>
    public ShopData? GetCurAward()
    {
        if (mListAwards.Count == 0) return null;
        var award = mListAwards[0];
        mListAwards.RemoveAt(0);
        multAwardNum = mListAwards.Count;
        return award;
    }

    public void CloseAwardBoxPopup()
    {
        UIManager.instance.ClosePopup(OPEN_BOX_POPUP);
        EnterNextLv();
    }

    public void CompleteAward()
    {
        UIManager.instance.ClosePopup(VICTOR_POPUP);
        EnterNextLv();
    }

    public void ShowPassLevel() => UIManager.instance.ShowPopup(VIDEO_TIP_POPUP);

    public void EnterNextLv()
    {
        mEnterFinished?.Invoke();
        UIManager.instance.ClosePopup(WIN_POPUP);
    }

    /// <summary>The player missed: the revive offer while the run has one, else the answer is no at once.</summary>
    public void ShowRevivePopup(Action<bool>? result)
    {
        if (mReviveTimes <= 0)
        {
            result?.Invoke(false);
            return;
        }
        FrogManager.instance?.StopAll();
        mResult = result;
        UIManager.instance.ShowPopup(REVIVE_POPUP);
    }

    public void ResponseRevive(bool result)
    {
        if (result) mReviveTimes--;
        UIManager.instance.ClosePopup(REVIVE_POPUP);
        var answer = mResult;
        mResult = null;
        answer?.Invoke(result);
    }

    /// <summary>The run is lost: its kills join the lifetime total and the defeat popup shows them.</summary>
    public void ShowLosePopup()
    {
        var manager = HitBallManager.instance;
        manager.totalKill += manager.insidebKill;
        FrogManager.instance?.StopAll();
        UIManager.instance.ShowPopup(LOSE_POPUP);
    }

    public void OnBackToMain()
    {
        mReviveTimes = 1;
        HitBallManager.instance.RestartHitBall();
        UIManager.instance.ClosePopup(LOSE_POPUP);
        SettingManager.instance.ShowMainPopup();
    }

    public void OnClickLosePopup() => UIManager.instance.ClosePopup(LOSE_POPUP);
}
