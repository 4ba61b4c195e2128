/*
 * Carries one toast from request to release for the manager's toast layer. UIManager.ShowToast
 * takes a record with Get and calls Start; the holder answers through OnLoaded, which places the
 * instance and hands it the text. Closing comes back through the two handlers given to Start, and
 * the manager's closed handler calls Free, which returns the record to mCachedToasts.
 */
using Morvek.Common.Resource;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;

namespace Morvek.Common.UI;

public sealed partial class UIManager
{
    /// <summary>One toast: free → loading (current) → shown (current) → closing → closed and freed. Records are reused.</summary>
    public sealed class ToastProcess
    {
        private readonly UIManager mOwner;
        private string mContent = "";
        private float mDuration;
        private GameObject? mInstance;
        private GerenicToast? mToast;
        private ResourcesHolder? mResHolder;
        /// <summary>
        /// The three delegates are bound once in the constructor, so a reused record makes no new
        /// ones per toast.
        /// </summary>
        private readonly OnResourcesLoadedDelegate<GameObject> mOnLoaded;
        private readonly Action<GerenicToast> mOnBeginClose;
        private readonly Action<GerenicToast> mOnClosed;
        private Action<ToastProcess>? mOnBeginCloseHandler;
        private Action<ToastProcess>? mOnClosedHandler;
        // Set from the request until the instance arrives: a record freed meanwhile waits for it
        // and gives it back unseen, so that a reused record never shows another toast's instance.
        private bool mLoading;
        private bool mFreeWhenLoaded;

        private ToastProcess(UIManager owner)
        {
            mOwner = owner;
            mOnLoaded = OnLoaded;
            mOnBeginClose = OnBeginClose;
            mOnClosed = OnClosed;
        }

        public string Content => mContent;

        public float Duration => mDuration;

        public GameObject? Instance => mInstance;

        public GerenicToast? Toast => mToast;

        internal static ToastProcess Get(UIManager owner, string content, float duration)
        {
            var t = owner.mCachedToasts.Count > 0 ? owner.mCachedToasts.Dequeue() : new ToastProcess(owner);
            t.mContent = content;
            t.mDuration = duration;
            t.mResHolder = null;
            return t;
        }

        internal void Start(ResourcesHolder holder, Action<ToastProcess> onBeginClose, Action<ToastProcess> onClosed)
        {
            mResHolder = holder;
            mOnBeginCloseHandler = onBeginClose;
            mOnClosedHandler = onClosed;
            // Set before the request, so a holder that answers within the call finds the flag
            // already up and OnLoaded's reset is the last write.
            mLoading = true;
            // Inactive until placed, like the other screens.
            holder.GetInstance(TOAST_PATH, false, mOnLoaded);
        }

        private void OnLoaded(GameObject? instance)
        {
            mLoading = false;
            if (mFreeWhenLoaded)
            {
                mFreeWhenLoaded = false;
                mResHolder?.ReleaseInstance(instance);
                Clear();
                mOwner.mCachedToasts.Enqueue(this);
                return;
            }
            // With no instance the record stays current but empty; the next ShowToast closes it
            // through the handler branch of Close.
            if (instance is null) return;
            var toast = instance.GetComponent<GerenicToast>();
            if (toast is null)
            {
                Log.Error("UIManager Invalid toast game object");
                // mInstance is still null here, so a later Free does not release this instance a
                // second time.
                mResHolder?.ReleaseInstance(instance);
                return;
            }
            mInstance = instance;
            mToast = toast;
            Place(instance, mOwner.mToastRoot);
            toast.Show(mContent, mDuration, mOnBeginClose, mOnClosed);
            instance.SetActive(true);
        }

        /// <summary>Starts the closing animation of a shown toast; one still loading is closed at once.</summary>
        internal void Close()
        {
            // Without a toast component there is no animation to wait for, so the closed handler
            // runs directly and leads to Free.
            if (mToast is not null) mToast.Close();
            else mOnClosedHandler?.Invoke(this);
        }

        private void OnBeginClose(GerenicToast toast) => mOnBeginCloseHandler?.Invoke(this);

        private void OnClosed(GerenicToast toast) => mOnClosedHandler?.Invoke(this);

        internal void Free()
        {
            if (mInstance is not null) mResHolder?.ReleaseInstance(mInstance);
            // Example: toast B is requested while A loads. A is closed and stops here, B gets
            // another record, and A is queued only once its instance has arrived.
            if (mLoading)
            {
                mFreeWhenLoaded = true;
                return;
            }
            Clear();
            mOwner.mCachedToasts.Enqueue(this);
        }

        /// <summary>
        /// Text and duration may stay, as Get overwrites both. Dropping the handlers makes Close on
        /// a free record do nothing.
        /// </summary>
        private void Clear()
        {
            mInstance = null;
            mToast = null;
            mResHolder = null;
            mOnBeginCloseHandler = null;
            mOnClosedHandler = null;
        }
    }
}
