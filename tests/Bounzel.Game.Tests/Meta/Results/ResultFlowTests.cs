/*
 * Follows the loop after a round: a win leads through the victory popup and its boxes to the next
 * level, and a miss leads through the revive offer to a new try or to the defeat screen. ResultRig
 * plays the round with WinLevel or Miss, then Tap and FinishVideo act on the popups. The tests
 * check both what is on screen and what the run holds, such as skills, level, clock, kills and
 * revives. Game time is stepped by hand, so the countdown checks depend on the exact seconds
 * stepped, including those FinishVideo steps itself.
 */
using Morvek.Common.Tween;
using Morvek.Platform.Services;

namespace Bounzel.Game.Tests.Meta.Results;

/// <summary>The game's loop after a round, played through the popups as a player would.</summary>
public sealed class ResultFlowTests : IDisposable
{
    private readonly ResultRig mRig = new();

    public void Dispose() => mRig.Dispose();

    private static HitBallManager Battle => HitBallManager.instance;

    [Fact]
    public void One_free_box_applies_one_skill_and_the_next_tap_starts_the_next_level_with_the_clock_topped_up()
    {
        // WinLevel returns the clock as it stood before the kills. The sum below is exact, so the
        // clock must lose nothing during the deaths and the three-second wait that follow.
        int clock = mRig.WinLevel();
        Assert.True(mRig.Shows("NewVictorPopup"));
        // The level is raised by the win itself. It is still 2 after the box is closed, so
        // starting the next level must not raise it again.
        Assert.Equal(2, Battle.curLevel);
        Assert.Equal(clock + Battle.leveladdTime, Battle.gameTime);
        int skills = ResultRig.SkillsTaken();

        mRig.Tap("NewVictorPopup/Card/_btnSingle");
        Assert.False(mRig.Shows("NewVictorPopup"));
        Assert.True(mRig.Shows("OpenBoxPopup"));
        // The skill is applied as the box opens. Closing the box further down leaves the count
        // unchanged.
        Assert.Equal(skills + 1, ResultRig.SkillsTaken());
        Assert.False(mRig.Game.IsShown(ResultRig.POPUPS + "OpenBoxPopup/Card/_objMulMask"));
        // The skill's name is read a second after opening, which leaves time for the box to reveal
        // it.
        mRig.Game.StepSeconds(1f);
        Assert.NotEqual("", mRig.Game.World.Find(ResultRig.POPUPS + "OpenBoxPopup/Card/_textSkillName")!.GetComponent<Morvek.Platform.UI.Text>()!.Content);

        mRig.Tap("OpenBoxPopup/Card/_btnSingleBox");
        Assert.False(mRig.Shows("OpenBoxPopup"));
        Assert.Equal(gameState.unStart, mRig.Battle.GameState);
        Assert.Equal(skills + 1, ResultRig.SkillsTaken());
        Assert.Equal(2, Battle.curLevel);
    }

    [Fact]
    public void A_watched_video_gives_three_boxes_that_count_down_2_1_0()
    {
        mRig.WinLevel();
        int skills = ResultRig.SkillsTaken();
        mRig.Tap("NewVictorPopup/Card/_btnMult");
        Assert.True(mRig.Ads.IsShowing);
        mRig.FinishVideo(watch: true);

        var left = new List<string>();
        string value = ResultRig.POPUPS + "OpenBoxPopup/Card/_objMulMask/_textMulValue";
        // The counter shows the boxes still to come after the open one, so it is read before each
        // tap. Three boxes give 2, 1, 0, and the third tap closes the popup.
        for (int box = 0; box < 3; box++)
        {
            Assert.True(mRig.Shows("OpenBoxPopup"));
            left.Add(mRig.Game.TextsUnder(value).Single());
            mRig.Tap("OpenBoxPopup/Card/_btnMulBox");
        }
        Assert.Equal(["2", "1", "0"], left);
        Assert.False(mRig.Shows("OpenBoxPopup"));
        Assert.Equal(skills + 3, ResultRig.SkillsTaken());
        Assert.Equal(gameState.unStart, mRig.Battle.GameState);
    }

    [Fact]
    public void A_skipped_video_gives_nothing_and_the_offer_stays()
    {
        mRig.WinLevel();
        int skills = ResultRig.SkillsTaken();
        mRig.Tap("NewVictorPopup/Card/_btnMult");
        // Some of the video has played before it is closed. A part-watched video must pay nothing.
        mRig.Game.StepSeconds(2f);
        mRig.FinishVideo(watch: false);

        Assert.True(mRig.Shows("NewVictorPopup"));
        Assert.False(mRig.Shows("OpenBoxPopup"));
        Assert.Equal(skills, ResultRig.SkillsTaken());
    }

    [Theory]
    [InlineData(RewardedVideoMode.NotReady, "The video is not ready yet. Try again soon.")]
    [InlineData(RewardedVideoMode.Error, "  error :  Show() placement 'rewardedVideo' could not be loaded  ")]
    public void A_video_that_cannot_play_says_why_and_the_offer_stays(RewardedVideoMode mode, string toast)
    {
        // The mode makes the service fail in the chosen way when the video is asked for, so no
        // video comes up and FinishVideo is not needed.
        mRig.Ads.Mode = mode;
        mRig.WinLevel();
        mRig.Tap("NewVictorPopup/Card/_btnMult");

        Assert.Equal(toast, mRig.Toast);
        Assert.True(mRig.Shows("NewVictorPopup"));
        // The failed request must be over by now. The free box is tapped next to show that the
        // popup still answers after the failure.
        Assert.False(AdsManager.instance.Waiting);
        mRig.Tap("NewVictorPopup/Card/_btnSingle");
        Assert.True(mRig.Shows("OpenBoxPopup"));
    }

    [Fact]
    public void With_fewer_takeable_skills_than_boxes_only_those_open()
    {
        // The video promises three boxes, but two copies are left in the pool, so two boxes open
        // and the counter runs 1, 0. The pool is empty afterwards.
        ResultRig.LeaveTakeable(2);
        mRig.WinLevel();
        mRig.Tap("NewVictorPopup/Card/_btnMult");
        mRig.FinishVideo(watch: true);

        Assert.Equal(["1"], mRig.Game.TextsUnder(ResultRig.POPUPS + "OpenBoxPopup/Card/_objMulMask/_textMulValue"));
        mRig.Tap("OpenBoxPopup/Card/_btnMulBox");
        Assert.Equal(["0"], mRig.Game.TextsUnder(ResultRig.POPUPS + "OpenBoxPopup/Card/_objMulMask/_textMulValue"));
        mRig.Tap("OpenBoxPopup/Card/_btnMulBox");
        Assert.False(mRig.Shows("OpenBoxPopup"));
        Assert.Equal(2, Battle.curLevel);
        Assert.Empty(ShopManager.instance.GetRandomList());
    }

    [Fact]
    public void An_empty_pool_opens_no_box_and_goes_straight_to_the_next_level()
    {
        ResultRig.LeaveTakeable(0);
        mRig.WinLevel();
        mRig.Tap("NewVictorPopup/Card/_btnSingle");

        Assert.False(mRig.Shows("OpenBoxPopup"));
        // Looks at the manager's own list, so a popup that was hidden but still open would be
        // caught.
        Assert.DoesNotContain("NewVictorPopup", Morvek.Common.UI.UIManager.instance.PopupNames);
        Assert.Equal(gameState.unStart, mRig.Battle.GameState);
    }

    [Fact]
    public void The_revive_countdown_answers_no_about_eleven_seconds_after_opening()
    {
        mRig.Miss();
        Assert.True(mRig.Shows("RevivePopup"));
        var time = ResultRig.POPUPS + "RevivePopup/Card/Ring/_textTime";
        Assert.Equal(["10"], mRig.Game.TextsUnder(time));
        Assert.False(mRig.Game.IsShown(ResultRig.POPUPS + "RevivePopup/Card/_btnClose"));
        // The label drops by one each second, so 3.1 s after opening it shows 10 - 3 = 7. The
        // close button, hidden at first, has appeared by then.
        mRig.Game.StepSeconds(3.1f);
        Assert.Equal(["7"], mRig.Game.TextsUnder(time));
        Assert.True(mRig.Game.IsShown(ResultRig.POPUPS + "RevivePopup/Card/_btnClose"));

        // Now 3.1 + 7.7 = 10.8 s have passed. The label has reached 0, but the popup stays for the
        // rest of that last second. Another 0.4 s makes 11.2 s, and the answer no has been given.
        mRig.Game.StepSeconds(7.7f);
        Assert.True(mRig.Shows("RevivePopup"));
        Assert.Equal(["0"], mRig.Game.TextsUnder(time));
        mRig.Game.StepSeconds(0.4f);
        Assert.False(mRig.Shows("RevivePopup"));
        Assert.True(mRig.Shows("LosePopup"));
        Assert.Equal(gameState.end, mRig.Battle.GameState);
    }

    [Fact]
    public void The_countdown_stands_still_while_the_video_plays_and_a_watched_video_revives_once_per_run()
    {
        mRig.Miss();
        var time = ResultRig.POPUPS + "RevivePopup/Card/Ring/_textTime";
        mRig.Tap("RevivePopup/Card/_btnRevive");
        Assert.Equal(0f, mRig.Game.World.Time.TimeScale);
        // Steps more than the whole length of the video. The label still shows 10 because game
        // time is stopped at a scale of 0 while the video is up.
        mRig.Game.StepSeconds(RewardedVideoStandIn.VideoSeconds + 1f);
        Assert.Equal(["10"], mRig.Game.TextsUnder(time));
        mRig.FinishVideo(watch: true);

        Assert.Equal(1f, mRig.Game.World.Time.TimeScale);
        Assert.False(mRig.Shows("RevivePopup"));
        Assert.Equal(gameState.unStart, mRig.Battle.GameState);
        // ReviveTimes holds the revives left, so it falls from 1 to 0. With none left, the second
        // miss below goes straight to the defeat screen.
        Assert.Equal(0, BattleResultManager.instance.ReviveTimes);

        mRig.Miss();
        Assert.False(mRig.Shows("RevivePopup"));
        Assert.True(mRig.Shows("LosePopup"));
    }

    [Fact]
    public void A_skipped_revive_video_lets_the_countdown_go_on()
    {
        mRig.Miss();
        mRig.Tap("RevivePopup/Card/_btnRevive");
        mRig.Game.StepSeconds(1f);
        mRig.FinishVideo(watch: false);

        Assert.Equal(1f, mRig.Game.World.Time.TimeScale);
        Assert.True(mRig.Shows("RevivePopup"));
        Assert.Equal(1, BattleResultManager.instance.ReviveTimes);
        // The second spent in the video does not count. The drop from 10 to 9 comes from the ready
        // delay of about a second that FinishVideo steps after the video has closed.
        Assert.Equal(["9"], mRig.Game.TextsUnder(ResultRig.POPUPS + "RevivePopup/Card/Ring/_textTime"));
    }

    [Fact]
    public void The_defeat_adds_the_runs_kills_to_the_lifetime_total_and_its_button_starts_over_at_level_1()
    {
        // A level is won first so that the run has kills to add. Its box must be opened and closed
        // too, as this brings the battle back to the state in which Miss can start a round.
        mRig.WinLevel();
        mRig.Tap("NewVictorPopup/Card/_btnSingle");
        mRig.Tap("OpenBoxPopup/Card/_btnSingleBox");
        int kills = Battle.insidebKill;
        int total = Battle.totalKill;
        Assert.True(kills > 0);
        mRig.Miss();
        // The close button of the revive popup shows after about three seconds, and a tap before
        // that would miss and throw.
        mRig.Game.StepSeconds(3.2f);
        mRig.Tap("RevivePopup/Card/_btnClose");

        Assert.True(mRig.Shows("LosePopup"));
        // The run's kills are read again because the second round may have added some. The sum
        // also shows that the first level's kills had not been added to the lifetime total before
        // the defeat.
        Assert.Equal(total + Battle.insidebKill, Battle.totalKill);
        Assert.Equal(Battle.insidebKill.ToString(System.Globalization.CultureInfo.InvariantCulture),
            mRig.Game.TextsUnder(ResultRig.POPUPS + "LosePopup/Card/Kills/Value").Single());
        Assert.Equal(Battle.maxKillCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            mRig.Game.TextsUnder(ResultRig.POPUPS + "LosePopup/Card/Best/Value").Single());

        mRig.Tap("LosePopup/Card/_btnRetry");
        Assert.False(mRig.Shows("LosePopup"));
        Assert.Equal(1, Battle.curLevel);
        Assert.Equal(0, Battle.insidebKill);
        Assert.Equal(1, BattleResultManager.instance.ReviveTimes);
        Assert.Equal(gameState.unStart, mRig.Battle.GameState);
    }

    [Fact]
    public void A_run_restarted_from_anywhere_gets_its_revive_back()
    {
        mRig.Miss();
        mRig.Tap("RevivePopup/Card/_btnRevive");
        mRig.FinishVideo(watch: true);
        Assert.Equal(0, BattleResultManager.instance.ReviveTimes);

        // Calls the restart directly, without the defeat screen, so the revive must come back
        // through the restart itself and not through the retry button.
        Battle.RestartHitBall();
        Assert.Equal(1, BattleResultManager.instance.ReviveTimes);
    }

    [Fact]
    public void The_popups_shown_while_game_time_stands_still_run_their_tweens_on_real_time()
    {
        mRig.Miss();
        var popup = mRig.Game.World.Find(ResultRig.POPUPS + "RevivePopup")!;
        var entries = popup.GetComponentsInChildren<TweenComponent>().SelectMany(t => t.m_Tweens).ToList();
        // Assert.All passes on an empty list, so this check keeps the test from succeeding when no
        // tweens are found. A tween on scaled time would stand still at a time scale of 0.
        Assert.NotEmpty(entries);
        Assert.All(entries, e => Assert.True(e.unscaled));
    }
}
