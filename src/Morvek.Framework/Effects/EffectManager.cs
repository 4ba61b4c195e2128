using System.Numerics;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Timer = Morvek.Utils.Timer;

namespace Morvek.Common.Effects;

/// <summary>
/// Plays named visual effects at a position, at a node or attached to it, after an optional
/// delay, and ends them after the duration their template declares. Each effect gets an id and
/// a carrier object holding its instance; carriers are parked under a hidden root and re-used.
/// Instances come from the loader handed to <see cref="Init"/>.
/// </summary>
public sealed class EffectManager
{
    public const string TAG = "EffectManager";
    public const string CACHED_ROOT_NAME = "Cached Effect Root";
    /// <summary>Seconds an effect runs whose template declares a duration of 0.</summary>
    public const float DEFAULT_DURATION = 4f;

    private LoadEffectInstanceDelegate? mEffectLoader;
    private EffectReleaseDelegate? mEffectUnloader;
    private int mIdGen;
    private readonly Dictionary<int, FxPlayingData> mLoadingEffects = [];
    private readonly Dictionary<int, FxPlayingData> mPlayingEffects = [];
    private readonly Queue<FxPlayingData> mCachedEffects = new();
    private readonly List<FxPlayingData> mClearing = [];
    private readonly Transform mCachedRoot;
    private readonly Action<EffectParameters> mOnEffectDestroyed;

    private EffectManager()
    {
        mOnEffectDestroyed = OnEffectDestroyed;
        var root = new GameObject(World.Require(), CACHED_ROOT_NAME) { KeepAcrossScenes = true };
        root.SetActive(false);
        mCachedRoot = root.Transform;
        mCachedRoot.LocalPosition = Vector3.Zero;
        mCachedRoot.LocalRotation = Quaternion.Identity;
        mCachedRoot.LocalScale = Vector3.One;
    }

    /// <summary>The manager of the running engine, made on first use.</summary>
    public static EffectManager instance
    {
        get
        {
            var world = World.Require();
            return world.Get<EffectManager>() ?? world.Register(new EffectManager());
        }
    }

    /// <summary>Hands the manager its loader and unloader; call it before the first play.</summary>
    public void Init(LoadEffectInstanceDelegate loader, EffectReleaseDelegate unloader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        ArgumentNullException.ThrowIfNull(unloader);
        mEffectLoader = loader;
        mEffectUnloader = unloader;
    }

    // ---- playing ------------------------------------------------------------------------------

    public int PlayEffect(string effect, Transform? node, eAttachType attach, EffectFinishDelegate? callback = null) =>
        PlayEffectInternal(0f, effect, node, attach, Vector3.Zero, false, Quaternion.Identity, callback);

    public int PlayEffect(float delay, string effect, Transform? node, eAttachType attach, EffectFinishDelegate? callback = null) =>
        PlayEffectInternal(delay, effect, node, attach, Vector3.Zero, false, Quaternion.Identity, callback);

    public int PlayEffect(string effect, Transform? node, eAttachType attach, Quaternion rot, EffectFinishDelegate? callback = null) =>
        PlayEffectInternal(0f, effect, node, attach, Vector3.Zero, true, rot, callback);

    public int PlayEffect(float delay, string effect, Transform? node, eAttachType attach, Quaternion rot, EffectFinishDelegate? callback = null) =>
        PlayEffectInternal(delay, effect, node, attach, Vector3.Zero, true, rot, callback);

    public int PlayEffect(string effect, Vector3 pos, EffectFinishDelegate? callback = null) =>
        PlayEffectInternal(0f, effect, null, eAttachType.Position, pos, false, Quaternion.Identity, callback);

    public int PlayEffect(float delay, string effect, Vector3 pos, EffectFinishDelegate? callback = null) =>
        PlayEffectInternal(delay, effect, null, eAttachType.Position, pos, false, Quaternion.Identity, callback);

    private int PlayEffectInternal(float delay, string effect, Transform? node, eAttachType attach, Vector3 offset,
        bool useRot, Quaternion rotation, EffectFinishDelegate? callback)
    {
        int id = ++mIdGen;
        Log.Info(string.Format("PlayerEffectInternal() 播放特效 id:{0}", id));
        effect ??= "";

        var data = GetPlayingData();
        data.Callback = callback;
        data.StartTime = Now + (float.IsFinite(delay) ? delay : 0f);
        data.Trans.GameObject.Name = effect;
        data.offset = offset;
        data.rot = rotation;
        data.attach = attach;
        data.useRot = useRot;
        // A node already gone counts as none, so the carrier is always placed once here.
        data.node = IsLive(node) ? node : null;
        FlushFxPlacement(data);
        mLoadingEffects[id] = data;

        EffectLoadedDelegate answer = (name, go) => CreateEffectInstance(id, name, go);
        var loader = mEffectLoader;
        if (loader is null)
        {
            answer(effect, null);
            return id;
        }
        try
        {
            loader(effect, false, answer);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            // A loader that threw before answering never will: the effect fails like a missing template.
            if (mLoadingEffects.TryGetValue(id, out var waiting) && waiting.Fx is null) answer(effect, null);
        }
        return id;
    }

    private FxPlayingData GetPlayingData()
    {
        while (mCachedEffects.Count > 0)
        {
            var parked = mCachedEffects.Dequeue();
            if (parked.HasCarrier) return parked;
            Log.Error("GetPlayingData() trans is not null");
        }
        var carrier = new GameObject(mCachedRoot.GameObject.World, "Effect") { KeepAcrossScenes = true };
        return new FxPlayingData { Trans = carrier.Transform };
    }

    private static void FlushFxPlacement(FxPlayingData data)
    {
        var trans = data.Trans;
        var node = IsLive(data.node) ? data.node : null;
        if (data.attach == eAttachType.Child)
        {
            if (node is not null)
            {
                trans.SetParent(node, false);
                trans.LocalPosition = data.offset;
                trans.LocalRotation = Quaternion.Identity;
            }
            else
            {
                Log.Error("EffectManager Effect with eAttackType.Child but parent is null !");
                trans.SetParent(null, false);
                trans.Position = data.offset;
                trans.Rotation = Quaternion.Identity;
            }
        }
        else if (node is not null || data.node is null)
        {
            trans.SetParent(null, false);
            trans.Position = node is null ? data.offset : node.Position + data.offset;
            trans.Rotation = node?.Rotation ?? Quaternion.Identity;
        }
        // else: the node went away since the carrier was last placed at it, so the carrier stays
        // where the node was last seen.
        if (data.useRot) trans.Rotation = data.rot;
        trans.LocalScale = Vector3.One;
    }

    private static bool IsLive(Transform? node) => node is { IsDestroyed: false } && !node.GameObject.IsDestroyed;

    private void CreateEffectInstance(int id, string effect, GameObject? go)
    {
        if (go is null)
        {
            Log.Error("CreateEffectInstance() Fail to load effect : " + effect);
            StopEffectInternal(id, true, false);
            return;
        }
        if (!mLoadingEffects.Remove(id, out var data))
        {
            Unload(go);
            return;
        }

        mPlayingEffects[id] = data;
        data.Fx = go;
        // A carrier attached to a node went away with it: the effect ends as if its instance had been destroyed.
        if (!data.HasCarrier)
        {
            StopEffectInternal(id, false, false);
            return;
        }
        var t = go.Transform;
        t.SetParent(data.Trans, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;

        float wait = data.StartTime - Now;
        if (wait <= 0f)
        {
            StartEffect(id, data);
            Log.Info(string.Format("CreateEffecInstance() 立即播放 id:{0} timerId:{1}, name:{2}", id, data.TimerId, effect));
        }
        else
        {
            data.TimerId = Timer.Register(wait, () => OnStartTimer(id));
            Log.Info(string.Format("CreateEffecInstance() 申请播放定时器 id:{0} timerId:{1}, name:{2}", id, data.TimerId, effect));
        }
    }

    private void OnStartTimer(int id)
    {
        if (!mPlayingEffects.TryGetValue(id, out var data) || data.Fx is null) return;
        data.TimerId = 0;
        // The waiting instance, or the carrier with the node it was attached to, was destroyed meanwhile.
        if (!data.HasCarrier || data.Fx.IsDestroyed)
        {
            StopEffectInternal(id, false, false);
            return;
        }
        StartEffect(id, data);
    }

    private void StartEffect(int id, FxPlayingData data)
    {
        var fx = data.Fx!;
        FlushFxPlacement(data);
        fx.SetActive(true);

        var parameters = fx.GetComponent<EffectParameters>() ?? fx.AddComponent<EffectParameters>();
        parameters.id = id;
        parameters.SetDestroyListener(mOnEffectDestroyed);

        float duration = parameters.duration;
        if (duration == 0f) duration = DEFAULT_DURATION;
        data.TimerId = duration > 0f ? Timer.Register(duration, () => StopEffectInternal(id, true, false)) : 0;

        if (!string.IsNullOrEmpty(data.Anim))
        {
            var player = FindAnimation(data);
            if (player is null) Log.Error("PlayEffectInternal() has anim no Animation Component");
            else player.Play(data.Anim);
        }
    }

    private static IEffectAnimation? FindAnimation(FxPlayingData data) =>
        data.AnimPlayer ??= data.Fx!.GetComponentInChildren<IEffectAnimation>(includeInactive: true);

    /// <summary>Plays a clip on a running effect, or remembers it for the effect's start.</summary>
    public bool PlayEffectAnimation(int id, string anim)
    {
        if (string.IsNullOrEmpty(anim))
        {
            Log.Error("PlayEffectAnimation() anim is null");
            return false;
        }
        if (!mPlayingEffects.TryGetValue(id, out var data) && !mLoadingEffects.TryGetValue(id, out data))
        {
            Log.Error("PlayEffectAnimation() No exist id:" + id);
            return false;
        }
        if (data.Fx is null || !data.Fx.ActiveInHierarchy)
        {
            data.Anim = anim;
            return true;
        }
        var player = FindAnimation(data);
        if (player is null)
        {
            Log.Error("PlayEffectAnimation() No Animation component");
            return false;
        }
        player.Play(anim);
        return true;
    }

    // ---- stopping -----------------------------------------------------------------------------

    /// <summary>Ends the effect now; its callback hears (id, true).</summary>
    public void StopEffect(int id) => StopEffectInternal(id, true, true);

    /// <summary>Loading or playing (also while waiting for a delayed start).</summary>
    public bool IsPlaying(int id) => mLoadingEffects.ContainsKey(id) || mPlayingEffects.ContainsKey(id);

    private void StopEffectInternal(int id, bool cache, bool manuallyStop)
    {
        if (!mPlayingEffects.Remove(id, out var data) && !mLoadingEffects.Remove(id, out data)) return;
        ulong timerId = data.TimerId;
        if (timerId != 0) Timer.Unregister(timerId);

        if (data.Callback is { } callback)
        {
            try
            {
                callback(id, manuallyStop);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        // Cleared before the record is parked: the unloader may already start the next effect on it.
        var fx = data.Fx;
        data.Reset();
        if (cache)
        {
            Log.Info(string.Format("StopEffectInternal() 缓存特效 id:{0} timerID:{1}", id, timerId));
            if (data.HasCarrier) data.Trans.SetParent(mCachedRoot, false);
            data.node = null;
            mCachedEffects.Enqueue(data);
        }
        else
        {
            Log.Info(string.Format("StopEffectInternal() 销毁特效 id:{0} timerID:{1}", id, timerId));
            if (data.HasCarrier) data.Trans.GameObject.Destroy();
        }

        if (fx is not null)
        {
            var parameters = fx.GetComponent<EffectParameters>();
            if (parameters is not null)
            {
                parameters.id = 0;
                parameters.SetDestroyListener(null);
            }
            // An instance already destroyed has lost its components along with it.
            else if (!fx.IsDestroyed)
            {
                Log.Error("StopEffectInternal() No Component");
            }
            Unload(fx);
        }
    }

    private void OnEffectDestroyed(EffectParameters parameters)
    {
        if (parameters.id != 0) StopEffectInternal(parameters.id, false, false);
    }

    private void Unload(GameObject go)
    {
        try
        {
            mEffectUnloader?.Invoke(go);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Drops every loading and playing effect at once, without callbacks or the unloader, then the parked ones.</summary>
    public void ForceClear()
    {
        mClearing.AddRange(mLoadingEffects.Values);
        mClearing.AddRange(mPlayingEffects.Values);
        mLoadingEffects.Clear();
        mPlayingEffects.Clear();
        foreach (var data in mClearing)
        {
            if (data.TimerId != 0) Timer.Unregister(data.TimerId);
            // Silence the listener first: destroying the carrier destroys the instance with it.
            data.Fx?.GetComponent<EffectParameters>()?.SetDestroyListener(null);
            if (data.HasCarrier) data.Trans.GameObject.Destroy();
        }
        mClearing.Clear();
        ReleaseUnused();
        Log.Info("FoceClear() 结束");
    }

    /// <summary>Destroys the parked carriers.</summary>
    public void ReleaseUnused()
    {
        while (mCachedEffects.Count > 0)
        {
            var data = mCachedEffects.Dequeue();
            if (data.HasCarrier) data.Trans.GameObject.Destroy();
            Log.Info("ReleaseUnused() 销毁缓存中特效");
            data.Reset();
        }
    }

    private float Now => (float)mCachedRoot.GameObject.World.Time.Time;
}
