/*
 * Plays the opening of a battle through BattleRig and checks which hint is up after each tap. Seen
 * hints are kept as bits under one preference key, in a data directory that belongs to the test.
 * Opening several rigs one after another on that directory stands for leaving the game and coming
 * back on the same device. The static helpers read the hints of the current battle, so they work
 * only while a rig is open.
 */
using Morvek.Platform.Hosting;
using Morvek.Platform.Prefs;

namespace Bounzel.Game.Tests.Battle;

/// <summary>The first level's hints as a new player meets them, and never again on that device.</summary>
public sealed class FirstLevelHintsTests : IDisposable
{
    private readonly string mDataDir = Directory.CreateTempSubdirectory("bounzel-hints-").FullName;

    /// <summary>
    /// xUnit calls this after the test method has ended, when its rigs are already disposed and no
    /// longer use the directory.
    /// </summary>
    public void Dispose() => Directory.Delete(mDataDir, recursive: true);

    private BattleRig Battle() => new(new HostOptions { DataDirectory = mDataDir, LogToFile = false });

    /// <summary>
    /// Looked up on each use, because a test may open several battles in turn.
    /// </summary>
    private static FirstLevelHints Hints => FirstLevelHints.instance!;

    /// <summary>
    /// Checks the whole parent chain, so a hint under a hidden parent counts as not shown.
    /// </summary>
    private static bool Serving => Hints._objServe!.ActiveInHierarchy;

    private static bool Striking => Hints._objStrike!.ActiveInHierarchy;

    /// <summary>Waits for the ball to come back near the player and taps to meet it.</summary>
    private static void MeetTheReturningBall(BattleRig battle)
    {
        var window = battle.Window;
        // The ball is also near the player just after the serve. Asking for at least one kill
        // first rules that moment out, since the ball must have reached an enemy by then.
        Assert.True(battle.StepUntil(() => HitBallManager.instance.insidebKill > 0 && window.Ball is { IsFlying: true } ball
            && ball.Transform.LocalPosition.Y < window.Player!.Transform.LocalPosition.Y + 200f), "the ball did not come back");
        battle.TapField();
    }

    [Fact]
    public void A_new_player_sees_the_serve_hint_until_the_first_tap_then_the_strike_hint_until_a_judged_strike()
    {
        using var battle = Battle();
        Assert.True(Serving);
        Assert.False(Striking);
        Assert.Equal("Tap to serve", Hints._textServe!.Content);

        battle.TapField();
        battle.Step(2);
        Assert.False(Serving);
        Assert.False(Striking);

        // The first tap only takes the serve hint down. The second, made with this fixed value so
        // that the shot repeats, brings up the strike hint.
        battle.Window._shootBall!.value = 0.1f;
        battle.TapField();
        battle.Step(2);
        Assert.True(Striking);
        Assert.Equal("Tap as the ball comes back to hit it!", Hints._textStrike!.Content);

        MeetTheReturningBall(battle);
        Assert.True(battle.StepUntil(() => !Striking, 60), "the judged strike left the hint up");
        // Both hints share one stored integer, so the expected value is the two bits joined.
        Assert.Equal(FirstLevelHints.SERVE_BIT | FirstLevelHints.STRIKE_BIT, Preferences.Current.GetInt(FirstLevelHints.HINT_KEY, 0));
    }

    [Fact]
    public void The_hints_show_once_on_a_device_the_serve_hint_alone_when_the_player_left_before_striking()
    {
        // Leaves after one tap, so only the serve hint has been used up. The block closes this
        // battle before the next one opens on the same directory.
        using (var first = Battle())
        {
            first.TapField();
            first.Step(2);
        }
        using (var second = Battle())
        {
            Assert.False(Serving);
            second.StrikeFirst();
            second.Step(2);
            Assert.True(Striking);
            MeetTheReturningBall(second);
            // Gives the strike time to be judged and stored before the battle closes; the third
            // battle depends on it.
            second.Step(30);
        }
        using var third = Battle();
        Assert.False(Serving);
        third.StrikeFirst();
        third.Step(2);
        Assert.False(Striking);
    }

    [Theory]
    [InlineData(0, "点击发球")]
    [InlineData(2, "タップでサーブ")]
    public void The_serve_hint_reads_in_the_players_language(int language, string text)
    {
        using var battle = Battle();
        // Read when it appears: a language chosen while it is hidden shows the next time.
        Hints._objServe!.SetActive(false);
        LanguageUtil.instance.ChangeLanguage(language);
        // This frame brings the hidden hint back, and its text is read again in the new language.
        battle.Step();
        Assert.Equal(text, Hints._textServe!.Content);
    }

    [Fact]
    public void Past_the_first_level_no_hint_shows()
    {
        using var battle = Battle();
        // Changed after the battle has opened on level 1, so the next frame has to take down a
        // hint that may already be up.
        HitBallManager.instance.curLevel = 2;
        battle.Step();
        Assert.False(Serving);
        battle.StrikeFirst();
        battle.Step(2);
        Assert.False(Striking);
        // Hints that were held back are not marked as seen.
        Assert.Equal(0, Preferences.Current.GetInt(FirstLevelHints.HINT_KEY, 0));
    }
}
