namespace Morvek.Common.Resource;

/// <summary>One load in flight and the callbacks waiting for it, in request order.</summary>
internal sealed class LoadingData
{
    public int key;
    public Type? type;
    public readonly List<CallbackHolderBase> mCallbacks = [];
    private readonly Action<object?> mOnLoaded;
    public Action<LoadingData, object?, int>? onPreCallbacks;
    public Action<LoadingData, object?>? onPostCallbacks;

    public LoadingData() => mOnLoaded = OnLoaded;

    /// <summary>The completion handed to the loader, made once per record.</summary>
    public Action<object?> onLoaded => mOnLoaded;

    private void OnLoaded(object? asset)
    {
        onPreCallbacks?.Invoke(this, asset, mCallbacks.Count);
        // By index: a request for this path made by a callback of a failed load joins this list
        // (the load is still registered) and is answered none in the same pass.
        for (int i = 0; i < mCallbacks.Count; i++)
        {
            var holder = mCallbacks[i];
            holder.OnLoaded(asset);
            CallbackHolderBase.Cache(holder);
        }
        mCallbacks.Clear();
        onPostCallbacks?.Invoke(this, asset);
    }
}
