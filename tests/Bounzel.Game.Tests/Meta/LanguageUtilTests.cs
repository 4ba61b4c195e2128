/*
 * Checks how LanguageUtil picks its language at start-up and how it turns a table entry into text.
 * A valid stored choice comes first, then the device language, with English for devices that are
 * neither Chinese nor Japanese. Each test creates its own host first, since the device language is
 * given there, and feeds GameDatas small hand-made records where it needs texts.
 */
using Morvek.Platform.Hosting;
using Morvek.Platform.Prefs;

namespace Bounzel.Game.Tests.Meta;

public sealed class LanguageUtilTests
{
    [Theory]
    [InlineData("zh-CN", 0)]
    [InlineData("zh-TW", 0)]
    [InlineData("zh", 0)]
    [InlineData("ja-JP", 2)]
    [InlineData("fr-FR", 1)]
    [InlineData("en-US", 1)]
    [InlineData("", 1)]
    public void A_fresh_install_follows_the_device_language(string device, int expected)
    {
        // An empty device string is passed on as "C", the neutral locale, which must end up as
        // English.
        using var host = new HeadlessHost(new HostOptions { Language = device.Length == 0 ? "C" : device });
        LanguageUtil.instance.InitLanguage(LanguageType.English);
        Assert.Equal(expected, LanguageUtil.instance.curLanguageId);
    }

    [Fact]
    public void A_stored_language_wins_over_the_device()
    {
        using var host = new HeadlessHost(new HostOptions { Language = "ja-JP" });
        Preferences.Current.SetInt("language", 1);
        // The device says Japanese and the argument Chinese, so a result of 1 can only come from
        // the stored value.
        LanguageUtil.instance.InitLanguage(LanguageType.Chinese);
        Assert.Equal(1, LanguageUtil.instance.curLanguageId);
    }

    /// <summary>
    /// One value above and one below the known ids 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_language_the_game_does_not_have_falls_back_to_the_device(int stored)
    {
        using var host = new HeadlessHost(new HostOptions { Language = "ja-JP" });
        Preferences.Current.SetInt("language", stored);
        LanguageUtil.instance.InitLanguage(LanguageType.Chinese);
        Assert.Equal(2, LanguageUtil.instance.curLanguageId);
    }

    [Fact]
    public void Texts_come_in_the_current_language_with_arguments_and_missing_ones_give_none()
    {
        using var host = new HeadlessHost();
        // The record has only two entries, so language 2 has nothing to show.
        GameDatas.instance.ReadFile("language_meta.json", "{\"id\":10014,\"desc\":[\"连击 ×{0}！\",\"Rally ×{0}!\"]}");
        var lang = LanguageUtil.instance;
        lang.ChangeLanguage(1);
        Assert.Equal("Rally ×3!", lang.GetString(10014, "3"));
        lang.ChangeLanguage(0);
        Assert.Equal("连击 ×3！", lang.GetString(10014, "3"));
        lang.ChangeLanguage(2);
        Assert.Null(lang.GetString(10014, "3")); // no Japanese entry
        Assert.Null(lang.GetString(99999));
        // The list comes back as the table has it, without padding for the missing language and
        // whatever language is current.
        Assert.Equal(2, lang.GetList(10014)!.Count);
    }

    /// <summary>
    /// In the third case one argument is too few for two placeholders, so the whole text stays as
    /// written and {0} is not filled either.
    /// </summary>
    [Theory]
    [InlineData("\"Best {{score}}\"", new string[0], "Best {score}")] // escaped braces are composed even without arguments
    [InlineData("\"Rally ×{0}!\"", new string[0], "Rally ×{0}!")] // a placeholder without its argument shows as written
    [InlineData("\"{0} of {1}\"", new[] { "3" }, "{0} of {1}")]
    [InlineData("null", new[] { "3" }, null)] // no entry for the language
    public void Texts_are_composed_and_ones_that_do_not_fit_their_arguments_show_as_written(string entry, string[] args, string? expected)
    {
        using var host = new HeadlessHost();
        // The entry under test goes to index 1, behind the filler "x", which is why language 1 is
        // selected next.
        GameDatas.instance.ReadFile("language_meta.json", $"{{\"id\":7,\"desc\":[\"x\",{entry}]}}");
        LanguageUtil.instance.ChangeLanguage(1);
        Assert.Equal(expected, LanguageUtil.instance.GetString(7, args));
    }
}
