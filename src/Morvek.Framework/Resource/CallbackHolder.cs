/*
 * Carries one typed callback through an untyped load; an asset of another type arrives as null,
 * and a throwing callback is logged so that later waiters still get their answer.
 */
using Morvek.Platform.Logging;

namespace Morvek.Common.Resource;

internal sealed class CallbackHolder<T>() : CallbackHolderBase(typeof(T)) where T : class
{
    private OnResourcesLoadedDelegate<T>? mCallback;

    public CallbackHolder<T> SetCallback(OnResourcesLoadedDelegate<T> callback)
    {
        mCallback = callback;
        return this;
    }

    public override void OnLoaded(object? obj)
    {
        var callback = mCallback;
        mCallback = null;
        if (callback is null) return;
        try
        {
            callback(obj as T);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
