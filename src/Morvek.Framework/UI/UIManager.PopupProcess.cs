using Morvek.Common.Resource;
using Morvek.Platform.Scene;

namespace Morvek.Common.UI;

public sealed partial class UIManager
{
    /// <summary>One open popup: made → loading (on the stack) → shown → closed. Made new for every <see cref="ShowPopup"/>.</summary>
    public sealed class PopupProcess
    {
        private readonly UIManager mOwner;
        public readonly string name;
        public readonly object? param;
        public readonly Action? onClose;
        public GameObject? popupInstance;
        public bool visible;
        private bool mActive;
        private ResourcesHolder? mResHolder;
        private Stack<PopupProcess>? mStack;
        private readonly OnResourcesLoadedDelegate<GameObject> mOnLoaded;

        internal PopupProcess(UIManager owner, string name, object? param, Action? onClose)
        {
            mOwner = owner;
            this.name = name;
            this.param = param;
            this.onClose = onClose;
            visible = true;
            mActive = true;
            mOnLoaded = OnLoaded;
        }

        public bool Active => mActive;

        internal void Start(ResourcesHolder holder, Stack<PopupProcess> stack)
        {
            mResHolder = holder;
            mStack = stack;
            // Inactive until placed: its enable step must see its layer, not the scene's top level.
            holder.GetInstance(POPUP_FOLDER, name, false, mOnLoaded);
        }

        private void OnLoaded(GameObject? instance)
        {
            if (instance is null) return;
            if (!mActive)
            {
                mResHolder?.ReleaseInstance(instance);
                return;
            }
            popupInstance = instance;
            Place(instance, mOwner.mPopupRoot);
            KeepUnderNewer(instance);
            ScreenMessages.SendSetParameter(instance, param);
            // A screen that closed itself on its parameter has gone back to the holder already.
            if (!visible || !ReferenceEquals(popupInstance, instance)) return;
            instance.SetActive(true);
            // Not when its enable step closed it: that close was heard already.
            if (ReferenceEquals(popupInstance, instance)) mOwner.OnStackChanged.Invoke();
        }

        // Instances arrive in load order, not opening order: one whose template came late goes
        // under the newer popups already shown, so that the newest stays on top.
        private void KeepUnderNewer(GameObject instance)
        {
            if (mStack is null) return;
            int under = int.MaxValue;
            foreach (var popup in mStack)
            {
                if (ReferenceEquals(popup, this)) break;
                if (popup.popupInstance is { } newer && ReferenceEquals(newer.Transform.Parent, instance.Transform.Parent))
                    under = Math.Min(under, newer.Transform.SiblingIndex);
            }
            if (under != int.MaxValue) instance.Transform.SiblingIndex = under;
        }

        internal void Close()
        {
            mActive = false;
            if (popupInstance is { } instance)
            {
                ScreenMessages.SendOnClose(instance);
                mResHolder?.ReleaseInstance(instance);
                popupInstance = null;
            }
            Guard(onClose);
        }
    }
}
