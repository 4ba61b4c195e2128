using Morvek.Platform.Audio;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Assets;

/// <summary>
/// The packaged resources: files under a root folder addressed by path without extension and by
/// type, plus templates registered in code.
/// <list type="table">
/// <item><term><see cref="Texture2D"/>, <see cref="Sprite"/></term><description>"path.png"; a sprite reads its border and pivot from an optional "path.png.json"</description></item>
/// <item><term><see cref="AudioClip"/></term><description>"path.wav", else "path.ogg"</description></item>
/// <item><term><see cref="TextAsset"/></term><description>"path.json", else "path.txt"</description></item>
/// <item><term><see cref="AudioMixer"/></term><description>"path.json", a mixer definition (<see cref="AudioMixer.Parse"/>)</description></item>
/// <item><term><see cref="Template"/></term><description>registered with <see cref="RegisterTemplate"/></description></item>
/// <item><term><see cref="object"/></term><description>the first of: template, picture, sound, text</description></item>
/// </list>
/// Decoded assets are cached by path and type, so loading twice gives the same object. A path
/// with nothing of the type gives null without a log line; a file that cannot be decoded gives
/// null with one error line. Asynchronous loads answer exactly once, in a later frame, on the
/// main thread; decoding runs on the thread pool when the host asks for it.
/// </summary>
public sealed class Resources
{
    private static readonly Type[] AnyOrder = [typeof(Template), typeof(Texture2D), typeof(AudioClip), typeof(TextAsset)];

    private readonly World mWorld;
    private readonly bool mDecodeInBackground;
    private readonly object mGate = new();
    private readonly Dictionary<(string Path, Type Type), CacheEntry> mCache = [];
    private readonly Dictionary<string, Template> mTemplates = new(StringComparer.OrdinalIgnoreCase);

    public Resources(World world, string root, bool decodeInBackground = false)
    {
        mWorld = world;
        Root = Path.GetFullPath(root);
        mDecodeInBackground = decodeInBackground;
    }

    /// <summary>The resources of the running engine.</summary>
    public static Resources Current => World.Require().GetRequired<Resources>();

    /// <summary>The folder the packaged files are read from.</summary>
    public string Root { get; }

    /// <summary>Registers the builder of a template under a resource path ("UI/Popup/LosePopup").</summary>
    public Template RegisterTemplate(string path, Func<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var key = ResourcePath.Normalize(path) ?? throw new ArgumentException($"'{path}' is not a resource path", nameof(path));
        var template = new Template(mWorld, key, build);
        lock (mGate)
        {
            if (!mTemplates.TryAdd(key, template)) throw new InvalidOperationException($"A template is already registered under '{key}'");
        }
        return template;
    }

    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The asset at <paramref name="path"/> of <paramref name="type"/>, or null.</summary>
    public object? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var key = ResourcePath.Normalize(path);
        if (key is null)
        {
            if (!string.IsNullOrWhiteSpace(path)) mWorld.Log.Error($"Resources.Load() refused a path that leaves the resources folder: {path}");
            return null;
        }
        if (type == typeof(object))
        {
            foreach (var t in AnyOrder)
            {
                var asset = LoadKnown(key, t);
                if (asset is not null) return asset;
            }
            return null;
        }
        return LoadKnown(key, type);
    }

    public AssetRequest LoadAsync<T>(string path, Action<T?>? callback = null) where T : class =>
        LoadAsync(path, typeof(T), callback is null ? null : asset => callback(asset as T));

    /// <summary>
    /// Starts a load; the answer (asset or null) goes to <paramref name="callback"/> and the request
    /// in a later frame, never during this call.
    /// </summary>
    public AssetRequest LoadAsync(string path, Type type, Action<object?>? callback = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        var request = new AssetRequest(path ?? "", type);
        if (mDecodeInBackground)
        {
            Task.Run(() => Answer(request, LoadGuarded(request), callback));
        }
        else
        {
            Answer(request, LoadGuarded(request), callback);
        }
        return request;
    }

    /// <summary>
    /// Forgets a loaded asset (and the sprites made on a forgotten texture): the next load of its
    /// path decodes it anew. False when it was not cached.
    /// </summary>
    public bool Unload(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        lock (mGate)
        {
            var keys = mCache
                .Where(p => ReferenceEquals(p.Value.Peek(), asset) || (p.Value.Peek() is Sprite s && ReferenceEquals(s.Texture, asset)))
                .Select(p => p.Key)
                .ToArray();
            foreach (var k in keys) mCache.Remove(k);
            return keys.Length > 0;
        }
    }

    /// <summary>
    /// Lets go of every cached asset. One still used elsewhere stays alive and is found again by
    /// the next load of its path; the others are left to the collector. Gives how many cache
    /// entries were dropped because nothing held their asset any more.
    /// </summary>
    public int UnloadUnused()
    {
        lock (mGate)
        {
            var dead = new List<(string, Type)>();
            foreach (var (key, entry) in mCache)
            {
                entry.Release();
                if (!entry.IsAlive) dead.Add(key);
            }
            foreach (var k in dead) mCache.Remove(k);
            return dead.Count;
        }
    }

    private void Answer(AssetRequest request, object? asset, Action<object?>? callback) =>
        mWorld.Post(() =>
        {
            request.Complete(asset);
            callback?.Invoke(asset);
        });

    private object? LoadGuarded(AssetRequest request)
    {
        try
        {
            return Load(request.Path, request.Type);
        }
        catch (Exception e)
        {
            mWorld.Log.Exception(e);
            return null;
        }
    }

    private object? LoadKnown(string key, Type type)
    {
        if (type == typeof(Template))
        {
            lock (mGate) return mTemplates.GetValueOrDefault(key);
        }
        lock (mGate)
        {
            if (mCache.TryGetValue((key, type), out var entry) && entry.TryGet(out var cached)) return cached;
        }
        var made = Decode(key, type);
        if (made is null) return null;
        lock (mGate)
        {
            // Two loads may race to decode one path: the first stored wins, so both see one object.
            if (mCache.TryGetValue((key, type), out var entry) && entry.TryGet(out var cached)) return cached;
            mCache[(key, type)] = new CacheEntry(made);
            return made;
        }
    }

    private object? Decode(string key, Type type)
    {
        var name = key[(key.LastIndexOf('/') + 1)..];
        if (type == typeof(Texture2D))
        {
            var file = ResourcePath.FindFile(Root, key, ".png");
            return file is null ? null : Guard(file, () => AssetDecoder.DecodePng(name, AssetDecoder.ReadFile(file)));
        }
        if (type == typeof(Sprite))
        {
            if (LoadKnown(key, typeof(Texture2D)) is not Texture2D texture) return null;
            var side = ResourcePath.FindFile(Root, key, ".png.json");
            if (side is null) return new Sprite(texture, name: name);
            var (border, pivot) = Guard(side, () => AssetDecoder.DecodeSpriteSide(AssetDecoder.ReadFile(side), texture));
            return new Sprite(texture, border: border, pivot: pivot, name: name);
        }
        if (type == typeof(AudioClip))
        {
            var file = ResourcePath.FindFile(Root, key, ".wav", ".ogg");
            if (file is null) return null;
            bool wav = file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase);
            return Guard(file, () => wav
                ? AssetDecoder.DecodeWav(name, AssetDecoder.ReadFile(file))
                : AssetDecoder.DecodeOgg(name, AssetDecoder.ReadFile(file)));
        }
        if (type == typeof(TextAsset))
        {
            var file = ResourcePath.FindFile(Root, key, ".json", ".txt");
            return file is null ? null : Guard(file, () => new TextAsset(name, AssetDecoder.DecodeText(AssetDecoder.ReadFile(file))));
        }
        if (type == typeof(AudioMixer))
        {
            var file = ResourcePath.FindFile(Root, key, ".json");
            return file is null ? null : Guard(file, () => AudioMixer.Parse(AssetDecoder.DecodeText(AssetDecoder.ReadFile(file)), name));
        }
        return null;
    }

    /// <summary>Runs a decoder; a file it cannot use is one error line and no asset.</summary>
    private T? Guard<T>(string file, Func<T> decode)
    {
        try
        {
            return decode();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException or FormatException)
        {
            mWorld.Log.Error($"Resources.Load() cannot read {Path.GetRelativePath(Root, file)}: {e.Message}");
            return default;
        }
    }

    /// <summary>A cached asset: held strongly until released, then only weakly, so a live one is found again.</summary>
    private sealed class CacheEntry(object asset)
    {
        private object? mStrong = asset;
        private readonly WeakReference<object> mWeak = new(asset);

        public bool IsAlive => mStrong is not null || mWeak.TryGetTarget(out _);

        /// <summary>The asset if it is still alive, without holding it again.</summary>
        public object? Peek() => mStrong ?? (mWeak.TryGetTarget(out var target) ? target : null);

        public bool TryGet(out object asset)
        {
            if (mStrong is not null)
            {
                asset = mStrong;
                return true;
            }
            if (mWeak.TryGetTarget(out var target))
            {
                asset = mStrong = target;
                return true;
            }
            asset = null!;
            return false;
        }

        public void Release() => mStrong = null;
    }
}
