using Bounzel.TestSupport;
using Morvek.Common.UI;
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Game.Tests.Autoplay;

public sealed class AutoPlayerTests
{
    private const int MINUTE = 60 * 60;

    private static GameRig Booted(int seed = 7) => new GameRig(new HostOptions { Seed = seed }).Boot();

    [Fact]
    public void At_full_skill_it_wins_levels_and_every_judged_strike_is_perfect()
    {
        using var rig = Booted();
        var player = new AutoPlayer(rig.World, 1f, 7);
        var judged = new List<string>();
        Assert.True(rig.AutoplayUntil(player, () =>
        {
            if (rig.World.Get<HitBallWindow>()?._imgPlayState is { GameObject.ActiveInHierarchy: true, Sprite: { } tip }) judged.Add(tip.Name);
            return player.LevelsWon >= 4;
        }, 3 * MINUTE));
        Assert.Equal(0, player.RunsLost);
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

    // ---- the screens after a round, on stand-in popups with the names and elements the game's own will have ----

    [Theory]
    [InlineData("NewVictorPopup", "_btnSingle")]
    [InlineData("OpenBoxPopup", "_btnSingleBox")]
    [InlineData("LosePopup", "_btnRetry")]
    [InlineData("mainPopup", "_btnBg")]
    public void On_a_result_screen_it_taps_its_button_once_the_screen_has_been_seen(string popup, string button)
    {
        using var rig = Booted();
        var taps = new List<string>();
        Register(rig, popup, () => new global::Ui.Screen(popup, active: false) { Children = {
            new global::Ui.Button("_btnMult", "video", Sprites.PrimaryButton, at: new(0, 300), size: new(300, 110), onClick: () => taps.Add("_btnMult")),
            new global::Ui.Button(button, "go", Sprites.PrimaryButton, at: new(0, -200), size: new(300, 110), onClick: () => taps.Add(button)) } });
        var player = new AutoPlayer(rig.World, 1f, 7);
        // The battle window arrives in a later frame than start-up's end.
        Assert.True(rig.AutoplayUntil(player, () => rig.Screens.WindowInstance is { ActiveSelf: true }, 60));
        rig.Screens.ShowPopup(popup);
        Assert.True(rig.AutoplayUntil(player, () => rig.Screens.TopPopup?.name == popup, 60));
        rig.Autoplay(player, AutoPlayer.LOOK_FRAMES - 1);
        Assert.Empty(taps);
        rig.Autoplay(player, 3);
        Assert.Equal([button], taps);
    }

    [Fact]
    public void It_lets_the_revive_offer_run_out()
    {
        using var rig = Booted();
        var taps = 0;
        Register(rig, "RevivePopup", () => new global::Ui.Screen("RevivePopup", active: false) { Children = {
            new global::Ui.Button("_btnRevive", "revive", Sprites.VideoButton, at: new(0, 0), size: new(300, 110), onClick: () => taps++),
            new global::Ui.Button("_btnClose", "no", Sprites.CloseButton, at: new(0, -300), size: new(110, 110), onClick: () => taps++) } });
        var player = new AutoPlayer(rig.World, 1f, 7);
        rig.Screens.ShowPopup("RevivePopup");
        rig.Autoplay(player, 12 * 60);
        Assert.Equal(0, taps);
        Assert.Equal("RevivePopup", rig.Screens.TopPopup?.name);
    }

    [Fact]
    public void Asked_for_a_name_it_types_Autoplay_and_confirms()
    {
        using var rig = Booted();
        string? confirmed = null;
        InputField? field = null;
        Register(rig, "InputPopup", () => new global::Ui.Screen("InputPopup", active: false) { Children = {
            new global::Ui.Panel("_inputName", Sprites.Load(Sprites.POPUP_FRAME), at: new(0, 100), size: new(400, 90), raycast: true) {
                Children = { new global::Ui.Label("Text", out var shown, size: new(380, 90)) },
                Components = { (field = new InputField { TextComponent = shown }) } },
            new global::Ui.Button("_btnConfirm", "ok", Sprites.PrimaryButton, at: new(0, -200), size: new(300, 110),
                onClick: () => confirmed = field!.Content) } });
        var player = new AutoPlayer(rig.World, 1f, 7);
        rig.Screens.ShowPopup("InputPopup");
        Assert.True(rig.AutoplayUntil(player, () => confirmed is not null, 3 * 60));
        Assert.Equal(AutoPlayer.PLAYER_NAME, confirmed);
    }

    [Fact]
    public void A_lose_screen_counts_the_run_once_even_when_the_run_then_restarts()
    {
        using var rig = Booted();
        Register(rig, "LosePopup", () => new global::Ui.Screen("LosePopup", active: false) { Children = {
            new global::Ui.Button("_btnRetry", "again", Sprites.PrimaryButton, size: new(300, 110), onClick: () =>
            {
                UIManager.instance.ClosePopup("LosePopup");
                HitBallManager.instance.RestartHitBall();
            }) } });
        var player = new AutoPlayer(rig.World, 1f, 7);
        Assert.True(rig.AutoplayUntil(player, () => HitBallManager.instance.insidebKill > 0, MINUTE));
        rig.Screens.ShowPopup("LosePopup");
        Assert.True(rig.AutoplayUntil(player, () => rig.Screens.TopPopup is null, 2 * 60));
        rig.Autoplay(player, 10);
        Assert.Equal(1, player.RunsLost);
    }

    private static void Register(GameRig rig, string popup, Func<GameObject> build) =>
        rig.World.GetRequired<Resources>().RegisterTemplate(UIManager.POPUP_FOLDER + popup, build);
}
