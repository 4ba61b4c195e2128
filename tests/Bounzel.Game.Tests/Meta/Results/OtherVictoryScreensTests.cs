/*
 * Plays the level-end screens that lie beside the plain victory popup: the video offer, the shop
 * behind it and the three-card award. Each test gets a newly booted battle in mRig, sets the run's
 * state through the game's managers, opens a screen through BattleResultManager and then taps
 * buttons by path. Results are read back from the scene's texts and from the battle's gold, level
 * and skill counts. Gold and pool changes come before OpenShop, because the shop is checked as it
 * opened. Disposing the rig ends the game it booted.
 */
using System.Globalization;
using Morvek.Common.UI;
using Morvek.Platform.Logging;
using Morvek.Platform.UI;

namespace Bounzel.Game.Tests.Meta.Results;

/// <summary>The shop, the three-card victory and the shop's video offer, opened as the result flow offers them.</summary>
public sealed class OtherVictoryScreensTests : IDisposable
{
    /// <summary>
    /// Full scene path, for lookups through World.Find. ResultRig.Tap puts POPUPS in front by
    /// itself, so tap paths start at the popup's name and can't use this prefix.
    /// </summary>
    private const string SHOP = ResultRig.POPUPS + "WinPopup/Card/";
    private readonly ResultRig mRig = new();

    public void Dispose() => mRig.Dispose();

    private static HitBallManager Battle => HitBallManager.instance;

    private string Text(string path) => mRig.Game.World.Find(path)!.GetComponent<Text>()!.Content;

    /// <summary>
    /// Reaches the shop the way a player does: ShowPassLevel brings up the video offer, and a video
    /// watched to its end replaces it with WinPopup. The closing assert stops a test here if the
    /// shop did not come up, before it reads texts that aren't there.
    /// </summary>
    private void OpenShop()
    {
        BattleResultManager.instance.ShowPassLevel();
        mRig.Game.StepFrames(3);
        mRig.Tap("VideoTipPopup/Card/_btnSkill");
        mRig.FinishVideo(watch: true);
        Assert.True(mRig.Shows("WinPopup"));
    }

    [Fact]
    public void The_video_offer_shows_its_way_out_after_two_seconds_and_that_goes_on_to_the_next_level()
    {
        int levels = 0;
        // The callback is handed over here, and the popup is then closed without using it.
        // ShowPassLevel takes no callback of its own, so the count of 1 at the end shows that the
        // offer's close button runs the one given earlier.
        BattleResultManager.instance.ShowNewVictor(1, () => levels++);
        UIManager.instance.ClosePopup("NewVictorPopup");
        BattleResultManager.instance.ShowPassLevel();
        mRig.Game.StepFrames(3);
        Assert.False(mRig.Game.IsShown(ResultRig.POPUPS + "VideoTipPopup/Card/_btnClose"));
        mRig.Game.StepSeconds(2f);
        mRig.Tap("VideoTipPopup/Card/_btnClose");

        Assert.False(mRig.Shows("VideoTipPopup"));
        Assert.Equal(1, levels);
    }

    [Fact]
    public void Two_taps_on_the_offer_before_the_answer_ask_for_one_video_and_a_skip_lets_the_player_try_again()
    {
        BattleResultManager.instance.ShowPassLevel();
        mRig.Game.StepFrames(3);
        mRig.Tap("VideoTipPopup/Card/_btnSkill");
        Assert.True(mRig.Ads.IsShowing);
        mRig.Game.Host.TapScreen(default); // a second tap lands on the video; the offer under it hears nothing
        mRig.FinishVideo(watch: false);
        Assert.Contains("  check ads  : False", mRig.Game.Host.Captured.Lines(LogLevel.Info));
        Assert.True(mRig.Shows("VideoTipPopup"));

        // FinishVideo has already stepped past the ad service's ready delay, so a second video can
        // start at once. Without that wait this tap could meet a service that is not ready.
        mRig.Tap("VideoTipPopup/Card/_btnSkill");
        Assert.True(mRig.Ads.IsShowing);
    }

    [Fact]
    public void The_shop_opens_with_the_runs_gold_the_spins_left_and_two_goods()
    {
        Battle.insideGold = 1234;
        OpenShop();

        Assert.Equal("1234", Text(SHOP + "Gold/_textGold"));
        Assert.Equal("100", Text(SHOP + "FlushCost/_textFlushCost"));
        // No spin has been used yet, so the spins left equal the total and both numbers come from
        // videoFunTimes. The colour is white here and turns red at zero.
        Assert.Equal($"<color=#ffffff>{Battle.videoFunTimes}/{Battle.videoFunTimes} </color>", Text(SHOP + "Spins/_textLastTimes"));
        foreach (var good in new[] { "_scrGodd1", "_scrGodd2" })
        {
            Assert.NotEqual("", Text(SHOP + good + "/Face1/_textName1"));
            Assert.Equal("100", Text(SHOP + good + "/Face1/Cost/_textCost1"));
            Assert.NotNull(mRig.Game.World.Find(SHOP + good + "/Face1/_imgSkill1")!.GetComponent<Image>()!.Sprite);
        }
    }

    [Fact]
    public void A_spin_costs_its_price_and_stops_on_the_skill_shown_in_row_3()
    {
        Battle.insideGold = 500;
        OpenShop();
        // Counted after the shop is open, so the later + 1 can come from the spin alone.
        int skills = ResultRig.SkillsTaken();
        mRig.Tap("WinPopup/Card/_btnFlush");
        // The price is taken at the tap, before the spinner stops: 500 - 100 = 400.
        Assert.Equal(400, Battle.insideGold);
        Assert.Equal("<color=#ff0000>0/1 </color>", Text(SHOP + "Spins/_textLastTimes"));
        // The skill popup appears when the spinner stops. Up to 600 frames are allowed, and a spin
        // that hasn't ended by then fails the test.
        Assert.True(mRig.Game.Host.StepUntil(() => mRig.Shows("SkillInfoPopup"), 600));

        var row3 = Text(SHOP + "Spinner/Rows/Row3/_textValue3");
        Assert.Equal(row3, Text(ResultRig.POPUPS + "SkillInfoPopup/Card/_textName"));
        Assert.Equal(skills + 1, ResultRig.SkillsTaken());
        mRig.Tap("SkillInfoPopup/Card/_btnClose");
        Assert.False(mRig.Shows("SkillInfoPopup"));

        // The run's single spin is used up, so this tap is refused although 400 gold would pay for
        // it. The gold must stay at 400.
        mRig.Tap("WinPopup/Card/_btnFlush");
        Assert.Equal("No spins left this run", mRig.Toast);
        Assert.Equal(400, Battle.insideGold);
    }

    [Fact]
    public void A_spin_with_nothing_left_to_win_keeps_the_spin_and_the_gold()
    {
        // Empties the pool before the shop opens. The 500 gold covers a spin at 100, so the
        // refusal can come from the empty pool but not from the price.
        ResultRig.LeaveTakeable(0);
        Battle.insideGold = 500;
        OpenShop();
        mRig.Tap("WinPopup/Card/_btnFlush");

        Assert.Equal("No skills left to win", mRig.Toast);
        Assert.Equal(500, Battle.insideGold);
        Assert.Equal(Battle.videoFunTimes, mRig.Game.World.Find(ResultRig.POPUPS + "WinPopup")!.GetComponent<WinPopup>()!.SpinsLeft);
    }

    [Fact]
    public void Not_enough_gold_shows_the_toast_and_buys_nothing()
    {
        // Half the opening price of 100, so the purchase has to be turned down.
        Battle.insideGold = 50;
        OpenShop();
        int skills = ResultRig.SkillsTaken();
        mRig.Tap("WinPopup/Card/_scrGodd1/Face1/_btnBuy1");

        Assert.Equal(ShopGoodItem.NO_GOLD_TOAST, mRig.Toast);
        Assert.Equal(50, Battle.insideGold);
        Assert.Equal(skills, ResultRig.SkillsTaken());
    }

    [Fact]
    public void Buying_a_good_spends_its_price_and_the_other_good_shows_the_next_price()
    {
        Battle.insideGold = 1000;
        OpenShop();
        int skills = ResultRig.SkillsTaken();
        mRig.Tap("WinPopup/Card/_scrGodd1/Face1/_btnBuy1");

        Assert.Equal(900, Battle.insideGold);
        Assert.Equal("900", Text(SHOP + "Gold/_textGold"));
        Assert.Equal(skills + 1, ResultRig.SkillsTaken());
        // Read after the purchase, since buying moves the shop to its next price step. The unsold
        // good must already show that new price, not the 100 it opened with.
        var next = ShopManager.instance.shopGoodPrice.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(next, Text(SHOP + "_scrGodd2/Face1/Cost/_textCost1"));
        Assert.True(mRig.Game.World.Find(SHOP + "_scrGodd1")!.GetComponent<ShopGoodItem>()!.isBuy);
    }

    [Fact]
    public void The_shops_next_button_starts_the_next_level_and_closes_the_shop()
    {
        int levels = 0;
        BattleResultManager.instance.ShowNewVictor(1, () => levels++);
        UIManager.instance.ClosePopup("NewVictorPopup");
        OpenShop();
        mRig.Tap("WinPopup/Card/_btnNext");
        // Gives the shop time to close before its absence is checked.
        mRig.Game.StepSeconds(0.5f);

        Assert.False(mRig.Shows("WinPopup"));
        Assert.Equal(1, levels);
    }

    [Fact]
    public void Three_cards_give_the_first_skill_at_once_and_each_other_for_a_watched_video()
    {
        int levels = 0, skills = ResultRig.SkillsTaken();
        BattleResultManager.instance.ShowAwardSelPopup(1, () => levels++);
        mRig.Game.StepFrames(3);
        // The level has already gone from 1 to 2 while the cards are showing. The callback runs
        // later, when the back button is tapped, and must run once.
        Assert.Equal(2, Battle.curLevel);
        Assert.Equal(skills + 1, ResultRig.SkillsTaken());
        Assert.False(mRig.Game.IsShown(ResultRig.POPUPS + "VictorPopup/Card/Award1/_objLock"));
        Assert.True(mRig.Game.IsShown(ResultRig.POPUPS + "VictorPopup/Card/Award2/_objLock"));

        mRig.Tap("VictorPopup/Card/Award2/_btnVideo");
        mRig.FinishVideo(watch: true);
        Assert.Equal(skills + 2, ResultRig.SkillsTaken());
        Assert.False(mRig.Game.IsShown(ResultRig.POPUPS + "VictorPopup/Card/Award2/_objLock"));
        mRig.Tap("VictorPopup/Card/Award3/_btnVideo");
        mRig.FinishVideo(watch: false);
        // Still + 2: the first card and the watched video gave one skill each, and the skipped
        // video gave none.
        Assert.Equal(skills + 2, ResultRig.SkillsTaken());

        mRig.Tap("VictorPopup/Card/_btnBack");
        Assert.False(mRig.Shows("VictorPopup"));
        Assert.Equal(1, levels);
    }

    [Fact]
    public void A_good_flipped_to_a_new_skill_shows_it_on_its_front_and_can_be_bought_again()
    {
        Battle.insideGold = 1000;
        OpenShop();
        mRig.Tap("WinPopup/Card/_scrGodd1/Face1/_btnBuy1");
        var good = mRig.Game.World.Find(SHOP + "_scrGodd1")!.GetComponent<ShopGoodItem>()!;
        // Drawn after the purchase, so the pool no longer counts the copy just bought. The draw
        // may still be the same skill if other copies remain, which is why the test compares the
        // data object and not a changed name.
        var next = ShopManager.instance.GetRandomList(1)[0];
        good.FlushData(next);
        // Lets the flip run out. The scale check at the end then shows that the animation leaves
        // the card at its full size.
        mRig.Game.StepSeconds(1f);

        Assert.False(good.isBuy);
        Assert.Same(next, good.GoodData);
        Assert.Equal(LanguageUtil.instance.GetString(next.name), Text(SHOP + "_scrGodd1/Face1/_textName1"));
        Assert.Equal(System.Numerics.Vector3.One, mRig.Game.World.Find(SHOP + "_scrGodd1")!.Transform.LocalScale);
    }
}
