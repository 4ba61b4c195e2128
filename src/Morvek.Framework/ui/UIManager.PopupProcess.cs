/*
 * Carries one popup from its load request to its release. Start asks the holder for an instance
 * and OnLoaded receives it, places it, sends it the parameter and activates it. Close may come
 * before that answer, so both sides go by mActive.
 */
using Morvek.Common.Resource;
using Morvek.Platform.Scene;

namespace Morvek.Common.UI;

public sealed partial class UIManager
{
    /// <summary>One open popup: made → loading (on the stack) → shown → closed. Made new for every <see cref="ShowPopup"/>.</summary>
    public sealed class PopupProcess
    {
        internal static RectTransform? popup_root;

        public readonly string name;
        public readonly object? param;
        public readonly Action? onClose;
        public GameObject? popupInstance;
        public bool visible;
        private bool mActive;
        private ResourcesHolder? mResHolder;
        private readonly OnResourcesLoadedDelegate<GameObject> mOnLoaded;

        internal PopupProcess(string name, object? param, Action? onClose)
        {
            this.name = name;
            this.param = param;
            this.onClose = onClose;
            visible = true;
            mActive = true;
            mOnLoaded = OnLoaded;
        }

        public bool Active => mActive;

        internal void Start(ResourcesHolder holder)
        {
            mResHolder = holder;
            holder.GetInstance(POPUP_FOLDER, name, true, mOnLoaded);
        }

        private void OnLoaded(GameObject? instance)
        {
            if (instance is null) return;
            if (!mActive)
            {
                // The popup was closed while loading: the instance goes straight back, without
                // being placed or sent a message.
                mResHolder?.ReleaseInstance(instance);
                return;
            }
            popupInstance = instance;
            Place(instance, popup_root);
            // Sent before the activation below, so the parameter goes out first.
            ScreenMessages.Send(instance, SET_PARAMETER, param);
            if (visible) instance.SetActive(true);
        }

        internal void Close()
        {
            // Cleared first, so an answer arriving from now on is released. Without an instance
            // ON_CLOSE is skipped, but onClose is still handed to Guard.
            mActive = false;
            if (popupInstance is { } instance)
            {
                ScreenMessages.Send(instance, ON_CLOSE);
                mResHolder?.ReleaseInstance(instance);
                popupInstance = null;
            }
            Guard(onClose);
        }
    }
}
