using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Game.Tests.Meta;

public sealed class LanguageSetTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public LanguageSetTests() =>
        GameDatas.instance.ReadFile("language_meta.json", """{"id":20016,"desc":["游戏结束","Game over","ゲームオーバー"]}""");

    public void Dispose() => mHost.Dispose();

    private Text Label(int id)
    {
        var go = new GameObject(mHost.World, "Label", null, rect: true);
        var text = go.AddComponent(new Text { Content = "placeholder" });
        go.AddComponent(new LanguageSet { _languageKey = id });
        mHost.Step();
        return text;
    }

    [Fact]
    public void A_fixed_text_follows_the_language_when_it_shows_again_or_is_refreshed()
    {
        LanguageUtil.instance.ChangeLanguage(1);
        var text = Label(20016);
        Assert.Equal("Game over", text.Content);

        LanguageUtil.instance.ChangeLanguage(2);
        text.GameObject.GetComponent<LanguageSet>()!.ReFlush();
        Assert.Equal("ゲームオーバー", text.Content);
        LanguageUtil.instance.ChangeLanguage(0);
        text.GameObject.SetActive(false);
        text.GameObject.SetActive(true);
        Assert.Equal("游戏结束", text.Content);
    }

    [Fact]
    public void A_text_missing_from_the_table_shows_nothing() => Assert.Equal("", Label(99999).Content);
}
