using System.Collections;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;

/// <summary>
/// Runs the data files' load routines on a hidden object kept across scene changes, so that a
/// scene change during start-up does not cut a load short.
/// </summary>
public sealed class DataFileLoader : Component
{
    public const string HOST_NAME = "DataFileLoader";

    public static DataFileLoader Host
    {
        get
        {
            var world = World.Require();
            var existing = world.Get<DataFileLoader>();
            if (existing is { IsDestroyed: false }) return existing;
            var host = new GameObject(HOST_NAME) { KeepAcrossScenes = true };
            return world.Register(host.AddComponent<DataFileLoader>());
        }
    }

    /// <summary>Fetches a packaged file's text (empty on any failure) and hands it on in a later frame.</summary>
    public void Load(string path, Action<string> onText) => StartRoutine(LoadRoutine(path, onText));

    private static IEnumerator LoadRoutine(string path, Action<string> onText)
    {
        var assets = PackagedAssets.Current;
        var request = assets.RequestText(assets.Location + path);
        yield return request;
        onText(request.Text);
    }
}
