/*
 * Checks that the automatic player gets through whole games by itself: strikes by skill, the
 * popups around a round, the name prompt and the count of lost runs. Each playing test boots a rig
 * with a fixed seed, gives an AutoPlayer the rig's world, and lets AutoplayUntil play until a
 * condition holds or the frame limit runs out. The outcome is read from the player's counters and
 * the game's managers.
 */
using Bounzel.TestSupport;
using Morvek.Platform.Hosting;

namespace Bounzel.Game.Tests.Autoplay;

public sealed class AutoPlayerTests
{
    /// <summary>
    /// One minute in frames, at 60 frames a second.
    /// </summary>
    private const int MINUTE = 60 * 60;

    /// <summary>
    /// The fixed seed makes a run repeatable, so a test that passes takes the same course next
    /// time.
    /// </summary>
    private static GameRig Booted(int seed = 7) => new GameRig(new HostOptions { Seed = seed }).Boot();

    [Fact]
    public void At_full_skill_it_wins_levels_and_every_judged_strike_is_perfect()
    {
        using var rig = Booted();
        var player = new AutoPlayer(rig.World, 1f, 7);
        var judged = new List<string>();
        Assert.True(rig.AutoplayUntil(player, () =>
        {
            // The stop condition doubles as a sampler. The pattern skips moments with no battle
            // window, a hidden tip or no sprite; a tip that stays up is added again and again,
            // hence the Distinct below.
            if (rig.World.Get<HitBallWindow>()?._imgPlayState is { GameObject.ActiveInHierarchy: true, Sprite: { } tip }) judged.Add(tip.Name);
            return player.LevelsWon >= 4;
        }, 3 * MINUTE));
        Assert.Equal(0, player.RunsLost);
        // Play starts at level 1, so four wins lead to level 5.
        Assert.Equal(5, HitBallManager.instance.curLevel);
        // Each round's first strike shows the meter's band, the best one at full skill; the rest are judged.
        Assert.Equal(["UI_perfect"], judged.Distinct());
        Assert.True(HitBallWindow.instance!.PerfectCount >= 2);
    }

    [Fact]
    public void At_no_skill_it_misses_and_loses_runs_early()
    {
        using var rig = Booted();
        var player = new AutoPlayer(rig.World, 0f, 7);
        Assert.True(rig.AutoplayUntil(player, () => player.RunsLost >= 3, 3 * MINUTE));
        Assert.All(player.RunLevels, level => Assert.InRange(level, 1, 4));
    }

    [Fact]
    public void Its_own_chance_leaves_the_games_random_numbers_alone()
    {
        // Two players of different skill, same game seed: the game's draws before the first tap agree.
        static int FirstDraw(float skill)
        {
            using var rig = Booted(3);
            var player = new AutoPlayer(rig.World, skill, skill == 0f ? 1 : 2);
            rig.Autoplay(player, 5);
            return rig.World.Random.Range(0, 1_000_000);
        }
        Assert.Equal(FirstDraw(0f), FirstDraw(1f));
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void A_skill_outside_0_to_1_is_refused(float skill)
    {
        using var rig = new GameRig();
        Assert.Throws<ArgumentOutOfRangeException>(() => new AutoPlayer(rig.World, skill, 1));
    }

    // ---- the screens around a round ----

    [Fact]
    public void The_main_menu_is_looked_at_before_it_is_tapped_away()
    {
        using var rig = Booted();
        var player = new AutoPlayer(rig.World, 1f, 7);
        // One frame short of the looking time, so the menu must still be on top.
        rig.Autoplay(player, AutoPlayer.LOOK_FRAMES - 1);
        Assert.Equal("mainPopup", rig.Screens.TopPopup?.name);
        Assert.True(rig.AutoplayUntil(player, () => rig.World.Get<HitBallWindow>()?.GameState == gameState.Start, 5 * 60));
    }

    [Fact]
    public void After_a_won_level_it_takes_the_free_box_closes_the_tip_and_plays_the_next()
    {
        using var rig = Booted();
        var player = new AutoPlayer(rig.World, 1f, 7);
        var seen = new List<string>();
        Assert.True(rig.AutoplayUntil(player, () =>
        {
            // A name is added only when it differs from the last one, so a popup that stays up
            // counts once, while PausePopup can appear again after others. Moments with no popup
            // leave no entry.
            if (rig.Screens.TopPopup?.name is { } top && (seen.Count == 0 || seen[^1] != top)) seen.Add(top);
            // Stopping when level 2 is in play makes the list cover exactly one trip from the menu
            // through a win to the next round.
            return HitBallManager.instance.curLevel == 2 && rig.World.Get<HitBallWindow>()?.GameState == gameState.gaming;
        }, 2 * MINUTE));
        Assert.Equal(["mainPopup", "PausePopup", "NewVictorPopup", "OpenBoxPopup", "Tur_Tip_Popup", "PausePopup"], seen);
        // The free box, not the video's three: one skill came out of it.
        Assert.Equal(0, BattleResultManager.instance.multAwardNum);
    }

    [Fact]
    public void It_lets_the_revive_offer_run_out_and_answers_the_defeat()
    {
        using var rig = Booted();
        var player = new AutoPlayer(rig.World, 0f, 7);
        Assert.True(rig.AutoplayUntil(player, () => rig.Screens.TopPopup?.name == BattleResultManager.REVIVE_POPUP, 3 * MINUTE));
        // Reaching the defeat popup from the revive offer, with the revive still unused, shows
        // that the offer ended without being taken.
        Assert.True(rig.AutoplayUntil(player, () => rig.Screens.TopPopup?.name == BattleResultManager.LOSE_POPUP, MINUTE));
        // No video was watched: the run's revive is still there to lose.
        Assert.Equal(1, BattleResultManager.instance.ReviveTimes);
        Assert.True(rig.AutoplayUntil(player, () => rig.Screens.TopPopup?.name == "mainPopup", 5 * 60));
    }

    [Fact]
    public void Asked_for_a_name_it_types_Autoplay_and_confirms()
    {
        using var rig = Booted();
        var player = new AutoPlayer(rig.World, 1f, 7);
        bool? answered = null;
        // The prompt is opened directly, without playing up to it. The wait ends on either answer,
        // and the stored name then shows that the typed text was accepted.
        RankManager.instance!.ShowInputPopup(ok => answered = ok);
        Assert.True(rig.AutoplayUntil(player, () => answered is not null, 3 * 60));
        Assert.Equal(AutoPlayer.PLAYER_NAME, RankManager.instance.rankName);
    }

    [Fact]
    public void A_lost_run_is_counted_once_through_revive_defeat_and_the_next_run()
    {
        using var rig = Booted();
        var player = new AutoPlayer(rig.World, 0f, 7);
        Assert.True(rig.AutoplayUntil(player, () => rig.Screens.TopPopup?.name == BattleResultManager.LOSE_POPUP, 3 * MINUTE));
        // Plays on into the next run before counting, so a loss counted again at the revive offer,
        // the defeat or the restart would show up as more than 1.
        Assert.True(rig.AutoplayUntil(player, () => rig.World.Get<HitBallWindow>()?.GameState == gameState.gaming, MINUTE));
        Assert.Equal(1, player.RunsLost);
        Assert.Single(player.RunLevels);
    }
}
