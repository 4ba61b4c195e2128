using Morvek.Bounzel;
using Morvek.Common.UI;
using Morvek.Platform.Prefs;
using Morvek.Platform.Scene;

/// <summary>
/// The player's music and sound switches, the language choice, and the way between the main menu
/// and the battle overlay.
/// </summary>
public sealed class SettingManager
{
    public const string MUSIC_KEY = "_music";
    public const string AUDIO_KEY = "_audio";
    public const string MAIN_POPUP = "mainPopup";
    public const string PAUSE_POPUP = "PausePopup";
    public const string SETTING_POPUP = "SettingPopup";

    private SettingManager() { }

    public static SettingManager instance
    {
        get
        {
            var world = World.Require();
            return world.Get<SettingManager>() ?? world.Register(new SettingManager());
        }
    }

    public float mMusicVol { get; set; } = 1f;

    public float mAudioVol { get; set; } = 1f;

    /// <summary>Heard after the volumes or the language change, so that an open screen shows the new state.</summary>
    public event Action? Changed;

    /// <summary>Reads the stored switches (on when absent) and applies them.</summary>
    public void LoadSetting()
    {
        var prefs = Preferences.Current;
        mMusicVol = Volume(prefs.GetFloat(MUSIC_KEY, 1f));
        mAudioVol = Volume(prefs.GetFloat(AUDIO_KEY, 1f));
        Apply();
    }

    /// <summary>All sound off for this run without storing it (the stored switches stay as they are).</summary>
    public void MuteForRun()
    {
        mMusicVol = 0f;
        mAudioVol = 0f;
        Apply();
    }

    public void SetMusicVol(float val)
    {
        mMusicVol = Volume(val);
        Save();
    }

    public void SetAudioVol(float val)
    {
        mAudioVol = Volume(val);
        Save();
    }

    /// <summary>Everything off when anything plays, everything on otherwise; stored like the switches.</summary>
    public void ToggleAllSound()
    {
        float to = mMusicVol > 0f || mAudioVol > 0f ? 0f : 1f;
        mMusicVol = to;
        mAudioVol = to;
        Save();
    }

    /// <summary>The player's pick: in use at once and stored, so that it lasts.</summary>
    public void SetLanguage(int index)
    {
        if (!Enum.IsDefined((LanguageType)index)) return;
        LanguageUtil.instance.ChangeLanguage(index);
        Preferences.Current.SetInt(LanguageUtil.LANGUAGE_KEY, index);
        Changed?.Invoke();
    }

    /// <summary>
    /// Erases every stored preference; the battle state and the switches read the store again, so
    /// nothing cleared comes back from memory.
    /// </summary>
    public void ClearData()
    {
        Preferences.Current.DeleteAll();
        HitBallManager.instance.RestartHitBall();
        LoadSetting();
    }

    public void ShowMainPopup()
    {
        var screens = UIManager.instance;
        screens.ClosePopup(PAUSE_POPUP);
        screens.ShowPopup(MAIN_POPUP);
    }

    public void CloseMainPopup()
    {
        var screens = UIManager.instance;
        screens.ShowPopup(PAUSE_POPUP);
        screens.ClosePopup(MAIN_POPUP);
    }

    public void ShowSettingPopup() => UIManager.instance.ShowPopup(SETTING_POPUP);

    public void CloseSettingPopup() => UIManager.instance.ClosePopup(SETTING_POPUP);

    private void Save()
    {
        var prefs = Preferences.Current;
        prefs.SetFloat(MUSIC_KEY, mMusicVol);
        prefs.SetFloat(AUDIO_KEY, mAudioVol);
        Apply();
    }

    private void Apply()
    {
        var sound = SoundManager.instance;
        sound.volumeMusic = mMusicVol;
        sound.volumeSound = mAudioVol;
        Changed?.Invoke();
    }

    // A hand-edited or damaged value must not make the mixer throw or amplify: the switches know only on and off.
    private static float Volume(float value) => float.IsFinite(value) && value > 0f ? Math.Min(value, 1f) : 0f;
}
