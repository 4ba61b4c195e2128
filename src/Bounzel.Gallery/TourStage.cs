using Morvek.Common.UI;
using Morvek.Platform.Scene;
using Morvek.Platform.Services;

namespace Bounzel.Gallery;

/// <summary>The moves that bring a running game to a screen, as its own code would get there.</summary>
public sealed class TourStage(World world)
{
    private static HitBallWindow Battle => HitBallWindow.instance ?? throw new InvalidOperationException("the battle window is not open");

    /// <summary>Puts the game back at a fresh run on the battle window, nothing over it.</summary>
    public void Reset()
    {
        if (world.Get<IRewardedVideoService>() is RewardedVideoStandIn { IsShowing: true } ads) ads.Close();
        foreach (var popup in UIManager.instance.PopupNames.ToList()) UIManager.instance.ClosePopup(popup);
        world.Time.TimeScale = 1f;
        HitBallManager.instance.RestartHitBall();
    }

    /// <summary>The first tap brings the ball and the meter, the second strikes.</summary>
    public void StartRound()
    {
        Battle.OnAttack();
        Later(0.3f, Battle.OnAttack);
    }

    public void Victory() =>
        BattleResultManager.instance.ShowNewVictor(HitBallManager.instance.curLevel, Battle.OnMessageRestart);

    public void OpenBoxes(int boxes)
    {
        Victory();
        BattleResultManager.instance.ShowVictoryAward(boxes);
    }

    public void ReviveVideo()
    {
        BattleResultManager.instance.ShowRevivePopup(null);
        Later(0.6f, () => world.Find("Canvas/PopupRoot/RevivePopup")?.GetComponent<RevivePopup>()?._btnRevive?.OnClick.Invoke());
    }

    public void Shop()
    {
        HitBallManager.instance.insideGold = 2000;
        UIManager.instance.ShowPopup(BattleResultManager.WIN_POPUP);
    }

    public void Spin()
    {
        Shop();
        Later(0.5f, () => world.Find("Canvas/PopupRoot/WinPopup")?.GetComponent<WinPopup>()?._btnFlush?.OnClick.Invoke());
    }

    public void SkillInfo()
    {
        Shop();
        ShopManager.instance.ShowSkillInfo(ShopManager.instance.GetRandomList(1).FirstOrDefault());
    }

    public void AwardCards() =>
        BattleResultManager.instance.ShowAwardSelPopup(HitBallManager.instance.curLevel, Battle.OnMessageRestart);

    /// <summary>Runs a move a moment later on real time, as a player's next tap would come.</summary>
    private void Later(float seconds, Action move) => mPending.Add((world.Time.UnscaledTime + seconds, move));

    private readonly List<(double At, Action Move)> mPending = [];

    /// <summary>Runs the moves that are due; the tour calls it every frame.</summary>
    public void Tick()
    {
        for (int i = 0; i < mPending.Count; i++)
        {
            if (mPending[i].At > world.Time.UnscaledTime) continue;
            var move = mPending[i].Move;
            mPending.RemoveAt(i--);
            move();
        }
    }

    public void Forget() => mPending.Clear();
}
