/*
 * Drives UIEffectManager on a headless host and reads the scene objects it changes. The
 * constructor registers the templates, loads one language record, joins the feedback parts and the
 * effect layer under one root and steps once before taking the manager's instance. The tests then
 * cover three areas: frame effects with their callbacks, the kill combo with its running count,
 * and the repeat banner with its timed tween.
 */
using System.Numerics;
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;

namespace Bounzel.Game.Tests.Battle;

/// <summary>The battle's frame effects, combo and banner, built from the shipped battle window's template.</summary>
public sealed class UIEffectManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time
    /// Resources.Current and GameDatas.instance are used there.
    /// </summary>
    private readonly HeadlessHost mHost = new(new HostOptions { LogToFile = false });
    private readonly UIEffectManager mEffects;

    public UIEffectManagerTests()
    {
        TemplateCatalogue.Register(Resources.Current);
        // The texts stand in language order: 0 Chinese, 1 English, 2 Japanese. The strike count
        // replaces {0}, so count 3 in language 1 gives "Rally ×3!".
        GameDatas.instance.ReadFile("language_meta.json", """{"id":10014,"desc":["连击 ×{0}！","Rally ×{0}!","ラリー ×{0}！"]}""");
        var feedback = BattleFeedbackParts.Feedback(out var overlay);
        var root = new GameObject("Battle", rect: true);
        BattleFeedbackParts.EffectLayer(overlay).Transform.SetParent(root.Transform, false);
        feedback.Transform.SetParent(root.Transform, false);
        mHost.Step();
        mEffects = UIEffectManager.instance!;
    }

    public void Dispose() => mHost.Dispose();

    [Theory]
    [InlineData(UIEffectPathDefine.BATTLE_HIT_BALL)]
    [InlineData(UIEffectPathDefine.BATTLE_HIT_ENEMY)]
    public void An_effect_plays_once_where_it_is_asked_for_and_then_calls_back(string path)
    {
        var done = 0;
        mEffects.ShowUIFrameEffect(path, new Vector3(120, -40, 0), () => done++);
        mHost.Step();
        // Single fails on no active child as well as on two, so this also checks that one request
        // starts one effect. Inactive children are allowed.
        var effect = mEffects.Transform.Children.Single(c => c.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(120, -40, 0), effect.LocalPosition);
        Assert.True(effect.GameObject.GetComponentInChildren<FrameController>()!.IsPlaying);

        mHost.StepSeconds(1f);
        // Exactly 1 catches both a callback that is lost and one that repeats during the second.
        Assert.Equal(1, done);
        Assert.DoesNotContain(mEffects.Transform.Children, c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_effect_template_logs_and_still_calls_back()
    {
        var done = 0;
        // The callback has to come even without a template, or a caller waiting for the effect to
        // end would never go on.
        mEffects.ShowUIFrameEffect("UI/EffectItem/fx_none", () => done++);
        mHost.StepFrames(2);
        Assert.Equal(1, done);
        Assert.Contains(mHost.Captured.Lines(LogLevel.Error), l => l.Contains(" can not find uiEffect :  UI/EffectItem/fx_none", StringComparison.Ordinal));
    }

    /// <summary>
    /// A -1 stands for ResetKillCount, other numbers are kills added to the running count. One call
    /// with 2 shows the combo at once, while 1, reset, 1 only reaches 1 and keeps it hidden.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, false, "")]
    [InlineData(new[] { 1, 1 }, true, "2")]
    [InlineData(new[] { 1, 1, 1 }, true, "3")]
    [InlineData(new[] { 2 }, true, "2")]
    [InlineData(new[] { 1, -1, 1 }, false, "")]
    public void The_combo_shows_from_the_second_kill_of_a_strike(int[] kills, bool shown, string text)
    {
        foreach (var k in kills)
        {
            if (k < 0) mEffects.ResetKillCount();
            else mEffects.SetKillCount(k);
        }
        Assert.Equal(shown, mEffects._objCombo!.ActiveSelf);
        Assert.Equal(text, mEffects._textKill!.Content);
    }

    [Fact]
    public void A_new_strike_counts_afresh_without_hiding_the_combo_shown()
    {
        mEffects.SetKillCount(1);
        mEffects.SetKillCount(1);
        // The reset clears the count but leaves the object and its text alone, so after the next
        // kill (count 1) the old "2" is still on screen.
        mEffects.ResetKillCount();
        mEffects.SetKillCount(1);
        Assert.True(mEffects._objCombo!.ActiveSelf);
        Assert.Equal("2", mEffects._textKill!.Content);
        mEffects.SetKillCount(1);
        // The count has gone 0, 1, 2 since the reset. Had it run on from the earlier strike, the
        // text would read 4.
        Assert.Equal("2", mEffects._textKill.Content);
    }

    /// <summary>
    /// Language, count, visibility and text. A count of 1 leaves the banner hidden and its text
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, "")]
    [InlineData(1, 1, false, "")]
    [InlineData(1, 3, true, "Rally ×3!")]
    [InlineData(0, 2, true, "连击 ×2！")]
    [InlineData(2, 4, true, "ラリー ×4！")]
    public void The_repeat_banner_shows_from_two_strikes_in_its_language(int language, int count, bool shown, string text)
    {
        LanguageUtil.instance.ChangeLanguage(language);
        mEffects.SetMultCount(count);
        Assert.Equal(shown, mEffects._objKo!.ActiveSelf);
        Assert.Equal(text, mEffects._textMult!.Content);
    }

    [Fact]
    public void The_banner_goes_when_its_tween_ends_and_a_new_one_starts_it_again()
    {
        // Timing: the second call comes at 0.8 s, and at 1.6 s the banner is only 0.8 s into its
        // new tween and must still show. At 1.4 s after that call it must be gone. A tween that
        // was not restarted would have hidden it before the first check.
        mEffects.SetMultCount(2);
        mHost.StepSeconds(0.8f);
        mEffects.SetMultCount(3);
        mHost.StepSeconds(0.8f);
        Assert.True(mEffects._objKo!.ActiveSelf);
        mHost.StepSeconds(0.6f);
        Assert.False(mEffects._objKo.ActiveSelf);
        Assert.Equal("", mEffects._textMult!.Content);
    }
}
