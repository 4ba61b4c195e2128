using System.Collections;
using System.Numerics;
using Morvek.Bounzel;
using Morvek.Common.Effects;
using Morvek.Common.Resource;
using Morvek.Common.Sound;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform.Assets;
using Morvek.Platform.Input;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.Services;
using Morvek.Platform.UI;

/// <summary>
/// Brings the game up from the first scene: fits the canvas, hands the effect and sound managers
/// the game's own loaders, sets up the screen stack, and after a tenth of a second loads the data
/// tables; when they have all reported, <see cref="OnInited"/> restores the player's state.
/// </summary>
public sealed class GameMain : Component
{
    public const float START_DELAY = 0.1f;
    public const string EFFECT_FOLDER = "Effect/";

    public TweenComponent? m_MaskTween;
    public RectTransform? m_WindowRoot;
    public RectTransform? m_PopupRoot;
    public RectTransform? m_ToastRoot;
    public CanvasScaler? m_CanvasScaler;
    public LanguageType LanguageType;

    /// <summary>The game's identifier at the rewarded-video service; the desktop's stand-in takes any.</summary>
    public string AD_GAME_ID = DEFAULT_AD_GAME_ID;

    public const string DEFAULT_AD_GAME_ID = "3841052";

    /// <summary>The host's language for this run, over the stored choice; not stored.</summary>
    public LanguageType? LanguageOverride;

    /// <summary>The host asked for a silent run; the stored switches stay as they are.</summary>
    public bool StartMuted;

    private readonly ResourcesHolder mAudioResHolder = new("GameMain");
    private readonly Dictionary<AudioLoadedDelegate, OnResourcesLoadedDelegate<AudioClip>> mAudioAdapters = [];

    /// <summary>Set once the on-inited steps have all run.</summary>
    public bool Inited { get; private set; }

    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        FitCanvas();
        EffectManager.instance.Init(LoadEffect, UnloadEffect);
        SoundManager.instance.Init(LoadAudio, ReleaseAudio);
        UIManager.instance.Init(Required(m_MaskTween, nameof(m_MaskTween)), Required(m_WindowRoot, nameof(m_WindowRoot)),
            Required(m_PopupRoot, nameof(m_PopupRoot)), Required(m_ToastRoot, nameof(m_ToastRoot)));
        yield return Wait.Seconds(START_DELAY);
        GameObject.KeepAcrossScenes = true;
        GameDatas.instance.Init(OnInited);
    }

    private void OnInited()
    {
        if (GameObject.World.Get<IAnalytics>() is { } analytics)
        {
            analytics.Initialize();
            analytics.LaunchReport();
        }
        DataManager.instance.LoadPlayerGateData(null);
        DataManager.instance.LoadGameData();
        LanguageUtil.instance.InitLanguage(LanguageType);
        if (LanguageOverride is { } language) LanguageUtil.instance.ChangeLanguage((int)language);
        OpenFirstScreens();
        GameObject.World.Get<IRewardedVideoService>()?.Initialise(AD_GAME_ID, testMode: true);
        Inited = true;
    }

    /// <summary>
    /// Resets the run and opens the first screens: the battle window "HitBallWindow", then the main
    /// menu "mainPopup" over it with the stored music and sound settings applied.
    /// </summary>
    private void OpenFirstScreens()
    {
        HitBallManager.instance.ShowHitBallWindow();
        var settings = SettingManager.instance;
        settings.ShowMainPopup();
        settings.LoadSetting();
        if (StartMuted) settings.MuteForRun();
        // M answers once there are settings for it to change.
        GameObject.AddComponent(new MuteKey());
    }

    /// <summary>Match the width on screens narrower than the reference, the height otherwise, so the whole reference area shows.</summary>
    private void FitCanvas()
    {
        var scaler = Required(m_CanvasScaler, nameof(m_CanvasScaler));
        var screen = GameObject.World.GetRequired<Screen>();
        scaler.MatchWidthOrHeight = CanvasScaler.MatchToShowAll(scaler.ReferenceResolution, new Vector2(screen.Width, screen.Height));
    }

    internal static void LoadEffect(string effect, bool active, EffectLoadedDelegate callback)
    {
        var template = Resources.Current.Load<Template>(EFFECT_FOLDER + effect);
        if (template is null)
        {
            callback(effect, null);
            Log.Error("  Fail to load effect Effect :" + effect);
            return;
        }
        var instance = template.Instantiate();
        instance.SetActive(active);
        callback(effect, instance);
    }

    internal static void UnloadEffect(GameObject? effect) => effect?.Destroy();

    private void LoadAudio(string folder, string sfx, AudioLoadedDelegate callback)
    {
        // The sound manager reuses its callbacks, so one adapter each serves every later play.
        if (!mAudioAdapters.TryGetValue(callback, out var adapter)) mAudioAdapters[callback] = adapter = clip => callback(clip);
        mAudioResHolder.GetResources(folder, sfx, adapter);
    }

    private void ReleaseAudio(AudioClip? clip) => mAudioResHolder.ReleaseResources(clip);

    private T Required<T>(T? field, string name) where T : class =>
        field ?? throw new InvalidOperationException($"GameMain on '{GameObject.Path}' has no {name}; the first scene sets it");
}
