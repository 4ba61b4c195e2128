using Morvek.Platform.Audio;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Timer = Morvek.Utils.Timer;

namespace Morvek.Common.Sound;

/// <summary>
/// One pooled player: a scene object named "Audio" under the sound root with its audio source,
/// and the request it currently serves.
/// </summary>
internal sealed class SfxPlayingData
{
    public const string OBJECT_NAME = "Audio";

    public readonly GameObject gameObject;
    public readonly AudioSource source;
    public int id = -1;
    public string? folder;
    public string? sfx;
    public float mVolume;
    public bool voice;
    public float mFadeIn;
    public float mStartTime;
    public Action<int>? mCallback;
    public eFadingStatus fadingStatus;
    public float timer;
    public float duration;
    public float volumeFrom;
    public float volumeTo;
    public ulong mTimerId;
    /// <summary>A pause asked for before the clip arrived: the clip then starts paused.</summary>
    public bool pausedWhileLoading;
    // Kept so a player whose fade is restarted is not walked twice in one frame.
    public bool mInFadingList;

    private readonly Action<SfxPlayingData> onBeginFading;
    private readonly Action<SfxPlayingData> onAudioFinished;
    private readonly Action mOnLoopAudioTimer;
    private readonly Action mOnAudioFinished;

    public SfxPlayingData(Transform root, Action<SfxPlayingData> beginFading, Action<SfxPlayingData> audioFinished)
    {
        gameObject = new GameObject(root.GameObject.World, OBJECT_NAME, root);
        source = gameObject.AddComponent(new AudioSource
        {
            PlayOnAwake = true,
            Loop = false,
            RolloffMode = AudioRolloffMode.Logarithmic,
            MinDistance = 1f,
            MaxDistance = 500f,
        });
        onBeginFading = beginFading;
        onAudioFinished = audioFinished;
        mOnLoopAudioTimer = OnLoopAudioTimer;
        mOnAudioFinished = OnAudioFinished;
    }

    /// <summary>Starts a fade from the player's current state; the manager walks it each frame.</summary>
    public void BeginFade(eFadingStatus status, float startTimer, float rate, float from, float to)
    {
        fadingStatus = status;
        timer = startTimer;
        duration = rate;
        volumeFrom = from;
        volumeTo = to;
        onBeginFading(this);
    }

    /// <summary>
    /// The end-of-sound timer for a clip that ends <paramref name="offset"/> + clip length from now:
    /// a one-shot ends then, a looping sound with a callback reports each pass, one without needs none.
    /// </summary>
    public void StartEndTimer(float offset)
    {
        CancelTimer();
        var clip = source.Clip;
        if (clip is null) return;
        if (!source.Loop) mTimerId = Timer.Register(offset + clip.Length, mOnAudioFinished);
        else if (mCallback is not null) mTimerId = Timer.Register(offset + clip.Length, mOnLoopAudioTimer);
    }

    public void CancelTimer()
    {
        if (mTimerId != 0) Timer.Unregister(mTimerId);
        mTimerId = 0;
    }

    public void InvokeCallback()
    {
        var callback = mCallback;
        if (callback is null) return;
        try
        {
            callback(id);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void OnLoopAudioTimer()
    {
        mTimerId = 0;
        var clip = source.Clip;
        if (clip is null) return;
        float length = clip.Length, position = source.Time;
        // The timer and the audio keep separate clocks: a pass that has not wrapped yet still has
        // its tail to play, so the next pass ends one length after that tail.
        float next = position > length * 0.5f ? 2f * length - position : length - position;
        mTimerId = Timer.Register(next, mOnLoopAudioTimer);
        InvokeCallback();
    }

    private void OnAudioFinished()
    {
        mTimerId = 0;
        onAudioFinished(this);
    }
}
