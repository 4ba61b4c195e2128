/*
 * Keeps the settings popup and SettingManager in step. Start wires the switches and the two
 * closing buttons, and OnEnable redraws switches, list and caption from the stored settings, so
 * changes made while the popup was closed show on opening. Input goes into SettingManager, whose
 * Changed event brings the switches up to date through ShowSwitches. The redraws set values
 * without notifying, so they are not written back as if the player had tapped.
 */
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The settings: music and sound switches (on means muted) and the language list. A new language
/// shows at once on every screen that is up, this popup and the menu behind it.
/// </summary>
public sealed class SettingPopup : Component
{
    public const int LANGUAGE_NAMES = 10001;

    public Button? _btnBg;
    public Button? _btnClose;
    public Toggle? _togMusic;
    public Toggle? _togAudio;
    public Dropdown? _dropList;
    private bool isInit;
    private Action? mOnChanged;

    protected override void Start()
    {
        _btnBg?.OnClick.AddListener(Close);
        _btnClose?.OnClick.AddListener(Close);
        _togMusic?.OnValueChanged.AddListener(on => SettingManager.instance.SetMusicVol(on ? 0f : 1f));
        _togAudio?.OnValueChanged.AddListener(on => SettingManager.instance.SetAudioVol(on ? 0f : 1f));
    }

    protected override void OnEnable()
    {
        ShowSwitches();
        FillLanguages();
        ShowCaption();
        SettingManager.instance.Changed += mOnChanged ??= ShowSwitches;
    }

    protected override void OnDisable() => SettingManager.instance.Changed -= mOnChanged;

    /// <summary>What the settings hold now, without telling the switches' listeners.</summary>
    private void ShowSwitches()
    {
        var settings = SettingManager.instance;
        _togMusic?.SetIsOnWithoutNotify(settings.mMusicVol <= 0f);
        _togAudio?.SetIsOnWithoutNotify(settings.mAudioVol <= 0f);
    }

    private void FillLanguages()
    {
        // Filling happens once per popup object: a second pass would add OnSelect again and set
        // the language twice for one choice.
        if (isInit || _dropList is null) return;
        isInit = true;
        _dropList.ClearOptions();
        _dropList.AddOptions(LanguageUtil.instance.GetList(LANGUAGE_NAMES) ?? []);
        // The row index doubles as the language id: OnSelect hands the chosen row straight to
        // SetLanguage, so the order of the names must follow the ids.
        _dropList.SetValueWithoutNotify(LanguageUtil.instance.curLanguageId);
        _dropList.OnValueChanged.AddListener(OnSelect);
    }

    private void ShowCaption()
    {
        if (_dropList?.CaptionText is { } caption) caption.Content = LanguageUtil.instance.GetString(LANGUAGE_NAMES) ?? "";
    }

    private void OnSelect(int index)
    {
        SettingManager.instance.SetLanguage(index);
        ShowCaption();
        var canvas = GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas is null) return;
        foreach (var text in canvas.GameObject.GetComponentsInChildren<LanguageSet>()) text.ReFlush();
    }

    private static void Close() => SettingManager.instance.CloseSettingPopup();
}
