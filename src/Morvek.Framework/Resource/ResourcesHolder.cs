/*
 * Tracks assets and instances through two keys: HashString turns a path into an int, and ObjectKey
 * leads from a delivered object back to that int on release. An asset request is answered from
 * mLoaded or joins a LoadingData record, whose completion runs OnLoaded1, the waiting callbacks
 * and then OnLoaded2. An instance request reuses a parked instance, or fetches the Template by the
 * same asset route and lets an InstanceLoadingData build one. Releasing an asset only lowers its
 * count and releasing an instance parks it; ReleaseUnused is what finally drops them.
 */
using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Assets;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;

namespace Morvek.Common.Resource;

/// <summary>
/// A reference-counted cache of assets by path, with recycled template instances: requests are
/// answered through a callback (at once when cached), concurrent requests share one load, and
/// instances given back are parked under a hidden root and handed out again.
/// </summary>
public sealed class ResourcesHolder
{
    public const string CACHE_ROOT_NAME = "Resources Holder Cache";
    private const int INIT_SZIE = 10;

    // Shared with the other holders of the same engine instance.
    private readonly Queue<LoadingData> mCachedLoadingLists;
    private readonly Queue<ResourcesData> mCachedResourceDatas;
    /// <summary>
    /// Scratch list of path keys, shared through the pools, so each user clears it before and after
    /// its pass.
    /// </summary>
    private readonly List<int> mToRemoveList;
    /// <summary>
    /// Spare lists are empty and mapped under no key; a list must leave its dictionary when it is
    /// put here, or two keys would share it.
    /// </summary>
    private readonly Queue<List<InstanceInfo>> mCachedInstanceList;

    public readonly string TAG;
    /// <summary>
    /// Path key to load in flight. An entry stays until the load's callbacks have run, which is how
    /// later requests find and join it.
    /// </summary>
    private readonly Dictionary<int, LoadingData> mLoadings = [];
    /// <summary>
    /// ObjectKey to path key, for loaded assets and for instances alike; an instance maps to the
    /// path of its template.
    /// </summary>
    private readonly Dictionary<long, int> mResourcesToPath = [];
    /// <summary>
    /// Path key to cached asset. For a template the count covers its instances too, both in use and
    /// parked.
    /// </summary>
    private readonly Dictionary<int, ResourcesData> mLoaded = [];
    /// <summary>
    /// Path key to the instances now out with callers. Emptied lists are removed, so a count of
    /// zero means that none is out.
    /// </summary>
    private readonly Dictionary<int, List<InstanceInfo>> mUsingInstances = [];
    private readonly Dictionary<int, List<InstanceInfo>> mCachedInstances = [];
    /// <summary>
    /// The method delegates are made once in the constructor and reused, so a request does not
    /// allocate new ones.
    /// </summary>
    private readonly Action<int, Type, object> mOnInstanceCreated;
    private readonly Action<int> mOnInstanceFailed;
    /// <summary>
    /// Belongs to this holder alone, unlike the pools above, because its records keep delegates
    /// bound to this holder.
    /// </summary>
    private readonly Dictionary<Type, Queue<InstanceLoadingDataBase>> mCachedInstanceLoadingDatas = [];
    private readonly Action<InstanceLoadingDataBase> mCacheInstanceLoadingData;
    private readonly Action<LoadingData, object?, int> mOnLoaded1;
    private readonly Action<LoadingData, object?> mOnLoaded2;

    public ResourcesHolder() : this(null) { }

    public ResourcesHolder(string? mgrName)
    {
        TAG = mgrName is null ? "ResourcesHolder" : "ResourcesHolder " + mgrName;
        var pools = ResourcesHolderPools.Current;
        mCachedLoadingLists = pools.cached_loading_lists;
        mCachedResourceDatas = pools.cached_resource_datas;
        mToRemoveList = pools.to_remove_list;
        mCachedInstanceList = pools.cached_instance_list;
        mOnInstanceCreated = OnInstanceCreated;
        mOnInstanceFailed = OnInstanceFailed;
        mCacheInstanceLoadingData = CacheInstanceLoadingData;
        mOnLoaded1 = OnLoaded1;
        mOnLoaded2 = OnLoaded2;
    }

    /// <summary>
    /// The type hash fills the high 32 bits and the object id the low 32; the uint cast keeps the
    /// id out of the type half. An object is therefore found again only under the type it was
    /// registered with.
    /// </summary>
    private static long ObjectKey(Type type, object obj) => ((long)type.GetHashCode() << 32) | (uint)Morvek.Platform.Assets.ObjectIds.Of(obj);

    // ---- assets -------------------------------------------------------------------------------

    public void GetResources<T>(string path, OnResourcesLoadedDelegate<T> callback) where T : class =>
        GetResourcesInternal(null, path, typeof(T), callback);

    /// <summary>
    /// Folder and file are joined without a separator, so "ui/" with "icon" has the same key, cache
    /// entry and load as the single path "ui/icon".
    /// </summary>
    public void GetResources<T>(string folder, string file, OnResourcesLoadedDelegate<T> callback) where T : class =>
        GetResourcesInternal(folder, file, typeof(T), callback);

    /// <summary>
    /// T is object here, so the callback gets the asset uncast; the type argument still decides
    /// what is loaded and the key the asset is released under.
    /// </summary>
    public void GetResources(string path, Type type, OnResourcesLoadedDelegate<object> callback) =>
        GetResourcesInternal(null, path, type, callback);

    private void GetResourcesInternal<T>(string? folder, string? file, Type? type, OnResourcesLoadedDelegate<T>? callback) where T : class
    {
        // A rejected argument is only logged: the callback is not called and no reference is
        // taken.
        if (string.IsNullOrEmpty(file)) { Log.Error("GetResourcesInternal<> param error file"); return; }
        if (type is null) { Log.Error("GetResourcesInternal<> param error type"); return; }
        if (callback is null) { Log.Error("GetResourcesInternal<> param error callback"); return; }

        int key = HashString.ComputeHash(folder, file);
        if (mLoaded.TryGetValue(key, out var data))
        {
            // Counted before the callback runs, so a release made inside the callback balances.
            // The count also stands when the callback throws.
            data.refCount++;
            try
            {
                callback(data.obj as T);
            }
            catch (Exception e)
            {
                Log.Error("GetResourcesInternal<> Callback error:" + e);
            }
            return;
        }

        bool inFlight = mLoadings.TryGetValue(key, out var loading);
        if (!inFlight)
        {
            loading = mCachedLoadingLists.Count > 0 ? mCachedLoadingLists.Dequeue() : new LoadingData();
            loading.onPreCallbacks = mOnLoaded1;
            loading.onPostCallbacks = mOnLoaded2;
            mLoadings[key] = loading;
            loading.mCallbacks.Clear();
        }
        // Each waiter adds one holder, and the number of holders becomes the initial reference
        // count in OnLoaded1.
        loading!.mCallbacks.Add(CallbackHolderBase.Get<T>().SetCallback(callback));
        // Only the first request for a path goes on to start the load, and its type is the one the
        // asset is loaded and registered under.
        if (inFlight) return;
        // Key and type must be set before the load starts, since OnLoaded1 files the asset under
        // them.
        loading.key = key;
        loading.type = type;
        AsyncLoader.Load(string.IsNullOrEmpty(folder) ? file : folder + file, type, loading.onLoaded);
    }

    /// <summary>
    /// Runs before the waiting callbacks, so a request one of them makes for the same path finds
    /// the asset in mLoaded and counts itself. With three waiters the count starts at 3. A failed
    /// load stores nothing, and the waiters then receive null.
    /// </summary>
    private void OnLoaded1(LoadingData loading, object? asset, int count)
    {
        if (asset is null)
        {
            Log.Error("OnLoaded() not exist:" + HashString.GetString(loading.key));
            return;
        }
        var data = mCachedResourceDatas.Count > 0 ? mCachedResourceDatas.Dequeue() : new ResourcesData();
        data.type = loading.type;
        data.obj = asset;
        data.refCount = count;
        mLoaded[loading.key] = data;
        mResourcesToPath[ObjectKey(loading.type!, asset)] = loading.key;
    }

    /// <summary>
    /// Runs after the last callback. Once the entry is gone from mLoadings, a new request for a
    /// path that failed starts a fresh load.
    /// </summary>
    private void OnLoaded2(LoadingData loading, object? asset)
    {
        if (!mLoadings.Remove(loading.key)) Log.Error("OnLoaded() No find callbacks:" + HashString.GetString(loading.key));
        loading.key = 0;
        loading.type = null;
        loading.mCallbacks.Clear();
        // The record goes to a pool shared with other holders, so the delegates of this one are
        // dropped; the next user sets its own.
        loading.onPreCallbacks = null;
        loading.onPostCallbacks = null;
        mCachedLoadingLists.Enqueue(loading);
    }

    public bool ReleaseResources<T>(T? obj) where T : class => ReleaseResourcesInternal(typeof(T), obj);

    public bool ReleaseResources(Type type, object? obj) => ReleaseResourcesInternal(type, obj);

    /// <summary>
    /// Gives back one reference and nothing more: at zero the asset stays cached, and can be
    /// requested again without a load, until ReleaseUnused.
    /// </summary>
    private bool ReleaseResourcesInternal(Type type, object? obj)
    {
        if (obj is null) return false;
        if (!mResourcesToPath.TryGetValue(ObjectKey(type, obj), out int key))
        {
            Log.Error("ReleaseResourcesInternal() No exist instance:" + NameOf(obj));
            return false;
        }
        if (!mLoaded.TryGetValue(key, out var data))
        {
            Log.Error("ReleaseResourcesInternal() No exist resources:" + NameOf(obj) + " path:" + HashString.GetString(key));
            return false;
        }
        data.refCount--;
        return true;
    }

    /// <summary>
    /// Gives -1 for a path that is not cached, as distinct from 0 for an asset that is cached but
    /// unreferenced.
    /// </summary>
    public int GetRefCount(string path) =>
        mLoaded.TryGetValue(HashString.ComputeHash(path), out var data) ? data.refCount : -1;

    /// <summary>
    /// Looks the object up by its runtime type, so it must have been registered under exactly that
    /// type; otherwise the result is -1. For an instance this is the count of its template.
    /// </summary>
    public int GetRefCount(object obj) =>
        mResourcesToPath.TryGetValue(ObjectKey(obj.GetType(), obj), out int key) && mLoaded.TryGetValue(key, out var data) ? data.refCount : -1;

    private static string NameOf(object obj) => obj switch
    {
        GameObject go => go.Name,
        Texture2D t => t.Name,
        AudioClip a => a.Name,
        TextAsset x => x.Name,
        Template p => p.Name,
        _ => obj.ToString() ?? obj.GetType().Name,
    };

    // ---- instances ----------------------------------------------------------------------------

    public void GetInstance<T>(string path, OnResourcesLoadedDelegate<T> callback) where T : class =>
        GetInstanceInternal(null, path, typeof(T), true, false, Vector3.Zero, Quaternion.Identity, callback);

    public void GetInstance<T>(string folder, string file, OnResourcesLoadedDelegate<T> callback) where T : class =>
        GetInstanceInternal(folder, file, typeof(T), true, false, Vector3.Zero, Quaternion.Identity, callback);

    public void GetInstance(string path, Type type, OnResourcesLoadedDelegate<object> callback) =>
        GetInstanceInternal(null, path, type, true, false, Vector3.Zero, Quaternion.Identity, callback);

    /// <summary>
    /// With actived false the instance is handed over inactive, and the caller switches it on.
    /// </summary>
    public void GetInstance<T>(string path, bool actived, OnResourcesLoadedDelegate<T> callback) where T : class =>
        GetInstanceInternal(null, path, typeof(T), actived, false, Vector3.Zero, Quaternion.Identity, callback);

    public void GetInstance<T>(string folder, string file, bool actived, OnResourcesLoadedDelegate<T> callback) where T : class =>
        GetInstanceInternal(folder, file, typeof(T), actived, false, Vector3.Zero, Quaternion.Identity, callback);

    public void GetInstance(string path, Type type, bool actived, OnResourcesLoadedDelegate<object> callback) =>
        GetInstanceInternal(null, path, type, actived, false, Vector3.Zero, Quaternion.Identity, callback);

    /// <summary>
    /// Overloads that take a placement set initTrans; without it a recycled instance is not moved
    /// and a new one is built with the template's own Instantiate().
    /// </summary>
    public void GetInstance<T>(string path, Vector3 position, Quaternion rotation, OnResourcesLoadedDelegate<T> callback) where T : class =>
        GetInstanceInternal(null, path, typeof(T), true, true, position, rotation, callback);

    public void GetInstance<T>(string folder, string file, Vector3 position, Quaternion rotation, OnResourcesLoadedDelegate<T> callback) where T : class =>
        GetInstanceInternal(folder, file, typeof(T), true, true, position, rotation, callback);

    public void GetInstance(string path, Type type, Vector3 position, Quaternion rotation, OnResourcesLoadedDelegate<object> callback) =>
        GetInstanceInternal(null, path, type, true, true, position, rotation, callback);

    public void GetInstance<T>(string path, bool actived, Vector3 position, Quaternion rotation, OnResourcesLoadedDelegate<T> callback) where T : class =>
        GetInstanceInternal(null, path, typeof(T), actived, true, position, rotation, callback);

    public void GetInstance<T>(string folder, string file, bool actived, Vector3 position, Quaternion rotation, OnResourcesLoadedDelegate<T> callback) where T : class =>
        GetInstanceInternal(folder, file, typeof(T), actived, true, position, rotation, callback);

    public void GetInstance(string path, Type type, bool actived, Vector3 position, Quaternion rotation, OnResourcesLoadedDelegate<object> callback) =>
        GetInstanceInternal(null, path, type, actived, true, position, rotation, callback);

    private void GetInstanceInternal<T>(string? folder, string? file, Type type, bool actived, bool initTrans,
        Vector3 position, Quaternion rotation, OnResourcesLoadedDelegate<T>? callback) where T : class
    {
        // Returns without a log line and without calling the callback.
        if (string.IsNullOrEmpty(file)) return;
        int key = HashString.ComputeHash(folder, file);

        // A parked instance still holds its reference on the template, so reusing it changes no
        // count. It is already listed as in use when the callback runs, which lets the callback
        // release it at once.
        if (GetCachedInstance(key, file) is { } parked)
        {
            if (parked.obj is GameObject go)
            {
                // Switched off before it leaves the hidden root, so it does not become active
                // until it has been placed.
                go.SetActive(false);
                go.Transform.SetParent(null, keepWorldPlacement: true);
                if (initTrans)
                {
                    go.Transform.Position = position;
                    go.Transform.Rotation = rotation;
                }
                if (actived) go.SetActive(true);
            }
            try
            {
                callback?.Invoke(parked.obj as T);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            return;
        }

        var record = TakeInstanceLoadingData<T>();
        record.key = key;
        record.type = type;
        record.actived = actived;
        record.initTrans = initTrans;
        record.position = position;
        record.rotation = rotation;
        record.callback = callback;
        // Takes one template reference per instance. When the template is cached, the record runs
        // and returns to its pool inside this call, so it must be filled in beforehand and not
        // touched afterwards.
        GetResourcesInternal(folder, file, typeof(Template), record.onLoaded);
    }

    private InstanceLoadingData<T> TakeInstanceLoadingData<T>() where T : class
    {
        // The cast holds because records are queued under their own tType. Reused records still
        // have their three delegates, as Clear drops only the callback.
        if (mCachedInstanceLoadingDatas.TryGetValue(typeof(T), out var queue) && queue.Count > 0)
            return (InstanceLoadingData<T>)queue.Dequeue();
        return new InstanceLoadingData<T>
        {
            onInstanceCreated = mOnInstanceCreated,
            onInstanceFailed = mOnInstanceFailed,
            onFinished = mCacheInstanceLoadingData,
        };
    }

    private void CacheInstanceLoadingData(InstanceLoadingDataBase record)
    {
        // Drops the callback so that a pooled record does not keep the caller's objects alive.
        record.Clear();
        if (!mCachedInstanceLoadingDatas.TryGetValue(record.tType, out var queue))
            mCachedInstanceLoadingDatas[record.tType] = queue = new Queue<InstanceLoadingDataBase>();
        queue.Enqueue(record);
    }

    /// <summary>
    /// Registers the instance under the requested type, not its runtime type, so ReleaseInstance
    /// has to be given that same type.
    /// </summary>
    private void OnInstanceCreated(int key, Type type, object instance)
    {
        mResourcesToPath[ObjectKey(type, instance)] = key;
        GetUsingInstanceList(key).Add(new InstanceInfo(type, instance));
    }

    /// <summary>
    /// Gives back the template reference the request took, since no instance exists whose later
    /// cleanup would do so.
    /// </summary>
    private void OnInstanceFailed(int key)
    {
        if (mLoaded.TryGetValue(key, out var data)) data.refCount--;
    }

    /// <summary>
    /// Takes the instance parked longest, skipping destroyed ones, and moves it to the in-use list;
    /// null means a new one must be built.
    /// </summary>
    private InstanceInfo? GetCachedInstance(int key, string file)
    {
        if (!mCachedInstances.TryGetValue(key, out var parked)) return null;
        InstanceInfo? taken = null;
        while (parked.Count > 0)
        {
            var entry = parked[0];
            parked.RemoveAt(0);
            if (entry.obj is GameObject { IsDestroyed: true })
            {
                Log.Error("GetCachedInstance() Object instance of " + file + " is destroyed unexpectedly");
                continue;
            }
            taken = entry;
            GetUsingInstanceList(key).Add(entry);
            break;
        }
        // An emptied list is unmapped before it is pooled, as another key may take it next.
        if (parked.Count == 0)
        {
            mCachedInstances.Remove(key);
            mCachedInstanceList.Enqueue(parked);
        }
        return taken;
    }

    private List<InstanceInfo> GetUsingInstanceList(int key) => ListFor(mUsingInstances, key);

    private List<InstanceInfo> ListFor(Dictionary<int, List<InstanceInfo>> map, int key)
    {
        if (!map.TryGetValue(key, out var list))
        {
            list = mCachedInstanceList.Count > 0 ? mCachedInstanceList.Dequeue() : new List<InstanceInfo>(INIT_SZIE);
            map[key] = list;
        }
        return list;
    }

    public bool ReleaseInstance<T>(T? obj) where T : class => ReleaseInstanceInternal(typeof(T), obj);

    public bool ReleaseInstance(Type type, object? obj) => ReleaseInstanceInternal(type, obj);

    /// <summary>
    /// Moves an instance from in use to parked and leaves the template's count alone. A second
    /// release of the same instance returns false, because it is no longer in the in-use list, so
    /// it cannot be parked twice.
    /// </summary>
    private bool ReleaseInstanceInternal(Type type, object? obj)
    {
        if (obj is null) return false;
        if (!mResourcesToPath.TryGetValue(ObjectKey(type, obj), out int key)) return false;
        if (!mUsingInstances.TryGetValue(key, out var inUse)) return false;
        int at = IndexOf(inUse, obj);
        if (at < 0) return false;
        var entry = inUse[at];
        inUse.RemoveAt(at);
        // Destroyed by someone else while out: nothing is left to park, and hanging it under the
        // hidden root would keep a dead object in the tree.
        bool gone = obj is GameObject { IsDestroyed: true };
        if (gone) mResourcesToPath.Remove(ObjectKey(type, obj));
        else
        {
            ListFor(mCachedInstances, key).Add(entry);
            if (obj is GameObject go) go.Transform.SetParent(GetCachedObjectRoot(), keepWorldPlacement: true);
            else Log.Error("ReleaseInstanceInternal() not a scene object: " + obj);
        }
        if (inUse.Count == 0)
        {
            // ReleaseUnusedInstancesInternal reads an empty mUsingInstances as nothing being out,
            // so empty lists may not stay mapped.
            mUsingInstances.Remove(key);
            mCachedInstanceList.Enqueue(inUse);
        }
        return !gone;
    }

    // A plain loop: a predicate capturing the object would allocate on every release.
    private static int IndexOf(List<InstanceInfo> list, object obj)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].obj, obj)) return i;
        return -1;
    }

    /// <summary>The hidden, inactive root under which every holder parks released instances.</summary>
    public static Transform GetCachedObjectRoot()
    {
        // The root is found by its marker component in the current world, and made anew when it is
        // missing or destroyed.
        var world = World.Require();
        var root = world.Get<CachedObjectRoot>();
        if (root is { IsDestroyed: false }) return root.Transform;
        var go = new GameObject(world, CACHE_ROOT_NAME) { KeepAcrossScenes = true };
        go.SetActive(false);
        return world.Register(go.AddComponent<CachedObjectRoot>()).Transform;
    }

    /// <summary>Destroys parked instances and forgets unreferenced assets; true when nothing is left.</summary>
    public bool ReleaseUnused()
    {
        // Instances go first because each one destroyed returns a template reference: a template
        // with two parked instances and none in use falls from 2 to 0 and is dropped in the same
        // call. Both results are stored first so that && cannot skip the second pass.
        bool instances = ReleaseUnusedInstancesInternal();
        bool assets = ReleaseUnusedResourcesInternal();
        return instances && assets;
    }

    private bool ReleaseUnusedInstancesInternal()
    {
        mToRemoveList.Clear();
        foreach (var (key, parked) in mCachedInstances)
        {
            if (!mLoaded.TryGetValue(key, out var data))
            {
                Log.Error("ReleaseUnusedInstancesInternal() No path:" + HashString.GetString(key));
                // The lists emptied so far are pooled already; keeping them mapped would share them.
                foreach (var done in mToRemoveList) mCachedInstances.Remove(done);
                mToRemoveList.Clear();
                return false;
            }
            // Noted before the list is pooled, so that the early return above can unmap it.
            mToRemoveList.Add(key);
            foreach (var entry in parked)
            {
                // Each parked instance accounts for one reference on its template.
                data.refCount--;
                mResourcesToPath.Remove(ObjectKey(entry.type, entry.obj));
                if (entry.obj is GameObject go) go.Destroy();
            }
            parked.Clear();
            mCachedInstanceList.Enqueue(parked);
        }
        mCachedInstances.Clear();
        mToRemoveList.Clear();
        // Instances still out with callers are left untouched and make the result false.
        return mUsingInstances.Count == 0;
    }

    private bool ReleaseUnusedResourcesInternal()
    {
        mToRemoveList.Clear();
        foreach (var (key, data) in mLoaded)
        {
            if (data.refCount > 0) continue;
            // The key is built from the entry's type and object, so this has to come before Reset
            // clears them.
            mResourcesToPath.Remove(ObjectKey(data.type!, data.obj!));
            data.Reset();
            mCachedResourceDatas.Enqueue(data);
            mToRemoveList.Add(key);
        }
        // Keys are gathered first and removed here, so mLoaded is not changed while it is being
        // enumerated.
        foreach (var key in mToRemoveList) mLoaded.Remove(key);
        mToRemoveList.Clear();
        return mLoaded.Count == 0;
    }
}
