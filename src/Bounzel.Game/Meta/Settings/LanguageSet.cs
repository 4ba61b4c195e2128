using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>A fixed text of a screen, taken from the language table each time it shows.</summary>
public sealed class LanguageSet : Component
{
    public int _languageKey;
    private Text? mText;

    public LanguageSet() { }

    public LanguageSet(int languageKey) => _languageKey = languageKey;

    protected override void OnEnable() => ReFlush();

    public void ReFlush()
    {
        mText ??= GetComponent<Text>();
        if (mText is null) return;
        mText.Content = LanguageUtil.instance.GetString(_languageKey) ?? "";
    }
}
