using System.Numerics;
using Morvek.Platform.Assets;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;

namespace Morvek.Common.Resource;

/// <summary>One instance request waiting for its template.</summary>
internal sealed class InstanceLoadingData<T> : InstanceLoadingDataBase where T : class
{
    public int key;
    public Type? type;
    public bool actived;
    public bool initTrans;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public OnResourcesLoadedDelegate<T>? callback;
    private readonly OnResourcesLoadedDelegate<Template> mOnLoaded;
    public Action<int, Type, object>? onInstanceCreated;
    /// <summary>Called with the path key when the template arrived but no instance came of it.</summary>
    public Action<int>? onInstanceFailed;
    public Action<InstanceLoadingDataBase>? onFinished;

    public InstanceLoadingData() : base(typeof(T)) => mOnLoaded = OnResourcesLoaded;

    public OnResourcesLoadedDelegate<Template> onLoaded => mOnLoaded;

    private void OnResourcesLoaded(Template? template)
    {
        object? instance = null;
        if (template is not null)
        {
            GameObject? made = null;
            try
            {
                made = initTrans ? template.Instantiate(position, rotation) : template.Instantiate();
            }
            catch (Exception e)
            {
                // A failing builder must not leave the caller waiting for ever: it gets none.
                Log.Error("ResourcesHolder GetInstanceInternal<> instantiate error:" + e);
            }
            if (made is not null && made is not T)
            {
                // The caller could never give it back: it is not kept.
                Log.Error("GetInstanceInternal() instance of " + HashString.GetString(key) + " is not a " + typeof(T).Name);
                made.Destroy();
                made = null;
            }
            if (made is not null)
            {
                made.SetActive(actived);
                instance = made;
                onInstanceCreated?.Invoke(key, type!, made);
            }
            // No instance holds the reference this request took on the template.
            else onInstanceFailed?.Invoke(key);
        }
        try
        {
            callback?.Invoke(instance as T);
        }
        catch (Exception e)
        {
            Log.Error("ResourcesHolder GetInstanceInternal<> GetResourcesInternal exe callback error:" + e);
        }
        onFinished?.Invoke(this);
    }

    public override void Clear() => callback = null;
}
