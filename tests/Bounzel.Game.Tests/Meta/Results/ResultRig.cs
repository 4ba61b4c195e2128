using Bounzel.TestSupport;
using Morvek.Platform.Services;

namespace Bounzel.Game.Tests.Meta.Results;

/// <summary>The booted game with a battle running, and the moves a player makes on the result screens.</summary>
public sealed class ResultRig : IDisposable
{
    public const string POPUPS = "Canvas/PopupRoot/";
    public const string ATTACK = "Canvas/WindowRoot/HitBallWindow/AttackButton";

    public ResultRig()
    {
        Game = new GameRig().BootToBattle();
        // The ad service is ready a second after start-up.
        Game.StepSeconds(RewardedVideoStandIn.ReadyDelaySeconds + 0.2f);
    }

    public GameRig Game { get; }

    public HitBallWindow Battle => HitBallWindow.instance ?? throw new InvalidOperationException("no battle window");

    public RewardedVideoStandIn Ads => (RewardedVideoStandIn)Game.World.GetRequired<IRewardedVideoService>();

    public bool Shows(string popup) => Game.IsShown(POPUPS + popup);

    public IReadOnlyList<string> Texts(string popup) => Game.TextsUnder(POPUPS + popup);

    public void Tap(string path)
    {
        if (!Game.Tap(POPUPS + path)) throw new InvalidOperationException($"tap on {path} missed: {Game.Host.LastTapReport}");
        Game.StepFrames(2);
    }

    /// <summary>Starts the round: the first tap brings the ball, the second strikes it away.</summary>
    public void StartRound()
    {
        // A new level's tip comes first; the player closes it.
        if (Game.Screens.TopPopup?.name == TurTipManager.POPUP_NAME)
        {
            Game.Screens.ClosePopup(TurTipManager.POPUP_NAME);
            Game.StepSeconds(0.5f);
        }
        Game.Tap(ATTACK);
        Game.StepFrames(3);
        Game.Tap(ATTACK);
        Game.StepFrames(3);
    }

    /// <summary>Kills every enemy of the level, as the ball would, and waits for the last death to end; the clock just before.</summary>
    public int WinLevel()
    {
        StartRound();
        int clock = HitBallManager.instance.gameTime;
        while (Battle.Enemies.Count > 0 || Battle.QueuedEnemies > 0 || Battle.PendingEnemies > 0)
        {
            if (Battle.Enemies.Count > 0) Battle.KillEnemeies([.. Battle.Enemies], attributeType.none);
            Game.StepFrames(1);
        }
        Game.StepSeconds(3f);
        return clock;
    }

    /// <summary>Starts the round and lets the ball come back past the player.</summary>
    public void Miss()
    {
        StartRound();
        if (!Game.Host.StepUntil(() => Shows(BattleResultManager.REVIVE_POPUP) || Shows(BattleResultManager.LOSE_POPUP), 1200))
            throw new InvalidOperationException("the ball never got past the player; state " + Battle.GameState);
    }

    /// <summary>Takes skills from the run's pool until only <paramref name="count"/> can still be won (the shield, held, is left out).</summary>
    public static void LeaveTakeable(int count)
    {
        HitBallManager.instance.protectBall = 1;
        for (var list = ShopManager.instance.GetRandomList(); list.Count > count; list = ShopManager.instance.GetRandomList())
            ShopManager.instance.BuySkill(list[0]);
    }

    /// <summary>How many skill levels the run holds.</summary>
    public static int SkillsTaken() => HitBallManager.instance.mDicBuffs.Values.Sum();

    public string? Toast => Morvek.Common.UI.UIManager.instance.CurrentToast?.Content;

    /// <summary>Watches the video on screen to its end, or skips it.</summary>
    public void FinishVideo(bool watch)
    {
        if (watch) Game.StepSeconds(RewardedVideoStandIn.VideoSeconds + 0.1f);
        if (!Game.Tap(RewardedVideoStandIn.OverlayName + "/Close")) throw new InvalidOperationException("no video showing: " + Game.Host.LastTapReport);
        Game.StepFrames(2);
        // The next video is ready a second later.
        Game.StepSeconds(RewardedVideoStandIn.ReadyDelaySeconds + 0.1f);
    }

    public void Dispose() => Game.Dispose();
}
