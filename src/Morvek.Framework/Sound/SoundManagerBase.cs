/*
 * Runs each sound through one path: a play method takes a player from the pool, gives it a new id,
 * puts it in the loading list and asks the loader for a clip; the answer moves it to the playing
 * list, and StopAudio strips it and returns it to the pool. Callers take the id out of its list
 * before StopAudio, because that call resets the player's id. Fades and the lowering of music
 * advance in OnUpdate, while natural ends come from each player's timer. Without Init, each
 * request fails like a missing clip.
 */
using System.Numerics;
using Morvek.Platform.Assets;
using Morvek.Platform.Audio;
using Morvek.Platform.Logging;
using Morvek.Platform.Prefs;
using Morvek.Platform.Scene;
using Morvek.Utils;

namespace Morvek.Common.Sound;

/// <summary>
/// Plays sound effects, voice lines and music through the master mixer with pooled players under
/// "SoundRoot": ids per sound, sine-shaped fades, music cross-fades, the music lowered while a
/// voice line plays, and the player's music and sound volumes kept in the preferences. Clips come
/// from the loader handed to <see cref="Init"/>; the game's front derives from it.
/// </summary>
public abstract class SoundManagerBase
{
    public const string VOLUME_SOUND = "Volume_Sound";
    public const string VOLUME_MUSIC = "Volume_Music";
    public const string FX_PITCH = "Fx_Pitch";
    public const string KEY_MUSIC_VOLUME = "Setting_MusicVolume";
    public const string KEY_SOUND_VOLUME = "Setting_SoundVolume";
    public const float MUSIC_FADE_DURATION = 1.0f;

    public const string SOUND_ROOT_NAME = "SoundRoot";
    public const string MASTER_MIXER_PATH = "Sound/MasterMixer";
    public const string AUDIO_3D_SETTINGS_PATH = "Sound/Audio3DSettings";
    public const string GROUP_MUSIC = "Music";
    public const string GROUP_SOUND = "Sound";
    public const string GROUP_PITCH = "Sound/Pitch";
    public const string GROUP_VOICE = "Sound/Voice";

    /// <summary>
    /// Factor on the music volume while voice lines are active: with the music volume at 1 the
    /// mixer gets 20·log10(0.2), about -14 dB.
    /// </summary>
    private const float VOICE_MUSIC_LIMIT = 0.2f;
    /// <summary>
    /// A rate per second, not a length: 2 makes the music's dip or return take half a second.
    /// </summary>
    private const float MUSIC_LIMIT_RATE = 2f;
    private const float PAUSE_FADE_DURATION = 1f;

    private readonly GameObject mSoundRoot;
    private readonly AudioMixer? mMasterMixer;
    private readonly Audio3DSettings? m3DSettings;
    private readonly AudioMixerGroup? mGroupMusic;
    private readonly AudioMixerGroup? mGroupSound;
    private readonly AudioMixerGroup? mGroupPitch;
    private readonly AudioMixerGroup? mGroupVoice;
    /// <summary>
    /// The last id handed out. It is raised before use, so ids start at 1 and -1 can mean "no
    /// sound".
    /// </summary>
    private int mIdGen;
    private float mVolumeMusic = 1f;
    private float mVolumeSound = 1f;
    /// <summary>
    /// Multiplied with the music volume only on the way to the mixer, so lowering the music for a
    /// voice line leaves the stored setting alone.
    /// </summary>
    private float mVolumeMusicLimit = 1f;
    /// <summary>
    /// NaN means no change of the limit is running; StartMusicLimit sets it to 0 and OnUpdate puts
    /// NaN back at the end.
    /// </summary>
    private float mVolumeMusicLimitTimer = float.NaN;
    private float mVolumeMusicLimitFrom;
    private float mVolumeMusicLimitTo;
    /// <summary>
    /// Holds 1 ÷ seconds, so progress is the timer multiplied by it.
    /// </summary>
    private float mVolumeMusicLimitDuration;
    private readonly Queue<SfxPlayingData> mCacheList = new();
    private readonly Dictionary<int, SfxPlayingData> mLoadingList = [];
    private readonly Dictionary<int, SfxPlayingData> mPlayingList = [];
    /// <summary>
    /// May still hold players whose fade was ended elsewhere; OnUpdate drops those when it next
    /// reaches them.
    /// </summary>
    private readonly List<SfxPlayingData> mFadingList = [];
    /// <summary>
    /// Voice requests from the moment they are made, loading time included, until they stop. The
    /// first one in lowers the music and the last one out raises it.
    /// </summary>
    private readonly List<SfxPlayingData> mVoiceList = [];
    private readonly Queue<SfxLoadTicket> mCachedTickets = new();
    private string? mCurMusicFolder;
    private string? mCurMusicSfx;
    private int mCurMusicId = -1;
    private readonly Action<SfxLoadTicket, AudioClip?> mOnAudioLoaded;
    private readonly Action<SfxPlayingData> mOnBeginFading;
    private readonly Action<SfxPlayingData> mOnAudioFinished;
    private readonly ReleaseAudioDelegate mRelease;
    // This manager's own: engine instances never share a loader.
    private LoadAudioDelegate? mLoadAudio;
    private ReleaseAudioDelegate? mReleaseAudio;
    private readonly UpdateDelegate mOnUpdate;

    protected SoundManagerBase()
    {
        mOnAudioLoaded = OnAudioLoaded;
        mOnBeginFading = OnBeginFading;
        mOnAudioFinished = OnAudioFinished;
        mRelease = Release;
        mOnUpdate = OnUpdate;

        var world = World.Require();
        // Must exist before Load3DSettings runs, which builds its template under this object.
        mSoundRoot = new GameObject(world, SOUND_ROOT_NAME) { KeepAcrossScenes = true };

        var resources = Resources.Current;
        mMasterMixer = resources.Load<AudioMixer>(MASTER_MIXER_PATH);
        m3DSettings = Load3DSettings(resources);

        // Needs the mixer loaded above. Without a mixer or a match the group stays null, and
        // sources are then given no output group.
        mGroupMusic = FindMixerGroup(GROUP_MUSIC);
        mGroupSound = FindMixerGroup(GROUP_SOUND);
        mGroupPitch = FindMixerGroup(GROUP_PITCH);
        mGroupVoice = FindMixerGroup(GROUP_VOICE);

        var prefs = Preferences.Current;
        // Goes to the fields directly, since the property setters would write back what was just
        // read; the two Apply calls then bring the mixer in line.
        mVolumeMusic = Usable(prefs.GetFloat(KEY_MUSIC_VOLUME, 1f));
        mVolumeSound = Usable(prefs.GetFloat(KEY_SOUND_VOLUME, 1f));
        ApplyMusicVolume();
        ApplySoundVolume();

        GameUpdater.Add(mOnUpdate);
    }

    /// <summary>Hands the manager its loader and releaser; call it before the first play.</summary>
    public void Init(LoadAudioDelegate loader, ReleaseAudioDelegate releaser)
    {
        ArgumentNullException.ThrowIfNull(loader);
        ArgumentNullException.ThrowIfNull(releaser);
        mLoadAudio = loader;
        mReleaseAudio = releaser;
    }

    /// <summary>Linear music volume; a new value is stored in the preferences and applied to the mixer.</summary>
    public float volumeMusic
    {
        get => mVolumeMusic;
        set
        {
            // NaN is logged and changes nothing, and an equal value returns before the preferences
            // are written. Negative values are kept and reach the mixer as silence.
            if (!IsVolume(value, nameof(volumeMusic)) || value == mVolumeMusic) return;
            mVolumeMusic = value;
            Preferences.Current.SetFloat(KEY_MUSIC_VOLUME, value);
            ApplyMusicVolume();
        }
    }

    /// <summary>Linear sound volume; at 0 or below one-shot sounds are refused.</summary>
    public float volumeSound
    {
        get => mVolumeSound;
        set
        {
            if (!IsVolume(value, nameof(volumeSound)) || value == mVolumeSound) return;
            mVolumeSound = value;
            Preferences.Current.SetFloat(KEY_SOUND_VOLUME, value);
            ApplySoundVolume();
        }
    }

    /// <summary>The maximum distance of 3D sounds.</summary>
    public float MaxDistance => m3DSettings?.MaxDistance ?? 500f;

    // ---- playing ------------------------------------------------------------------------------

    protected int PlayAudioInternal(SfxData sfx, Action<int>? callback)
    {
        if (RefusedAtZeroVolume(sfx)) return -1;
        return PlaySoundInternal(sfx, false, Vector3.Zero, false, mGroupSound, callback);
    }

    protected int Play3DAudioInternal(SfxData sfx, Vector3 pos, Action<int>? callback)
    {
        if (RefusedAtZeroVolume(sfx)) return -1;
        return PlaySoundInternal(sfx, true, pos, false, mGroupSound, callback);
    }

    /// <summary>The pitch is one value for the whole pitch bus: the last pitched request sets it for all.</summary>
    protected int PlayAudioPitchInternal(SfxData sfx, float pitch, Action<int>? callback)
    {
        if (RefusedAtZeroVolume(sfx)) return -1;
        // A NaN pitch does not cancel the sound: it plays at whatever pitch the bus already has.
        if (float.IsNaN(pitch)) Log.Error("PlayAudioPitchInternal() pitch is not a number: " + sfx.sfx);
        else mMasterMixer?.SetFloat(FX_PITCH, pitch);
        return PlaySoundInternal(sfx, false, Vector3.Zero, false, mGroupPitch, callback);
    }

    protected int PlayVoiceInternal(SfxData sfx, Action<int>? callback)
    {
        if (RefusedAtZeroVolume(sfx)) return -1;
        return PlaySoundInternal(sfx, false, Vector3.Zero, true, mGroupVoice, callback);
    }

    /// <summary>
    /// Starts a music track, looping; the current one, if any, fades out over
    /// <see cref="MUSIC_FADE_DURATION"/> and the new one starts that much later. The track already
    /// current is left alone.
    /// </summary>
    protected void PlayMusicInternal(SfxData sfx)
    {
        if (sfx.folder == mCurMusicFolder && sfx.sfx == mCurMusicSfx) return;
        // True for a track that is still loading too. That one is stopped at once instead of
        // faded, but the new track still waits out the fade time.
        if (IsPlaying(mCurMusicId))
        {
            FadeOutStopInternal(mCurMusicId, MUSIC_FADE_DURATION);
            // Changes only this method's copy of the struct. A requested delay of 0.5 becomes 1.5,
            // so the new track starts when the old one has faded out.
            sfx.delay += MUSIC_FADE_DURATION;
        }
        mCurMusicFolder = sfx.folder;
        mCurMusicSfx = sfx.sfx;
        sfx.loop = true;
        mCurMusicId = PlaySoundInternal(sfx, false, Vector3.Zero, false, mGroupMusic, null);
    }

    /// <summary>
    /// Loops pass even at volume 0, because they go on running and can be heard once the volume is
    /// raised; a one-shot would be over by then.
    /// </summary>
    private bool RefusedAtZeroVolume(in SfxData sfx) => !sfx.loop && mVolumeSound <= 0f;

    private int PlaySoundInternal(SfxData sfx, bool is3D, Vector3 pos, bool isVoice, AudioMixerGroup? group, Action<int>? callback)
    {
        if (string.IsNullOrEmpty(sfx.sfx)) return -1;
        // One test covers the whole position: a NaN or infinite coordinate makes the sum
        // non-finite, and opposite infinities add up to NaN.
        if (!float.IsFinite(sfx.volume) || !float.IsFinite(sfx.delay) || !float.IsFinite(sfx.fadein) || !float.IsFinite(pos.X + pos.Y + pos.Z))
        {
            Log.Error($"PlaySoundInternal() '{sfx.folder}{sfx.sfx}' needs finite numbers: volume {sfx.volume}, delay {sfx.delay}, fade-in {sfx.fadein}, position {pos}");
            return -1;
        }

        var player = TakePlayer();
        int id = ++mIdGen;
        player.id = id;
        player.folder = sfx.folder ?? "";
        player.sfx = sfx.sfx;
        player.mVolume = sfx.volume;
        player.voice = isVoice;
        player.mFadeIn = sfx.fadein;
        // An absolute start time, so loading counts against the delay. With a delay of 1 s, a clip
        // that arrives after 0.4 s waits 0.6 s more, and one that arrives after 1.5 s plays at
        // once.
        player.mStartTime = Now + sfx.delay;
        player.mCallback = callback;

        var source = player.source;
        player.gameObject.Transform.Position = is3D ? pos : Vector3.Zero;
        source.SpatialBlend = is3D ? 1f : 0f;
        source.Volume = sfx.volume;
        source.Loop = sfx.loop;
        source.OutputAudioMixerGroup = group;
        // Flat sounds leave these as an earlier use set them; a spatial blend of 0 keeps distance
        // out of their gain.
        if (is3D && m3DSettings is not null)
        {
            source.MinDistance = m3DSettings.MinDistance;
            source.MaxDistance = m3DSettings.MaxDistance;
            source.RolloffMode = AudioRolloffMode.Custom;
            source.CustomRolloffCurve = m3DSettings.RollOffCurve;
        }

        if (isVoice)
        {
            mVoiceList.Add(player);
            // Only the first voice starts the dip; further ones would restart a fade already under
            // way or finished.
            if (mVoiceList.Count == 1) StartMusicLimit(VOICE_MUSIC_LIMIT);
        }

        // Must come before RequestClip: a loader may answer inside the call, and OnAudioLoaded
        // releases a clip whose id is not in this list.
        mLoadingList[id] = player;
        RequestClip(player, id);
        // The request may already have failed inside RequestClip; the id is still returned, but
        // IsPlaying is then false for it.
        return id;
    }

    private void RequestClip(SfxPlayingData player, int id)
    {
        var ticket = mCachedTickets.Count > 0 ? mCachedTickets.Dequeue() : new SfxLoadTicket(mOnAudioLoaded, mRelease);
        ticket.player = player;
        ticket.id = id;
        ticket.pending = true;
        var loader = mLoadAudio;
        if (loader is null)
        {
            // Takes the normal failure path, so the player goes back to the pool and a voice line
            // gives up its hold on the music.
            ticket.onLoaded(null);
            return;
        }
        try
        {
            loader(player.folder!, player.sfx!, ticket.onLoaded);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            // A loader that threw before answering never will: the request fails like a missing clip.
            if (ticket.pending && ticket.id == id && ReferenceEquals(ticket.player, player)) ticket.onLoaded(null);
        }
    }

    private void OnAudioLoaded(SfxLoadTicket ticket, AudioClip? clip)
    {
        var player = ticket.player!;
        // Read before the ticket is queued, since from then on another request may take it and
        // overwrite its id.
        int id = ticket.id;
        ticket.player = null;
        mCachedTickets.Enqueue(ticket);

        // The request was stopped while loading. Its id left the list then and its player may
        // serve another sound by now, so only the clip is given back.
        if (!mLoadingList.TryGetValue(id, out var waiting) || !ReferenceEquals(waiting, player))
        {
            Release(clip);
            return;
        }
        mLoadingList.Remove(id);
        if (clip is null)
        {
            Log.Error(string.Format("SoundManager Fail to load sfx '{0}{1}' !", player.folder, player.sfx));
            // Counts as a manual stop, so the requester's callback is not called for a sound that
            // never played.
            StopAudio(player, true);
            return;
        }

        mPlayingList[id] = player;
        var source = player.source;
        source.Clip = clip;
        float delay = player.mStartTime - Now;
        if (delay > 0f) source.PlayDelayed(delay);
        else
        {
            delay = 0f;
            source.Play();
        }
        if (player.pausedWhileLoading)
        {
            // Held until resumed, which also brings the volume back, so no end timer and no fade-in yet.
            player.pausedWhileLoading = false;
            source.Pause();
            return;
        }
        // The clip ends after the remaining delay plus its length, so the timer has to include
        // both.
        player.StartEndTimer(delay);
        if (player.mFadeIn > 0f)
        {
            source.Volume = 0f;
            // Starting at -delay keeps the volume at 0 until the sound begins. With 0.6 s left and
            // a 2 s fade-in the rate is 0.5 and progress starts at -0.3, which FadeCurve clamps to
            // 0.
            player.BeginFade(eFadingStatus.Fading, -delay, 1f / player.mFadeIn, 0f, player.mVolume);
        }
    }

    private SfxPlayingData TakePlayer()
    {
        while (mCacheList.Count > 0)
        {
            var idle = mCacheList.Dequeue();
            // ReleaseUnused empties the queue itself, so this guards against objects destroyed
            // some other way; such a player is dropped and the next one tried.
            if (idle.gameObject.IsDestroyed) continue;
            idle.gameObject.SetActive(true);
            return idle;
        }
        return new SfxPlayingData(mSoundRoot.Transform, mOnBeginFading, mOnAudioFinished);
    }

    private void OnBeginFading(SfxPlayingData player)
    {
        // A restarted fade only overwrites the player's fade fields. A second entry would advance
        // its timer twice per frame, and the flag spares a search of the list.
        if (player.mInFadingList) return;
        player.mInFadingList = true;
        mFadingList.Add(player);
    }

    /// <summary>The end timer of a one-shot fired: it ended by itself.</summary>
    private void OnAudioFinished(SfxPlayingData player)
    {
        // Done before StopAudio, so that a callback asking IsPlaying for this id gets false.
        mPlayingList.Remove(player.id);
        StopAudio(player, false);
    }

    /// <summary>Stops a player and returns it to the pool; only a sound that ended by itself calls back.</summary>
    private void StopAudio(SfxPlayingData player, bool manuallyStop)
    {
        var source = player.source;
        source.Stop();
        player.CancelTimer();
        // Runs while the player still has its id and is not yet in the pool, so a sound started by
        // the callback cannot take this player.
        if (!manuallyStop) player.InvokeCallback();

        // Comes after the callback so that chained voice lines keep the music low: if A's callback
        // starts B, the list holds both, removing A leaves one, and the music is not raised.
        if (player.voice && mVoiceList.Remove(player) && mVoiceList.Count == 0) StartMusicLimit(1f);

        var clip = source.Clip;
        if (clip is not null)
        {
            // Detached before the release, so the pooled source no longer holds a clip whose
            // reference is given back.
            source.Clip = null;
            Release(clip);
        }
        player.mCallback = null;
        // Does not take the player off the fading list; OnUpdate sees None and removes it, or a
        // new fade reuses the entry.
        player.fadingStatus = eFadingStatus.None;
        player.pausedWhileLoading = false;
        player.id = -1;
        player.folder = null;
        player.sfx = null;
        player.voice = false;
        mCacheList.Enqueue(player);
        player.gameObject.SetActive(false);
    }

    private void Release(AudioClip? clip)
    {
        if (clip is null) return;
        try
        {
            // An exception here is only logged, so StopAudio still resets the player and returns
            // it to the pool.
            mReleaseAudio?.Invoke(clip);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    // ---- stopping, pausing --------------------------------------------------------------------

    public bool Stop(int id) => FadeOutStopInternal(id, 0f);

    public bool FadeOutStop(int id, float fadeout) => FadeOutStopInternal(id, fadeout);

    /// <summary>Loading or playing.</summary>
    public bool IsPlaying(int id) => mLoadingList.ContainsKey(id) || mPlayingList.ContainsKey(id);

    /// <summary>
    /// Returns whether the id was loading or playing. A fade of 0 or less stops at once, and
    /// neither way of stopping calls back; a one-shot that reaches its end during the fade still
    /// does.
    /// </summary>
    private bool FadeOutStopInternal(int id, float fadeout)
    {
        if (mPlayingList.TryGetValue(id, out var player))
        {
            if (fadeout > 0f)
            {
                // Starts from the volume heard now, so stopping in the middle of a fade-in makes
                // no jump.
                player.BeginFade(eFadingStatus.FadingStop, 0f, 1f / fadeout, player.source.Volume, 0f);
            }
            else
            {
                mPlayingList.Remove(id);
                StopAudio(player, true);
            }
            return true;
        }
        // Nothing sounds yet, so the fade time is ignored. A clip that arrives later finds its id
        // gone and is released.
        if (mLoadingList.Remove(id, out player))
        {
            StopAudio(player, true);
            return true;
        }
        return false;
    }

    public void PauseMusic(bool fade) => PauseAudioInternal(mCurMusicId, fade);

    public void ResumeMusic(bool fade) => ResumeAudioInternal(mCurMusicId, fade);

    /// <summary>Fades the current music out over <see cref="MUSIC_FADE_DURATION"/> and forgets it.</summary>
    public void StopMusic()
    {
        // Does nothing for -1, which is never a key in either list. Forgetting the track below
        // lets the same one be requested again at once.
        FadeOutStopInternal(mCurMusicId, MUSIC_FADE_DURATION);
        mCurMusicId = -1;
        mCurMusicFolder = null;
        mCurMusicSfx = null;
    }

    private void PauseAudioInternal(int id, bool fade)
    {
        if (mLoadingList.TryGetValue(id, out var loading))
        {
            // Nothing sounds yet, so there is nothing to fade: the clip will start paused.
            loading.pausedWhileLoading = true;
            return;
        }
        if (!mPlayingList.TryGetValue(id, out var player)) return;
        // The timer would go on while the sound is held and end a one-shot early;
        // ResumeAudioInternal starts a new one.
        player.CancelTimer();
        if (fade) player.BeginFade(eFadingStatus.FadingPause, 0f, 1f / PAUSE_FADE_DURATION, player.source.Volume, 0f);
        else player.source.Pause();
    }

    private void ResumeAudioInternal(int id, bool fade)
    {
        if (mLoadingList.TryGetValue(id, out var loading))
        {
            loading.pausedWhileLoading = false;
            return;
        }
        if (!mPlayingList.TryGetValue(id, out var player)) return;
        var source = player.source;
        source.UnPause();
        if (fade)
        {
            // After a faded pause the source is at volume 0, so this rises from there to the
            // requested volume; resumed during the pause fade, it turns back from the volume
            // reached.
            player.BeginFade(eFadingStatus.Fading, 0f, 1f / PAUSE_FADE_DURATION, source.Volume, player.mVolume);
        }
        else
        {
            // A pause still fading out would silence the resumed sound.
            player.fadingStatus = eFadingStatus.None;
            source.Volume = player.mVolume;
        }
        // Times only what is left: a 10 s clip held at 4 s gets an offset of -4 and ends 6 s from
        // now.
        if (source.Clip is not null) player.StartEndTimer(-source.Time);
    }

    // ---- per frame --------------------------------------------------------------------------

    private void OnUpdate(float delta)
    {
        // Walks backwards because entries are removed on the way; the ones not yet visited keep
        // their index.
        for (int i = mFadingList.Count - 1; i >= 0; i--)
        {
            var player = mFadingList[i];
            var status = player.fadingStatus;
            if (status == eFadingStatus.None)
            {
                RemoveFading(i);
                continue;
            }
            player.timer += delta;
            float progress = player.timer * player.duration;
            // Example for a fade from 1 to 0: at progress 0.25 FadeCurve gives about 0.146, so the
            // volume is about 0.854.
            player.source.Volume = player.volumeFrom + (player.volumeTo - player.volumeFrom) * FadeCurve(progress);
            if (progress < 1f) continue;

            // Cleared before the action below, which works from the status copied earlier.
            player.fadingStatus = eFadingStatus.None;
            RemoveFading(i);
            if (status == eFadingStatus.FadingStop)
            {
                // Must use the id before StopAudio sets it to -1, or the entry would stay in the
                // playing list.
                mPlayingList.Remove(player.id);
                StopAudio(player, true);
            }
            else if (status == eFadingStatus.FadingPause)
            {
                player.source.Pause();
            }
        }

        if (!float.IsNaN(mVolumeMusicLimitTimer))
        {
            mVolumeMusicLimitTimer += delta;
            float progress = mVolumeMusicLimitTimer * mVolumeMusicLimitDuration;
            // Ends the change, yet the final value is still applied below: FadeCurve is 1 from
            // here on, so the limit lands on its target.
            if (progress >= 1f) mVolumeMusicLimitTimer = float.NaN;
            mVolumeMusicLimit = mVolumeMusicLimitFrom + (mVolumeMusicLimitTo - mVolumeMusicLimitFrom) * FadeCurve(progress);
            ApplyMusicVolume();
        }
    }

    private void RemoveFading(int index)
    {
        mFadingList[index].mInFadingList = false;
        mFadingList.RemoveAt(index);
    }

    /// <summary>0 at 0, 1 at 1, sine-shaped between and flat outside.</summary>
    internal static float FadeCurve(float progress) =>
        0.5f + 0.5f * MathF.Sin((Math.Clamp(progress, 0f, 1f) - 0.5f) * MathF.PI);

    private void StartMusicLimit(float to)
    {
        // Starts from the present value, so a voice line that ends during the dip turns the music
        // back up without a jump.
        mVolumeMusicLimitFrom = mVolumeMusicLimit;
        mVolumeMusicLimitTo = to;
        mVolumeMusicLimitTimer = 0f;
        mVolumeMusicLimitDuration = MUSIC_LIMIT_RATE;
    }

    // ---- mixer ------------------------------------------------------------------------------

    private void ApplyMusicVolume() => mMasterMixer?.SetFloat(VOLUME_MUSIC, ToDecibels(mVolumeMusicLimit * mVolumeMusic));

    private void ApplySoundVolume() => mMasterMixer?.SetFloat(VOLUME_SOUND, ToDecibels(mVolumeSound));

    /// <summary>20·log10 of a linear volume, never below -80 dB (silence).</summary>
    internal static float ToDecibels(float volume) =>
        volume > 0f ? MathF.Max(AudioMixer.SilentDecibels, 20f * MathF.Log10(volume)) : AudioMixer.SilentDecibels;

    private static bool IsVolume(float value, string what)
    {
        if (!float.IsNaN(value)) return true;
        Log.Error(what + "() a volume must be a number");
        return false;
    }

    // A stored volume that is not a number (a damaged store) plays at the default.
    private static float Usable(float stored) => float.IsNaN(stored) ? 1f : stored;

    /// <summary>The first group matching <paramref name="path"/> whose own name ends it; none without a mixer.</summary>
    private AudioMixerGroup? FindMixerGroup(string path)
    {
        if (mMasterMixer is null) return null;
        foreach (var group in mMasterMixer.FindMatchingGroups(path))
        {
            // A search for "Sound" may also return groups below it, such as "Pitch", which fail
            // both tests. For "Sound/Pitch" the group named "Pitch" passes the second.
            if (path == group.Name || path.EndsWith("/" + group.Name, StringComparison.Ordinal)) return group;
        }
        return null;
    }

    private Audio3DSettings? Load3DSettings(Resources resources)
    {
        // A missing template, a failed build and a missing component all give null; 3D sounds then
        // keep the distances and roll-off their source already has.
        var template = resources.Load<Template>(AUDIO_3D_SETTINGS_PATH);
        if (template is null) return null;
        GameObject instance;
        try
        {
            instance = template.Instantiate(mSoundRoot.Transform);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("SoundManager cannot build " + AUDIO_3D_SETTINGS_PATH + ": " + e.Message);
            return null;
        }
        var settings = instance.GetComponent<Audio3DSettings>();
        // Without the component the instance has no use; otherwise it stays under the sound root,
        // since the returned settings live on it.
        if (settings is null) instance.Destroy();
        return settings;
    }

    private float Now => (float)mSoundRoot.World.Time.Time;

    /// <summary>Destroys the idle players' scene objects and empties the pool.</summary>
    public virtual void ReleaseUnused()
    {
        while (mCacheList.Count > 0) mCacheList.Dequeue().gameObject.Destroy();
    }
}
