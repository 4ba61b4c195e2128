using Morvek.Platform.Input;

namespace Bounzel.Game.Tests.Meta.Rank;

public sealed class InputPopupTests : IDisposable
{
    private readonly RankRig mRig = new(RankServer.Offline("not needed to name a player"));
    private readonly List<bool> mConfirmed = [];

    public void Dispose() => mRig.Dispose();

    private void Open()
    {
        mRig.Rank.ShowInputPopup(mConfirmed.Add);
        Assert.True(mRig.Game.Host.StepUntil(() => mRig.NameField is { IsFocused: true }, 30), "the name field never took the focus");
    }

    private string Hint => mRig.Game.TextsUnder(RankRig.INPUT + "/Card").FirstOrDefault(t => t == HintText(20038) || t == HintText(20301)) ?? "";

    private static string HintText(int id) => LanguageUtil.instance.GetString(id, "16") ?? "";

    [Fact]
    public void The_field_takes_the_focus_as_the_popup_opens_and_chinese_typed_through_an_input_method_arrives_whole()
    {
        Open();
        mRig.Game.Host.Type("李小龙");
        mRig.Game.Host.Type("🐉");
        Assert.Equal("李小龙🐉", mRig.NameField!.Content);
        Assert.Contains(LanguageUtil.instance.GetString(20020), mRig.Game.TextsUnder(RankRig.INPUT));
    }

    [Fact]
    public void Enter_confirms_as_the_button_does_and_the_name_is_stored_trimmed_under_the_install_id()
    {
        Open();
        mRig.Game.Host.Type("  小龙 Li  ");
        mRig.Game.Host.PressKey(Key.Enter);
        Assert.Equal([true], mConfirmed);
        Assert.False(mRig.Game.IsShown(RankRig.INPUT));
        Assert.Equal("小龙 Li", mRig.Prefs.GetString(mRig.InstallId));
        Assert.Equal("小龙 Li", mRig.Rank.rankName);
    }

    [Fact]
    public void The_confirm_button_confirms()
    {
        Open();
        mRig.Game.Host.Type("Ada");
        Assert.True(mRig.Game.Tap(RankRig.INPUT + "/Card/_btnConfirm"), mRig.Game.Host.LastTapReport);
        Assert.Equal([true], mConfirmed);
        Assert.Equal("Ada", mRig.Prefs.GetString(mRig.InstallId));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\u200B\u200B")]
    public void An_empty_name_does_nothing_but_say_so_and_the_field_keeps_the_focus(string typed)
    {
        Open();
        if (typed.Length > 0) mRig.Game.Host.Type(typed);
        mRig.Game.Host.PressKey(Key.Enter);
        mRig.Game.StepFrames(2);
        Assert.Empty(mConfirmed);
        Assert.True(mRig.Game.IsShown(RankRig.INPUT));
        Assert.False(mRig.Prefs.HasKey(mRig.InstallId));
        Assert.Equal(HintText(20038), Hint);
        Assert.True(mRig.NameField!.IsFocused);
    }

    [Theory]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnop")]
    [InlineData("一二三四五六七八九十一二三四五六七八九十", "一二三四五六七八九十一二三四五六")]
    // A family emoji is five characters to the service: it goes whole when it no longer fits.
    [InlineData("abcdefghijklm👨‍👩‍👧", "abcdefghijklm")]
    [InlineData("   abcdefghijklmnopq", "   abcdefghijklmnop")]
    public void A_name_is_cut_to_what_the_board_takes_as_it_is_typed_with_a_hint_that_says_why(string typed, string kept)
    {
        Open();
        mRig.Game.Host.Type(typed);
        Assert.Equal(kept, mRig.NameField!.Content);
        Assert.Equal(HintText(20301), Hint);
        mRig.Game.Host.PressKey(Key.Enter);
        Assert.Equal(kept.Trim(), mRig.Prefs.GetString(mRig.InstallId));
    }

    [Theory]
    [InlineData("  Mia  ", "Mia")]
    [InlineData("a\u200Bb\u00ADc", "abc")]
    [InlineData("<b>Bo</b>", "bBo/b")]
    [InlineData("👨\u200D👩\u200D👧", "👨\u200D👩\u200D👧")]
    [InlineData("\u200DAda\u200D", "Ada")]
    [InlineData("\u202EevilA", "evilA")]
    public void A_name_keeps_only_what_the_board_accepts(string raw, string clean) =>
        Assert.Equal(clean, RankName.Clean(raw));
}
