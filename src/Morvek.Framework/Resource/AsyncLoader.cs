using System.Collections;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;

namespace Morvek.Common.Resource;

/// <summary>
/// Reads assets from the packaged resources in the background, one engine request per call, on a
/// hidden host kept across scene changes. Callbacks come in completion order, never inside the call.
/// </summary>
public sealed class AsyncLoader : Component
{
    public const string HOST_NAME = "AsyncLoader";

    /// <summary>The host of the running engine; none once it has shut down.</summary>
    internal static AsyncLoader? GetInstance()
    {
        var world = World.Current;
        if (world is null || world.IsDisposed) return null;
        var instance = world.Get<AsyncLoader>();
        if (instance is { IsDestroyed: false }) return instance;
        var host = new GameObject(world, HOST_NAME) { KeepAcrossScenes = true };
        return world.Register(host.AddComponent<AsyncLoader>());
    }

    public static void Load(string path, Type type, Action<object?>? callback)
    {
        if (callback is null || string.IsNullOrEmpty(path)) return;
        var host = GetInstance();
        host?.StartRoutine(host.LoadRoutine(path, type, callback));
    }

    public static void Load<T>(string path, Action<T?>? callback) where T : class
    {
        if (callback is null) return;
        Load(path, typeof(T), asset => callback(asset as T));
    }

    /// <summary>Asks the engine to forget one loaded asset.</summary>
    public static void UnloadAsset(object obj) => Resources.Current.Unload(obj);

    private IEnumerator LoadRoutine(string path, Type type, Action<object?> callback)
    {
        var request = Resources.Current.LoadAsync(path, type);
        yield return request;
        callback(request.Asset);
    }
}
