using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// Puts a text of the language table on the text element it sits on, each time the element shows
/// and on <see cref="ReFlush"/>, so fixed screen texts follow the language in use.
/// </summary>
public sealed class LanguageSet : Component
{
    public int _languageKey;
    private Text? mText;

    protected override void OnEnable() => ReFlush();

    public void ReFlush()
    {
        mText ??= GameObject.GetComponent<Text>();
        if (mText is null) return;
        // A text missing from the table shows nothing rather than a stale or placeholder line.
        mText.Content = LanguageUtil.instance.GetString(_languageKey) ?? "";
    }
}
