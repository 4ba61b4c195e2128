using Morvek.Platform.Scene;

namespace Morvek.Platform.Assets;

/// <summary>An asynchronous load; done once its answer (the asset or none) has been delivered on the main thread.</summary>
public sealed class AssetRequest : IRoutineWait
{
    internal AssetRequest(string path, Type type)
    {
        Path = path;
        Type = type;
    }

    public string Path { get; }

    public Type Type { get; }

    public bool IsDone { get; private set; }

    /// <summary>The loaded asset, or null when there was none (or it is not done yet).</summary>
    public object? Asset { get; private set; }

    internal void Complete(object? asset)
    {
        Asset = asset;
        IsDone = true;
    }
}
