/*
 * Boots the whole game on a temporary data directory and checks when the tutorial tip appears,
 * what it shows and how the game remembers it. Boot waits for the loading mask to go and sets the
 * language, the tests ask TurTipManager for a level's tip and step some frames, and Tip reads the
 * result from the top of the popup stack. The memory is a bit mask kept in the preferences under
 * TUR_KEY, so two runs on one directory share it. The last test reaches the tip through a won
 * battle instead of a direct call.
 */
using Bounzel.TestSupport;
using Morvek.Platform.Hosting;
using Morvek.Platform.Prefs;
using Morvek.Common.UI;
using Morvek.Platform.Assets;

namespace Bounzel.Game.Tests.Battle;

/// <summary>The tutorial tips in the whole game: once per device, at levels 2 to 5 only, in the player's language.</summary>
public sealed class TurTipTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a case starts with no tips remembered,
    /// while two rigs inside one test share this directory and act as two runs on one device.
    /// </summary>
    private readonly string mDataDir = Directory.CreateTempSubdirectory("bounzel-tips-").FullName;

    public void Dispose() => Directory.Delete(mDataDir, recursive: true);

    private GameRig Boot(int language = 1)
    {
        // File logging is off, and the data directory is the only link between one rig and the
        // next.
        var rig = new GameRig(new HostOptions { DataDirectory = mDataDir, LogToFile = false }).Boot();
        Assert.True(rig.Host.StepUntil(() => !rig.IsShown("Canvas/LoadingMask")), "the loading mask stays");
        LanguageUtil.instance.ChangeLanguage(language);
        return rig;
    }

    /// <summary>
    /// Looks at the top popup only: null means that no tip is on top, either because no popup is
    /// open or because another one covers it.
    /// </summary>
    private static UIManager.PopupProcess? Tip(GameRig rig) =>
        rig.Screens.TopPopup is { name: TurTipManager.POPUP_NAME } p ? p : null;

    /// <summary>
    /// Level, text id and picture, where null means no tip. Picture numbers do not follow the
    /// levels: level 2 uses 04 and level 3 uses 02.
    /// </summary>
    public static TheoryData<int, int?, string?> Levels => new()
    {
        { 1, null, null },
        { 2, 10055, "UI/texture_res/temp_ui_battle/UI_prompt_04" },
        { 3, 10056, "UI/texture_res/temp_ui_battle/UI_prompt_02" },
        { 4, 10057, "UI/texture_res/temp_ui_battle/UI_prompt_05" },
        { 5, 10058, "UI/texture_res/temp_ui_battle/UI_prompt_03" },
        { 6, null, null },
        { 7, null, null },
        { 34, null, null },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Only_levels_two_to_five_have_a_tip_with_its_picture_and_text(int level, int? textId, string? picture)
    {
        using var rig = Boot();
        TurTipManager.instance.ShowTurPopup(level);
        rig.StepFrames(5);
        var tip = Tip(rig);
        if (textId is null)
        {
            Assert.Null(tip);
            // A level without a tip must leave the mask at 0, not merely show nothing.
            Assert.Equal(0, Preferences.Current.GetInt(TurTipManager.TUR_KEY, 0));
            return;
        }
        Assert.NotNull(tip);
        var popup = tip.popupInstance!.GetComponent<TurTipPopup>()!;
        Assert.Equal(LanguageUtil.instance.GetString(textId.Value), popup._textTip!.Content);
        Assert.Same(Resources.Current.Load<Sprite>(picture!), popup._imgTip!.Sprite);
        // The level is the bit number: level 2 stores 1 << 2 = 4 and level 5 stores 32. Equality
        // holds because the directory is new and no other bit is set.
        Assert.Equal(1 << level, Preferences.Current.GetInt(TurTipManager.TUR_KEY, 0));
    }

    [Fact]
    public void A_tip_shows_once_on_a_device_even_in_a_later_run()
    {
        // The block disposes the first run before the second one boots on the same directory.
        using (var first = Boot())
        {
            TurTipManager.instance.ShowTurPopup(2);
            first.StepFrames(5);
            var tip = Tip(first)!;
            Assert.True(first.Tap(tip.popupInstance!.Path + "/Card/Close"), first.Host.LastTapReport);
            // Closing is given a second to finish before the stack is read.
            first.StepSeconds(1f);
            Assert.Null(Tip(first));
            TurTipManager.instance.ShowTurPopup(2);
            first.StepFrames(5);
            Assert.Null(Tip(first));
        }
        using var second = Boot();
        TurTipManager.instance.ShowTurPopup(2);
        second.StepFrames(5);
        Assert.Null(Tip(second));
        // Level 3 has its own bit, so it still opens. This also shows that the null above comes
        // from the remembered level 2 and not from popups failing in the second run.
        TurTipManager.instance.ShowTurPopup(3);
        second.StepFrames(5);
        Assert.NotNull(Tip(second));
    }

    [Theory]
    [InlineData(0, "蓝色敌人")]
    [InlineData(1, "Blue enemies")]
    [InlineData(2, "青い敵")]
    public void The_tip_reads_in_the_players_language(int language, string opening)
    {
        using var rig = Boot(language);
        TurTipManager.instance.ShowTurPopup(2);
        rig.StepFrames(5);
        Assert.StartsWith(opening, Tip(rig)!.popupInstance!.GetComponent<TurTipPopup>()!._textTip!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void Winning_the_first_level_opens_the_second_levels_tip_and_a_new_run_opens_none()
    {
        using var battle = new BattleRig(new HostOptions { DataDirectory = mDataDir, LogToFile = false });
        battle.StrikeFirst();
        var window = battle.Window;
        window.KillEnemeies([.. window.Enemies], attributeType.none);
        // The victory's free box, then the next level.
        Assert.True(battle.StepUntil(() => battle.Game.IsShown("Canvas/PopupRoot/NewVictorPopup/Card/_btnSingle")));
        Assert.True(battle.Game.Tap("Canvas/PopupRoot/NewVictorPopup/Card/_btnSingle"), battle.Host.LastTapReport);
        Assert.True(battle.StepUntil(() => battle.Game.IsShown("Canvas/PopupRoot/OpenBoxPopup/Card/_btnSingleBox")));
        battle.Step(30);
        Assert.True(battle.Game.Tap("Canvas/PopupRoot/OpenBoxPopup/Card/_btnSingleBox"), battle.Host.LastTapReport);
        // On a timeout the message gives the level and state in which the battle stopped.
        Assert.True(battle.StepUntil(() => Tip(battle.Game) is not null), $"no tip; level {HitBallManager.instance.curLevel}, state {window.GameState}");
        Assert.Equal(2, HitBallManager.instance.curLevel);
        Assert.Equal(10055, TurTipManager.instance.languegeId);

        // The tip has to be closed before the restart, since Tip would otherwise still find it and
        // the last check would fail.
        battle.Game.Screens.ClosePopup(TurTipManager.POPUP_NAME);
        battle.Step(30);
        HitBallManager.instance.RestartHitBall();
        battle.Step(30);
        Assert.Null(Tip(battle.Game));
    }
}
