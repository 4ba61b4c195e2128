using Morvek.Common.Resource;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Utils;

namespace Morvek.Common.UI;

public sealed partial class UIManager
{
    /// <summary>One open window: free → started (mask up, a 0.1 s real-time wait) → loading → shown → closed and freed.</summary>
    public sealed class WindowProcess
    {
        private const float LOAD_DELAY = 0.1f;

        private readonly UIManager mOwner;
        public string name = "";
        public object? param;
        private bool mActive;
        private GameObject? mInstance;
        private ResourcesHolder? mResHolder;
        private readonly OnResourcesLoadedDelegate<GameObject> mOnLoaded;
        private Action? mOnLoadedCallback;
        private readonly Action mStartLoad;
        private ulong mLoadTimer;
        // Set from the load request until the instance arrives: the record is not reused meanwhile.
        private bool mLoading;
        private bool mFreeWhenLoaded;
        private bool mHoldsMask;

        private WindowProcess(UIManager owner)
        {
            mOwner = owner;
            mOnLoaded = OnLoaded;
            mStartLoad = StartLoad;
        }

        public bool Active => mActive;

        public GameObject? Instance => mInstance;

        internal static WindowProcess Get(UIManager owner, string name, object? param)
        {
            var w = owner.mCachedWindows.Count > 0 ? owner.mCachedWindows.Dequeue() : new WindowProcess(owner);
            w.mActive = false;
            w.mInstance = null;
            w.mResHolder = null;
            w.name = name;
            w.param = param;
            return w;
        }

        internal void Start(ResourcesHolder holder, Action? loadedCallback)
        {
            mResHolder = holder;
            mOnLoadedCallback = loadedCallback;
            mActive = true;
            if (mOwner.mOnStartLoadWindow is { } onStartLoad)
            {
                onStartLoad();
                mHoldsMask = true;
                mLoadTimer = RealTimeTimer.Register(LOAD_DELAY, mStartLoad);
            }
            else
            {
                StartLoad();
            }
        }

        private void StartLoad()
        {
            mLoadTimer = 0;
            if (!mActive || mResHolder is null) return;
            mLoading = true;
            // Inactive until placed: its enable step must see its layer, not the scene's top level.
            mResHolder.GetInstance(WINDOW_FOLDER, name, false, mOnLoaded);
        }

        private void OnLoaded(GameObject? instance)
        {
            // The record stays loading until this step is over: a loaded callback or a screen
            // handler that closes this window must not free the record for reuse meanwhile.
            if (mFreeWhenLoaded) mResHolder?.ReleaseInstance(instance);
            else Arrive(instance);
            mLoading = false;
            if (mFreeWhenLoaded)
            {
                // Closed and freed while loading: the instance has gone back unseen, now the record is free.
                mFreeWhenLoaded = false;
                Clear();
                mOwner.mCachedWindows.Enqueue(this);
            }
        }

        private void Arrive(GameObject? instance)
        {
            var holder = mResHolder;
            if (mOnLoadedCallback is { } loaded)
            {
                try
                {
                    loaded();
                }
                catch (Exception e)
                {
                    Log.Error("OnLoaded() window loaded callback failed: " + e);
                }
            }
            if (!mActive)
            {
                holder?.ReleaseInstance(instance);
                return;
            }
            if (instance is null)
            {
                // Nothing to show (the holder has logged why); the mask must not stay up for it.
                ReleaseMask();
                return;
            }
            mInstance = instance;
            Place(instance, mOwner.mWindowRoot);
            ScreenMessages.SendSetParameter(instance, param);
            // A screen that closed or replaced its window on its parameter has gone back to the holder already.
            if (ReferenceEquals(mInstance, instance)) instance.SetActive(true);
            ReleaseMask();
            if (ReferenceEquals(mInstance, instance)) mOwner.OnStackChanged.Invoke();
        }

        private void ReleaseMask()
        {
            if (!mHoldsMask) return;
            mHoldsMask = false;
            mOwner.mOnEndLoadWindow?.Invoke();
        }

        internal void Close()
        {
            mActive = false;
            if (mLoadTimer != 0)
            {
                RealTimeTimer.Unregister(mLoadTimer);
                mLoadTimer = 0;
            }
            // A window closed before its instance was placed lets go of the mask too.
            ReleaseMask();
            if (mInstance is not null)
            {
                mResHolder?.ReleaseInstance(mInstance);
                mInstance = null;
            }
        }

        internal void Free()
        {
            if (mLoading)
            {
                mFreeWhenLoaded = true;
                return;
            }
            Clear();
            mOwner.mCachedWindows.Enqueue(this);
        }

        private void Clear()
        {
            name = "";
            param = null;
            mActive = false;
            mInstance = null;
            mResHolder = null;
            mOnLoadedCallback = null;
            mLoadTimer = 0;
            mHoldsMask = false;
        }
    }
}
