using Morvek.Platform.Scene;

namespace Morvek.Platform.Assets;

/// <summary>
/// The read-only folder of packaged data files and the asynchronous request for a file's text.
/// A request names a file by a path under <see cref="Location"/> ("/Datas/enemy_meta.json") or by
/// <see cref="Location"/> followed by such a path; a path that would leave the folder is refused.
/// The answer comes in a later frame on the main thread: the text, or "" on any failure.
/// </summary>
public sealed class PackagedAssets
{
    public const long MaxTextBytes = 32L * 1024 * 1024;

    private readonly World mWorld;
    private readonly bool mReadInBackground;

    public PackagedAssets(World world, string location, bool readInBackground = false)
    {
        mWorld = world;
        Location = Path.TrimEndingDirectorySeparator(Path.GetFullPath(location));
        mReadInBackground = readInBackground;
    }

    /// <summary>The packaged assets of the running engine.</summary>
    public static PackagedAssets Current => World.Require().GetRequired<PackagedAssets>();

    /// <summary>The folder's full path, without a trailing separator.</summary>
    public string Location { get; }

    public TextRequest RequestText(string path, Action<string>? callback = null)
    {
        var request = new TextRequest(path ?? "");
        if (mReadInBackground)
        {
            Task.Run(() => Answer(request, ReadGuarded(request.Path), callback));
        }
        else
        {
            Answer(request, ReadGuarded(request.Path), callback);
        }
        return request;
    }

    private void Answer(TextRequest request, string text, Action<string>? callback) =>
        mWorld.Post(() =>
        {
            request.Complete(text);
            callback?.Invoke(text);
        });

    private string ReadGuarded(string path)
    {
        try
        {
            return ReadText(path);
        }
        catch (Exception e)
        {
            mWorld.Log.Exception(e);
            return "";
        }
    }

    private string ReadText(string path)
    {
        var relative = StripLocation(path);
        var key = ResourcePath.Normalize(relative);
        if (key is null)
        {
            mWorld.Log.Error(string.IsNullOrWhiteSpace(path)
                ? "PackagedAssets.RequestText() no path given"
                : $"PackagedAssets.RequestText() refused a path outside the assets folder: {path}");
            return "";
        }
        var file = ResourcePath.FindFile(Location, key, "");
        if (file is null)
        {
            mWorld.Log.Warning($"PackagedAssets.RequestText() no such file: {key}");
            return "";
        }
        try
        {
            return AssetDecoder.DecodeText(AssetDecoder.ReadFile(file, MaxTextBytes));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            mWorld.Log.Error($"PackagedAssets.RequestText() cannot read {key}: {e.Message}");
            return "";
        }
    }

    private string StripLocation(string path)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var unified = path.Replace('\\', '/');
        var location = Location.Replace('\\', '/');
        if (unified.StartsWith(location, comparison) && (unified.Length == location.Length || unified[location.Length] == '/'))
            return unified[location.Length..];
        return unified;
    }
}
