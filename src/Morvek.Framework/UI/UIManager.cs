using Morvek.Common.Resource;
using Morvek.Common.Tween;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Common.UI;

/// <summary>
/// The one way screens get on the display: a window layer (one main window plus "special"
/// windows beside it), a stack of popups above it, and one toast at a time on top. Screens are
/// templates opened and closed by name, instantiated through the stack's own resource holder and
/// given back to it when they close. A loading mask covers the screen while a window loads.
/// </summary>
public sealed partial class UIManager
{
    public const string LOAD_WINDOW_KEY = "load_window";
    public const string WINDOW_FOLDER = "UI/Window/";
    public const string POPUP_FOLDER = "UI/Popup/";
    public const string TOAST_PATH = "UI/GerenicToast";

    private const int MASK_SHOW = 0;
    private const int MASK_HIDE = 1;

    private readonly Action mOnHideLoadingMaskEnd;
    private ResourcesHolder? mResHolder;
    private TweenComponent? mTweenMask;
    private readonly List<WindowProcess> mSpecils = [];
    private WindowProcess? mWindow;
    private readonly Stack<PopupProcess> mPopups = new();
    private ToastProcess? mCurrentToast;
    private Action<ToastProcess>? mOnToastBeginClose;
    private Action<ToastProcess>? mOnToastClosed;
    private readonly Dictionary<string, int> mLoadingKeys = [];
    // Windows that hold the mask key "load_window": the key goes when the last of them is placed or closed.
    private int mLoadingWindows;
    // The layers, the window-load hooks and the free records belong to this engine instance, so
    // that each engine (each test's host) starts with a stack of its own.
    private RectTransform? mWindowRoot;
    private RectTransform? mPopupRoot;
    private RectTransform? mToastRoot;
    private Action? mOnStartLoadWindow;
    private Action? mOnEndLoadWindow;
    private readonly Queue<WindowProcess> mCachedWindows = new();
    private readonly Queue<ToastProcess> mCachedToasts = new();
    private readonly Stack<PopupProcess> mTempPopups = new();

    private UIManager() => mOnHideLoadingMaskEnd = OnHideLoadingMaskEnd;

    /// <summary>The screen stack of the running engine instance, made on first use.</summary>
    public static UIManager instance
    {
        get
        {
            var world = World.Require();
            return world.Get<UIManager>() ?? world.Register(new UIManager());
        }
    }

    public bool Inited => mResHolder is not null;

    /// <summary>The open popups' names, newest first.</summary>
    public IEnumerable<string> PopupNames => mPopups.Select(p => p.name);

    /// <summary>The open popups' instances that have arrived, newest first.</summary>
    public IEnumerable<GameObject> PopupInstances => mPopups.Where(p => p.popupInstance is not null).Select(p => p.popupInstance!);

    /// <summary>
    /// The newest popup whose instance has arrived and is shown, or none: a popup still loading,
    /// or one whose template failed, is not on top.
    /// </summary>
    public PopupProcess? TopPopup
    {
        get
        {
            foreach (var popup in mPopups)
                if (popup.popupInstance is { ActiveSelf: true }) return popup;
            return null;
        }
    }

    /// <summary>Heard after a screen of the stack is shown or closed (popups and windows, not toasts).</summary>
    public UIEvent OnStackChanged { get; } = new();

    public string? WindowName => mWindow?.name;

    public GameObject? WindowInstance => mWindow?.Instance;

    public IEnumerable<string> SpecilWindowNames => mSpecils.Select(w => w.name);

    /// <summary>The toast that has not begun to close, or none.</summary>
    public ToastProcess? CurrentToast => mCurrentToast;

    public bool IsLoadingMaskHeld(string key) => mLoadingKeys.ContainsKey(key);

    public int LoadingKeyCount => mLoadingKeys.Count;

    public void Init(TweenComponent maskTween, RectTransform windowRoot, RectTransform popupRoot, RectTransform toastRoot)
    {
        ArgumentNullException.ThrowIfNull(maskTween);
        ArgumentNullException.ThrowIfNull(windowRoot);
        ArgumentNullException.ThrowIfNull(popupRoot);
        ArgumentNullException.ThrowIfNull(toastRoot);
        mTweenMask = maskTween;
        mWindowRoot = windowRoot;
        mPopupRoot = popupRoot;
        mToastRoot = toastRoot;
        mResHolder = new ResourcesHolder("UIManager");
        mOnStartLoadWindow = OnStartLoadWindow;
        mOnEndLoadWindow = OnEndLoadWindow;
        // The mask covers window loads while the game may be paused or a video plays (time scale 0):
        // a fade on game time would never end and the mask would take every tap.
        RunOnRealTime(mTweenMask, MASK_SHOW);
        RunOnRealTime(mTweenMask, MASK_HIDE);
        mTweenMask.GameObject.SetActive(false);
    }

    private void OnStartLoadWindow()
    {
        if (mLoadingWindows++ == 0) ShowLoadingMask(LOAD_WINDOW_KEY);
    }

    private void OnEndLoadWindow()
    {
        if (mLoadingWindows == 0) return;
        if (--mLoadingWindows == 0) HideLoadingMask(LOAD_WINDOW_KEY);
    }

    // ---- windows --------------------------------------------------------------------------------

    public void ShowWindow(string windowName, object? param = null, Action? loadedCallback = null)
    {
        if (mResHolder is null) return;
        ArgumentException.ThrowIfNullOrEmpty(windowName);
        CloseWindow();
        var window = WindowProcess.Get(this, windowName, param);
        mWindow = window;
        window.Start(mResHolder, loadedCallback);
    }

    public void CloseWindow()
    {
        if (mResHolder is null || mWindow is null) return;
        var window = mWindow;
        mWindow = null;
        window.Close();
        window.Free();
        OnStackChanged.Invoke();
    }

    public void ShowSpecilWindow(string windowName, object? param = null, Action? loadedCallback = null)
    {
        if (mResHolder is null) return;
        ArgumentException.ThrowIfNullOrEmpty(windowName);
        foreach (var w in mSpecils)
            if (w.name == windowName) return;
        var window = WindowProcess.Get(this, windowName, param);
        mSpecils.Add(window);
        window.Start(mResHolder, loadedCallback);
    }

    public void CloseSpecilWindow(string windowName)
    {
        if (mResHolder is null) return;
        for (int i = 0; i < mSpecils.Count; i++)
        {
            var window = mSpecils[i];
            if (window.name != windowName) continue;
            mSpecils.RemoveAt(i);
            window.Close();
            window.Free();
            OnStackChanged.Invoke();
            return;
        }
    }

    // ---- popups ---------------------------------------------------------------------------------

    public void ShowPopup(string popupName, object? param = null, Action? onClose = null)
    {
        if (mResHolder is null) throw new InvalidOperationException("'ShowPopup' needs UIManager.Init first !");
        ArgumentException.ThrowIfNullOrEmpty(popupName);
        ClosePopup(popupName);
        var popup = new PopupProcess(this, popupName, param, onClose);
        mPopups.Push(popup);
        popup.Start(mResHolder, mPopups);
    }

    /// <summary>Closes the topmost open popup of that name; nothing when none is open.</summary>
    public void ClosePopup(string popupName) => ClosePopupWhere(popupName, null);

    /// <summary>Closes the open popup whose instance is <paramref name="popupObject"/>; nothing when none is.</summary>
    public void ClosePopup(GameObject popupObject)
    {
        if (popupObject is null) return;
        ClosePopupWhere(null, popupObject);
    }

    private void ClosePopupWhere(string? popupName, GameObject? popupObject)
    {
        mTempPopups.Clear();
        PopupProcess? found = null;
        while (mPopups.Count > 0)
        {
            var popup = mPopups.Pop();
            bool match = popupObject is null ? popup.name == popupName : ReferenceEquals(popup.popupInstance, popupObject);
            if (match)
            {
                found = popup;
                break;
            }
            mTempPopups.Push(popup);
        }
        while (mTempPopups.Count > 0) mPopups.Push(mTempPopups.Pop());
        if (found is null) return;
        found.Close();
        OnStackChanged.Invoke();
    }

    // ---- toasts ---------------------------------------------------------------------------------

    public void ShowToast(string content, float duration)
    {
        if (mResHolder is null) throw new InvalidOperationException("'ShowToast' needs UIManager.Init first !");
        if (!float.IsFinite(duration) || duration < 0) throw new ArgumentOutOfRangeException(nameof(duration), $"a toast shows for a finite, non-negative time; got {duration}");
        mOnToastBeginClose ??= OnToastBeginClose;
        mOnToastClosed ??= OnToastClosed;
        if (mCurrentToast is { } current)
        {
            mCurrentToast = null;
            current.Close();
        }
        var toast = ToastProcess.Get(this, content ?? "", duration);
        mCurrentToast = toast;
        toast.Start(mResHolder, mOnToastBeginClose, mOnToastClosed);
    }

    private void OnToastBeginClose(ToastProcess toast)
    {
        if (ReferenceEquals(mCurrentToast, toast)) mCurrentToast = null;
    }

    private void OnToastClosed(ToastProcess toast)
    {
        if (ReferenceEquals(mCurrentToast, toast)) mCurrentToast = null;
        toast.Free();
    }

    // ---- loading mask ---------------------------------------------------------------------------

    public void ShowLoadingMask(string key)
    {
        if (string.IsNullOrEmpty(key) || mLoadingKeys.ContainsKey(key)) return;
        if (mLoadingKeys.Count == 0 && mTweenMask is { IsDestroyed: false })
        {
            mTweenMask.GameObject.SetActive(true);
            mTweenMask.PlayTween(MASK_SHOW, null);
        }
        mLoadingKeys.Add(key, 0);
    }

    public void HideLoadingMask(string key)
    {
        if (string.IsNullOrEmpty(key) || !mLoadingKeys.Remove(key) || mLoadingKeys.Count > 0) return;
        if (mTweenMask is { IsDestroyed: false }) mTweenMask.PlayTween(MASK_HIDE, mOnHideLoadingMaskEnd);
    }

    private void OnHideLoadingMaskEnd()
    {
        // A key taken again while the mask faded out keeps it up.
        if (mLoadingKeys.Count > 0) return;
        if (mTweenMask is { IsDestroyed: false }) mTweenMask.GameObject.SetActive(false);
    }

    /// <summary>Parents an instance to a layer's root, filling it, unrotated and unscaled.</summary>
    internal static void Place(GameObject instance, RectTransform? root)
    {
        var t = instance.Transform;
        t.SetParent(root, keepWorldPlacement: false);
        if (t is RectTransform rt)
        {
            rt.OffsetMin = System.Numerics.Vector2.Zero;
            rt.OffsetMax = System.Numerics.Vector2.Zero;
        }
        t.LocalRotation = System.Numerics.Quaternion.Identity;
        t.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>Makes a tween entry the stack itself plays step in real time, whatever its template says.</summary>
    internal static void RunOnRealTime(TweenComponent tween, int entry)
    {
        if (entry >= 0 && entry < tween.m_Tweens.Length) tween.m_Tweens[entry].unscaled = true;
    }

    internal static void Guard(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
