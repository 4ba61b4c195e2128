/*
 * Exercises UIManager's popup stack, windows, loading mask and toasts in a headless engine. The
 * constructor builds the scene and its layers and registers the screen templates, but leaves Init
 * to the tests, so that one of them can act before it. A test then calls the manager, steps frames
 * because a first load answers in a later frame, and compares what a layer shows with the
 * manager's own lists. Screens share the list mLog, and mBuilt counts builds per name, which tells
 * a reused instance from a new one.
 */
using System.Numerics;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;


namespace Morvek.Framework.Tests.UI;

public sealed class UIManagerTests : IDisposable
{
    private readonly UiScene mScene = new();
    private readonly HeadlessHost mHost;
    private readonly List<string> mLog = [];
    private readonly ScreenLayers mLayers;
    private readonly RectTransform mWindowRoot;
    private readonly RectTransform mPopupRoot;
    private readonly RectTransform mToastRoot;
    private readonly TweenComponent mMask;
    private readonly Dictionary<string, int> mBuilt = [];
    /// <summary>
    /// Read when a toast is built, so a test must set it before the toast's load is answered;
    /// instances already built stay as they are.
    /// </summary>
    private bool mPlainToast;
    private bool mScaledToast;
    /// <summary>
    /// Copied into a screen's EnableWatcher while the screen is built, so it must be set before
    /// that screen is first shown. A reused instance keeps the callback it was built with.
    /// </summary>
    private Action<GameObject>? mOnEnabled;

    /// <summary>
    /// The field initialisers run before this body, so the scene's engine already exists when
    /// RegisterScreens asks for the current resources.
    /// </summary>
    public UIManagerTests()
    {
        mHost = mScene.Host;
        mLayers = new ScreenLayers(mScene);
        mWindowRoot = mLayers.WindowRoot;
        mPopupRoot = mLayers.PopupRoot;
        mToastRoot = mLayers.ToastRoot;
        mMask = mLayers.Mask;
        RegisterScreens();
    }

    /// <summary>The screens' templates, registered in the running engine.</summary>
    private void RegisterScreens()
    {
        // The templates go to whichever engine is current at the time of the call. The test with
        // two engines relies on this when it calls the method again for the second one.
        var resources = Platform.Assets.Resources.Current;
        foreach (var name in new[] { "UI/Window/Battle", "UI/Window/Shop", "UI/Popup/A", "UI/Popup/B", "UI/Popup/C" })
            resources.RegisterTemplate(name, () => Screen(name));
        resources.RegisterTemplate(UIManager.TOAST_PATH, BuildToast);
    }

    public void Dispose() => mScene.Dispose();

    /// <summary>
    /// Looked up on each use and not kept in a field, because the answer depends on the current
    /// engine: after MakeCurrent the same property gives that engine's manager.
    /// </summary>
    private static UIManager Ui => UIManager.instance;

    private GameObject Screen(string path)
    {
        // Takes the text after the last slash, so "UI/Popup/A" gives "A". Without a slash
        // LastIndexOf returns -1, the range starts at 0 and the whole path is the name.
        var name = path[(path.LastIndexOf('/') + 1)..];
        mBuilt[name] = mBuilt.GetValueOrDefault(name) + 1;
        var go = new GameObject(name, rect: true);
        // Built inactive, as the game's templates are: the stack decides when a screen wakes.
        go.SetActive(false);
        go.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        // The 30 unit offset and the doubled scale below are wrong for a shown screen. They give
        // the test that expects zero offsets and a scale of one something to prove: the manager
        // has to reset both.
        go.RectTransform.OffsetMin = new Vector2(30, 30);
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        go.AddComponent(new Image());
        go.AddComponent(new ScreenProbe { Log = mLog });
        go.AddComponent(new EnableWatcher { OnEnabled = mOnEnabled });
        return go;
    }

    /// <summary>A toast like the game's: a box behind a text that sizes itself, closing on a fade and a rise of 0.3 s real time.</summary>
    private GameObject BuildToast()
    {
        mBuilt["toast"] = mBuilt.GetValueOrDefault("toast") + 1;
        var root = new GameObject("GerenicToast", rect: true);
        root.SetActive(false);
        root.RectTransform.Stretch();
        root.AddComponent(new EnableWatcher());
        // Leaves the root without a GerenicToast component, which is the invalid template that the
        // last toast test needs.
        if (mPlainToast) return root;
        var box = new GameObject("ToastCanvas", root.Transform, rect: true);
        box.RectTransform.SizeDelta = Vector2.Zero;
        box.AddComponent(new CanvasGroup());
        // The fade and the rise stand at indexes 2 and 3, behind two default entries. Both run on
        // real time unless mScaledToast is set; then they start out on game time, which stands
        // still in the tests that set TimeScale to 0.
        var tween = box.AddComponent(new TweenComponent
        {
            m_Tweens =
            [
                new TweenData(), new TweenData(),
                new TweenData { tweenType = TweenComponent.eTweenType.Alpha, floatValue = 0, duration = 0.3f, unscaled = !mScaledToast },
                new TweenData { tweenType = TweenComponent.eTweenType.Position, vector3Value = new Vector3(0, 60, 0), duration = 0.3f, unscaled = !mScaledToast },
            ],
        });
        var bg = new GameObject("Background", box.Transform, rect: true);
        bg.RectTransform.SizeDelta = GerenicToast.min_bg_size;
        var image = bg.AddComponent(new Image());
        var text = new GameObject("Content", box.Transform, rect: true);
        text.RectTransform.SizeDelta = Vector2.Zero;
        var label = text.AddComponent(new Text { FontSize = 30, HorizontalOverflow = HorizontalWrapMode.Overflow });
        // The text starts with a zero SizeDelta and gets its size from this fitter, so its
        // rectangle is only meaningful after a layout has run.
        text.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
        root.AddComponent(new GerenicToast
        {
            ToastCanvas = { gameObject = box, rectTransform = box.RectTransform, tween = tween },
            Background = { gameObject = bg, rectTransform = bg.RectTransform, image = image },
            Content = { gameObject = text, rectTransform = text.RectTransform, text = label },
        });
        return root;
    }

    private void Init() => mLayers.Init();

    /// <summary>
    /// Names in layer order, oldest first. For popups that have arrived this is the reverse of
    /// PopupNames, which starts with the newest: a layer of A, C goes with the names C, A.
    /// </summary>
    private static string[] Children(RectTransform root) => ScreenLayers.Shown(root).Select(g => g.Name).ToArray();

    /// <summary>
    /// Steps a fixed number of frames and waits for no condition. Callers assert straight
    /// afterwards, so the default of 30 has to outlast a first load and the fades of the mask.
    /// </summary>
    private void Settle(int frames = 30) => mHost.StepFrames(frames);

    // ---- popups -----------------------------------------------------------------------------------

    [Fact]
    public void Closing_a_popup_from_the_middle_keeps_the_others_in_order()
    {
        Init();
        Ui.ShowPopup("A");
        Ui.ShowPopup("B");
        Ui.ShowPopup("C");
        Settle();
        Assert.Equal(["A", "B", "C"], Children(mPopupRoot));
        Ui.ClosePopup("B");
        Assert.Equal(["C", "A"], Ui.PopupNames);
        Assert.Equal(["A", "C"], Children(mPopupRoot));
        Ui.ShowPopup("B");
        Settle(2);
        Assert.Equal(["B", "C", "A"], Ui.PopupNames);
        Assert.Equal(["A", "C", "B"], Children(mPopupRoot));
        // One build for two shows: the second B is the instance that was closed above.
        Assert.Equal(1, mBuilt["B"]);
    }

    [Fact]
    public void A_popup_whose_template_comes_late_stays_under_a_newer_one_that_came_at_once()
    {
        Init();
        // Showing and closing A first leaves its instance with the manager, which is what lets it
        // overtake B below.
        Ui.ShowPopup("A");
        Settle();
        Ui.ClosePopup("A");
        // B's template is still to be read; A's instance is held ready and comes back inside the call.
        Ui.ShowPopup("B");
        Ui.ShowPopup("A");
        Assert.Equal(["A"], Children(mPopupRoot));
        Settle();
        Assert.Equal(["A", "B"], Ui.PopupNames);
        // B was asked for first, so it goes in below A although its instance arrived later. The
        // order of the calls decides, not the order of arrival.
        Assert.Equal(["B", "A"], Children(mPopupRoot));
    }

    [Fact]
    public void Reopening_a_popup_closes_the_old_one_and_reuses_its_instance()
    {
        Init();
        Ui.ShowPopup("A", "first", () => mLog.Add("onClose first"));
        Ui.ShowPopup("B");
        Settle();
        // PopupInstances starts with the newest, like PopupNames, so the last one is A at the
        // bottom of the stack.
        var first = Ui.PopupInstances.Last();
        mLog.Clear();

        Ui.ShowPopup("A", "second", () => mLog.Add("onClose second"));

        // The old one hears OnClose, its callback runs, and the same instance comes back at once.
        Assert.Equal(["A.OnClose", "onClose first", "A.SetParameter(second)"], mLog);
        Assert.Equal(["A", "B"], Ui.PopupNames);
        Assert.Same(first, Ui.PopupInstances.First());
        Assert.Equal(["B", "A"], Children(mPopupRoot));
        Assert.Equal(1, mBuilt["A"]);
    }

    [Fact]
    public void A_popup_fills_its_layer_unrotated_and_unscaled_and_gets_its_parameter()
    {
        Init();
        Ui.ShowPopup("A", 42);
        Settle();
        var popup = Ui.PopupInstances.Single();
        Assert.Same(mPopupRoot, popup.Transform.Parent);
        // The anchors span the whole parent, so zero offsets on both corners mean that the popup's
        // edges lie exactly on those of its layer.
        Assert.Equal(Vector2.Zero, popup.RectTransform.OffsetMin);
        Assert.Equal(Vector2.Zero, popup.RectTransform.OffsetMax);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.True(popup.ActiveInHierarchy);
        Assert.Equal(42, popup.GetComponent<ScreenProbe>()!.Param);
    }

    [Fact]
    public void Closing_a_popup_not_open_changes_nothing()
    {
        Init();
        Ui.ShowPopup("A", null, () => mLog.Add("onClose A"));
        Settle();
        mLog.Clear();
        // C has a template but was never shown, and the stranger below never came from the
        // manager. The two calls cover closing by name and closing by instance.
        Ui.ClosePopup("C");
        Ui.ClosePopup(new GameObject("Stranger"));
        Assert.Empty(mLog);
        Assert.Equal(["A"], Ui.PopupNames);
        Assert.Equal(["A"], Children(mPopupRoot));
    }

    [Fact]
    public void A_popup_closes_by_its_instance()
    {
        Init();
        Ui.ShowPopup("A");
        Ui.ShowPopup("B");
        Settle();
        var a = Ui.PopupInstances.Last();
        Ui.ClosePopup(a);
        Assert.Equal(["B"], Ui.PopupNames);
        Assert.Contains("A.OnClose", mLog);
    }

    [Fact]
    public void A_popup_closed_while_loading_never_shows()
    {
        Init();
        Ui.ShowPopup("A", null, () => mLog.Add("onClose A"));
        Ui.ClosePopup("A");
        Settle();
        // The caller's callback runs even though the popup never appeared. There is no "A.OnClose"
        // line, because no instance had arrived that could hear it.
        Assert.Equal(["onClose A"], mLog);
        Assert.Empty(Children(mPopupRoot));
        Assert.Empty(Ui.PopupNames);
    }

    [Fact]
    public void Popups_and_toasts_need_init_first()
    {
        Assert.Throws<InvalidOperationException>(() => Ui.ShowPopup("A"));
        Assert.Throws<InvalidOperationException>(() => Ui.ShowToast("hello", 1));
        // Windows just wait for it.
        Ui.ShowWindow("Battle");
        Settle();
        Assert.Null(Ui.WindowName);
    }

    [Fact]
    public void A_screen_becomes_active_only_once_it_fills_its_layer()
    {
        Init();
        for (int opening = 0; opening < 2; opening++)
        {
            // The second time round the instances come back from the holder inside the calls.
            Ui.ShowWindow("Battle");
            Ui.ShowPopup("A");
            Ui.ShowToast("hello", 5f);
            Settle();
            var shown = new[] { (Ui.WindowInstance!, mWindowRoot), (Ui.PopupInstances.Single(), mPopupRoot), (Ui.CurrentToast!.Instance!, mToastRoot) };
            foreach (var (screen, layer) in shown)
            {
                // Instances are reused, so Seen grows by one a round: one entry in the first, two
                // in the second. An extra entry would mean that the screen was woken more than
                // once, and the checks below would show one that happened outside its layer or at
                // the wrong size.
                var seen = screen.GetComponent<EnableWatcher>()!.Seen;
                Assert.Equal(opening + 1, seen.Count);
                Assert.All(seen, s => Assert.Same(layer, s.Parent));
                Assert.All(seen, s => Assert.Equal(layer.Size, s.Size));
            }
            Ui.CloseWindow();
            Ui.ClosePopup("A");
            // The toast is ended by replacing it. Its instance has animated out by the end of
            // Settle and serves the next round, where its count must reach two.
            Ui.ShowToast("next", 5f);
            Settle();
        }
    }

    [Fact]
    public void A_popup_that_closes_itself_as_it_becomes_active_is_closed()
    {
        Init();
        // Each screen built here gets this same callback, so the name check is needed to let A
        // stay open.
        mOnEnabled = go => { if (go.Name == "B") Ui.ClosePopup(go); };
        Ui.ShowPopup("A");
        Ui.ShowPopup("B", null, () => mLog.Add("onClose B"));
        Settle();
        Assert.Equal(["A"], Ui.PopupNames);
        Assert.Equal(["A"], Children(mPopupRoot));
        Assert.Contains("B.OnClose", mLog);
        Assert.Contains("onClose B", mLog);
        // The close arrives while B is still being shown. The rest of that show must not put the
        // closed instance back on the stack.
        Assert.DoesNotContain(Ui.PopupInstances, p => p.Name == "B");
    }

    [Fact]
    public void A_popup_that_closes_itself_on_its_parameter_never_becomes_active()
    {
        Init();
        GameObject? popup = null;
        mOnEnabled = go => popup = go;
        // ScreenProbe runs an Action parameter inside SetParameter, so the popup closes itself
        // after it was handed its parameter but before it is woken. The variable popup would be
        // set by the first enable, and so has to stay null.
        Ui.ShowPopup("A", (Action)(() => Ui.ClosePopup("A")));
        Settle();
        Assert.Empty(Ui.PopupNames);
        Assert.Null(popup);
        Assert.Empty(Children(mPopupRoot));
    }

    [Fact]
    public void The_top_popup_is_the_newest_one_shown()
    {
        Init();
        Assert.Null(Ui.TopPopup);
        Ui.ShowPopup("A");
        Settle();
        Assert.Equal("A", Ui.TopPopup!.name);
        // B's template is read in a later frame: until it shows, A is still the one on top.
        Ui.ShowPopup("B");
        Assert.Equal(["B", "A"], Ui.PopupNames);
        Assert.Equal("A", Ui.TopPopup!.name);
        Settle();
        Assert.Equal("B", Ui.TopPopup!.name);
        Assert.Same(Ui.PopupInstances.First(), Ui.TopPopup.popupInstance);
        Ui.ClosePopup("B");
        Assert.Equal("A", Ui.TopPopup!.name);
        Ui.ClosePopup("A");
        Assert.Null(Ui.TopPopup);
    }

    [Fact]
    public void A_popup_whose_template_failed_is_not_on_top()
    {
        Init();
        Ui.ShowPopup("A");
        // No template is registered under this name, so no instance ever comes. The name stays in
        // the stack, but TopPopup passes over it to the newest popup that has an instance.
        Ui.ShowPopup("Missing");
        Settle();
        Assert.Equal(["Missing", "A"], Ui.PopupNames);
        Assert.Equal("A", Ui.TopPopup!.name);
    }

    [Fact]
    public void Listeners_hear_each_change_of_the_stack_and_see_it_as_it_is_then()
    {
        Init();
        var heard = new List<string>();
        // Each entry holds the window, the top popup and the number of popups at the moment of the
        // call, with a dash for none: "Battle/A/1" is a window with one popup. Reading them inside
        // the listener proves that the manager's state is already up to date when the event is
        // raised.
        Ui.OnStackChanged.AddListener(() => heard.Add($"{Ui.WindowInstance?.Name ?? "-"}/{Ui.TopPopup?.name ?? "-"}/{Ui.PopupNames.Count()}"));
        Ui.ShowWindow("Battle");
        Settle();
        Ui.ShowPopup("A");
        Settle();
        Ui.ClosePopup("A");
        Ui.ClosePopup("A");
        Ui.CloseWindow();
        // Shown, shown, closed, closed; a close that finds nothing is not a change.
        Assert.Equal(["Battle/-/0", "Battle/A/1", "Battle/-/0", "-/-/0"], heard);
    }

    [Fact]
    public void A_listener_may_close_the_popup_that_just_came_on_top()
    {
        Init();
        // The way a back key or an autoplay answers a popup as it shows.
        Ui.OnStackChanged.AddListener(() => { if (Ui.TopPopup?.name == "B") Ui.ClosePopup("B"); });
        Ui.ShowPopup("A");
        Ui.ShowPopup("B", null, () => mLog.Add("onClose B"));
        Settle();
        // The listener's own close raises the event again. By then B is no longer on top, so the
        // nested call does nothing and the recursion ends there.
        Assert.Equal(["A"], Ui.PopupNames);
        Assert.Equal("A", Ui.TopPopup!.name);
        Assert.Equal(["A"], Children(mPopupRoot));
        Assert.Contains("onClose B", mLog);
    }

    // ---- windows ----------------------------------------------------------------------------------

    [Fact]
    public void A_window_loads_behind_the_mask_and_takes_its_parameter()
    {
        Init();
        Assert.False(mMask.GameObject.ActiveSelf);
        Ui.ShowWindow("Battle", "level 3", () => mLog.Add("loaded"));
        // No frame has been stepped since ShowWindow, so the key must be taken inside that call,
        // not when the load begins.
        Assert.True(Ui.IsLoadingMaskHeld(UIManager.LOAD_WINDOW_KEY));
        Assert.True(mMask.GameObject.ActiveSelf);
        mHost.StepSeconds(0.05f);
        Assert.Empty(mLog);
        Settle();
        // The order matters: the loaded callback runs first and the screen gets its parameter
        // second, so a callback can still replace the window before the screen has heard anything.
        Assert.Equal(["loaded", "Battle.SetParameter(level 3)"], mLog);
        Assert.Equal(["Battle"], Children(mWindowRoot));
        Assert.False(Ui.IsLoadingMaskHeld(UIManager.LOAD_WINDOW_KEY));
        Assert.False(mMask.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_throwing_loaded_callback_is_logged_and_the_window_still_shows()
    {
        Init();
        Ui.ShowWindow("Battle", null, () => throw new InvalidOperationException("caller broke"));
        Settle();
        Assert.Equal(["Battle"], Children(mWindowRoot));
        // The exception ends up in the error log and does not leave the frame step, which is why
        // Settle above returns normally.
        Assert.Contains(mHost.Captured.Lines(LogLevel.Error), l => l.Contains("caller broke"));
    }

    [Fact]
    public void A_new_window_replaces_the_current_one()
    {
        Init();
        Ui.ShowWindow("Battle");
        Settle();
        Ui.ShowWindow("Shop");
        Settle();
        Assert.Equal("Shop", Ui.WindowName);
        Assert.Equal(["Shop"], Children(mWindowRoot));
        Ui.CloseWindow();
        Assert.Null(Ui.WindowName);
        Assert.Empty(Children(mWindowRoot));
    }

    [Fact]
    public void A_window_closed_while_loading_never_shows_and_lets_the_mask_go()
    {
        Init();
        Ui.ShowWindow("Battle");
        Ui.CloseWindow();
        // The key is released inside CloseWindow, while the mask object only goes inactive after
        // its fade. That is why the object is checked after Settle and the key before it.
        Assert.False(Ui.IsLoadingMaskHeld(UIManager.LOAD_WINDOW_KEY));
        Settle();
        Assert.Empty(Children(mWindowRoot));
        Assert.False(mMask.GameObject.ActiveSelf);

        // Closed after the load was asked for but before the instance came: given back on arrival.
        Ui.ShowWindow("Shop");
        // The test rests on 0.12 s falling between the request for the load and the arrival of the
        // instance. If the timing of loads changes, this value has to move with it, or the late
        // arrival is no longer covered.
        mHost.StepSeconds(0.12f);
        Ui.CloseWindow();
        Settle();
        Assert.Empty(Children(mWindowRoot));
        Assert.False(mMask.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_window_replaced_while_loading_never_shows_its_late_instance()
    {
        Init();
        Ui.ShowWindow("Battle");
        mHost.StepSeconds(0.12f);
        Ui.ShowWindow("Shop");
        // All window loads share this one key. Dropping Battle must not release it while Shop is
        // still on its way.
        Assert.True(Ui.IsLoadingMaskHeld(UIManager.LOAD_WINDOW_KEY));
        Settle();
        Assert.Equal(["Shop"], Children(mWindowRoot));
        Assert.Equal("Shop", Ui.WindowInstance!.Name);
        Assert.False(Ui.IsLoadingMaskHeld(UIManager.LOAD_WINDOW_KEY));
    }

    [Fact]
    public void A_loaded_callback_that_opens_another_window_shows_only_that_one()
    {
        Init();
        Ui.ShowWindow("Battle", null, () => Ui.ShowWindow("Shop", "second"));
        Settle();
        Assert.Equal(["Shop"], Children(mWindowRoot));
        Assert.Equal("Shop", Ui.WindowInstance!.Name);
        // Battle's instance had already come when its callback asked for Shop. It is dropped
        // without a message: neither SetParameter nor OnClose reaches it.
        Assert.DoesNotContain(mLog, l => l.StartsWith("Battle."));
        Assert.Equal(["Shop.SetParameter(second)"], mLog);
        Assert.False(Ui.IsLoadingMaskHeld(UIManager.LOAD_WINDOW_KEY));
    }

    [Fact]
    public void A_screen_that_opens_another_window_on_its_parameter_keeps_the_mask_up_for_it()
    {
        Init();
        Ui.ShowWindow("Battle", (Action)(() => Ui.ShowWindow("Shop")));
        // Stops at the very frame in which Battle logs its parameter and asks for Shop; Settle
        // would run on past Shop's load and hide the state between. The limit of 100 frames makes
        // a load that never comes fail the test instead of hanging it.
        for (int i = 0; i < 100 && mLog.Count == 0; i++) mHost.StepFrames(1);

        // WindowName changes with the request, while WindowInstance stays null until the new
        // screen has arrived.
        Assert.Equal("Shop", Ui.WindowName);
        Assert.Null(Ui.WindowInstance);
        Assert.True(Ui.IsLoadingMaskHeld(UIManager.LOAD_WINDOW_KEY));
        Assert.Empty(Children(mWindowRoot));
        Settle();
        Assert.Equal(["Shop"], Children(mWindowRoot));
        Assert.False(Ui.IsLoadingMaskHeld(UIManager.LOAD_WINDOW_KEY));
    }

    [Fact]
    public void Special_windows_stand_beside_the_main_one_once_per_name()
    {
        Init();
        Ui.ShowWindow("Battle");
        Ui.ShowSpecilWindow("Shop");
        Ui.ShowSpecilWindow("Shop");
        Settle();
        Assert.Equal(["Shop"], Ui.SpecilWindowNames);
        // Sorted by name, because the test makes no claim about which of the two windows stands in
        // front.
        Assert.Equal(["Battle", "Shop"], Children(mWindowRoot).Order());
        Ui.CloseSpecilWindow("Nothing");
        Ui.CloseSpecilWindow("Shop");
        Assert.Empty(Ui.SpecilWindowNames);
        Assert.Equal(["Battle"], Children(mWindowRoot));
    }

    // ---- engines ----------------------------------------------------------------------------------

    [Fact]
    public void Two_engines_side_by_side_each_keep_their_screens_in_their_own_layers()
    {
        using var other = new UiScene();
        var theirs = new ScreenLayers(other);
        // The scene just created is the current engine here, so the templates go into it. The
        // later MakeCurrent switches back before the first engine's own Init.
        RegisterScreens();
        theirs.Init();
        var (windows, popups, toasts) = (theirs.WindowRoot, theirs.PopupRoot, theirs.ToastRoot);
        mHost.World.MakeCurrent();
        Init();

        other.World.MakeCurrent();
        UIManager.instance.ShowWindow("Shop");
        UIManager.instance.ShowPopup("B");
        UIManager.instance.ShowToast("theirs", 5f);
        // Steps only the second engine, so its screens finish loading before the first engine is
        // asked for anything.
        other.Host.StepFrames(30);
        mHost.World.MakeCurrent();
        Ui.ShowWindow("Battle");
        Ui.ShowPopup("A");
        Ui.ShowToast("mine", 5f);
        Settle();

        Assert.Equal(["Battle"], Children(mWindowRoot));
        Assert.Equal(["A"], Children(mPopupRoot));
        Assert.Equal("mine", ToastText(Ui.CurrentToast!.Instance!).Content);
        Assert.Same(mToastRoot, Ui.CurrentToast!.Instance!.Transform.Parent);
        Assert.Equal(["Shop"], Children(windows));
        Assert.Equal(["B"], Children(popups));
        Assert.Equal(["GerenicToast"], Children(toasts));
    }

    // ---- loading mask -----------------------------------------------------------------------------

    [Fact]
    public void The_same_mask_key_twice_holds_the_mask_once()
    {
        Init();
        Ui.ShowLoadingMask("net");
        Ui.ShowLoadingMask("net");
        Settle();
        Assert.Equal(1f, mMask.GetComponent<CanvasGroup>()!.Alpha, 3);
        // One release undoes two takes of the same key: keys are held as a set and not counted per
        // call. The count drops to zero at once, while the mask object stays active until its fade
        // is over.
        Ui.HideLoadingMask("net");
        Assert.Equal(0, Ui.LoadingKeyCount);
        Settle();
        Assert.False(mMask.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_mask_goes_only_when_the_last_key_is_released()
    {
        Init();
        Ui.ShowLoadingMask("a");
        Ui.ShowLoadingMask("b");
        Ui.HideLoadingMask("a");
        Settle();
        Assert.True(mMask.GameObject.ActiveSelf);
        Ui.HideLoadingMask("b");
        Settle();
        Assert.False(mMask.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("other")]
    [InlineData("")]
    [InlineData(null)]
    public void Releasing_a_key_not_held_does_nothing_even_with_the_mask_up(string? key)
    {
        Init();
        Ui.ShowLoadingMask("net");
        Ui.ShowLoadingMask(key!);
        // The key is both shown and hidden here, so whatever it was, only "net" may be left to
        // hold the mask.
        Ui.HideLoadingMask(key!);
        Settle();
        Assert.True(mMask.GameObject.ActiveSelf);
        Assert.Equal(1, Ui.LoadingKeyCount);
    }

    [Fact]
    public void A_key_taken_while_the_mask_fades_out_keeps_it_up()
    {
        Init();
        Ui.ShowLoadingMask("a");
        Settle();
        Ui.HideLoadingMask("a");
        // Stops part of the way through the fade out. The new key has to turn the fade round, and
        // the full alpha checked below shows that the mask does not stay half transparent.
        mHost.StepSeconds(0.1f);
        Ui.ShowLoadingMask("b");
        Settle();
        Assert.True(mMask.GameObject.ActiveSelf);
        Assert.Equal(1f, mMask.GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void The_mask_fades_on_real_time_even_when_its_template_forgot_to_say_so()
    {
        // Puts the mask's tweens on game time. With TimeScale at 0 below, a tween left that way
        // would never advance, the mask would never finish its fade and would stay up.
        foreach (var entry in mMask.m_Tweens) entry.unscaled = false;
        Init();
        mHost.World.Time.TimeScale = 0;
        Ui.ShowWindow("Battle");
        // Looks in the middle of the fade, so that the check proves a running animation and not
        // just its end state.
        mHost.StepSeconds(0.08f);
        Assert.True(mMask.GetComponent<CanvasGroup>()!.Alpha > 0.2f);
        Settle();
        Assert.Equal(["Battle"], Children(mWindowRoot));
        // A mask left up would take every tap while the game is paused.
        Assert.False(mMask.GameObject.ActiveSelf);
    }

    // ---- toasts -----------------------------------------------------------------------------------

    private Text ToastText(GameObject toast) => toast.GetComponent<GerenicToast>()!.Content.text!;

    [Fact]
    public void A_toast_closes_on_real_time_while_the_game_is_stopped()
    {
        Init();
        mHost.World.Time.TimeScale = 0;
        Ui.ShowToast("Paused", 1f);
        Settle(3);
        var toast = Ui.CurrentToast!.Instance!;
        Assert.Equal("Paused", ToastText(toast).Content);
        Assert.Equal(["GerenicToast"], Children(mToastRoot));
        // The toast has 1 s to live. After three frames and 0.8 s it is still current; 0.3 s more
        // takes it past 1 s and it begins to close; the last 0.4 s outlasts the closing animation
        // of 0.3 s.
        mHost.StepSeconds(0.8f);
        Assert.NotNull(Ui.CurrentToast);
        mHost.StepSeconds(0.3f);
        // Begun to close: no longer current, still animating out.
        Assert.Null(Ui.CurrentToast);
        Assert.Equal(["GerenicToast"], Children(mToastRoot));
        mHost.StepSeconds(0.4f);
        Assert.Empty(Children(mToastRoot));
    }

    [Fact]
    public void A_toast_closes_on_real_time_even_when_its_template_forgot_to_say_so()
    {
        mScaledToast = true;
        Init();
        mHost.World.Time.TimeScale = 0;
        Ui.ShowToast("Paused", 0.5f);
        Settle(3);
        // Kept in a variable now, because CurrentToast is null once the toast has begun to close.
        var toast = Ui.CurrentToast!.Toast!;
        mHost.StepSeconds(0.5f + 0.4f);
        Assert.Equal(0, toast.PlayingTweens);
        Assert.Empty(Children(mToastRoot));
    }

    [Fact]
    public void A_new_toast_replaces_the_old_one_which_animates_out_beside_it()
    {
        Init();
        Ui.ShowToast("First", 5f);
        Settle(3);
        var first = Ui.CurrentToast!.Instance!;
        var firstToast = first.GetComponent<GerenicToast>()!;
        Ui.ShowToast("Second", 5f);
        // No frame is stepped after the second call: the template has been loaded before, so the
        // instance is there when ShowToast returns. The first one is still animating out and
        // cannot be reused yet, so a second is built.
        var second = Ui.CurrentToast!.Instance!;
        Assert.NotSame(first, second);
        Assert.Equal("Second", ToastText(second).Content);
        // The two tweens are the fade and the rise of the closing animation.
        Assert.Equal(2, firstToast.PlayingTweens);
        // Half of the 0.3 s animation, so both toasts are still visible. The next step brings the
        // total to 0.45 s, when only the second may be left.
        mHost.StepSeconds(0.15f);
        Assert.Equal(2, Children(mToastRoot).Length);
        mHost.StepSeconds(0.3f);
        Assert.Equal(0, firstToast.PlayingTweens);
        // Compares the objects and not their names, because both instances are called
        // GerenicToast.
        Assert.Equal([second], mToastRoot.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject));
        // The first instance is reused, faded back in, by the next toast.
        Ui.ShowToast("Third", 5f);
        Assert.Same(first, Ui.CurrentToast!.Instance);
        // Closing faded this instance to zero, so reuse has to restore its alpha or the third
        // toast would be invisible.
        Assert.Equal(1f, firstToast.ToastCanvas.gameObject!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(2, mBuilt["toast"]);
    }

    [Fact]
    public void A_toast_instance_arriving_after_its_record_was_freed_is_given_back_unseen()
    {
        Init();
        // The first toast is still loading (the template's first load answers in a later frame) when the second replaces it.
        Ui.ShowToast("Lost", 5f);
        Ui.ShowToast("Kept", 5f);
        Settle(3);
        var shown = mToastRoot.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject).ToArray();
        Assert.Single(shown);
        Assert.Equal("Kept", ToastText(shown[0]).Content);
        Assert.Same(shown[0], Ui.CurrentToast!.Instance);
        // The unseen instance went back to the holder and serves the next toast.
        Ui.ShowToast("Next", 5f);
        // "Lost" and "Kept" caused one build each. A third build would mean that the late instance
        // had been dropped instead of kept for reuse.
        Assert.Equal(2, mBuilt["toast"]);
    }

    [Theory]
    [InlineData("Hi")]
    [InlineData("A message much longer than the smallest box can hold")]
    public void The_toast_box_fits_its_text_with_padding_and_a_minimum(string message)
    {
        Init();
        Ui.ShowToast(message, 5f);
        Settle(4);
        var toast = Ui.CurrentToast!.Toast!;
        var textSize = toast.Content.rectTransform!.Size;
        Assert.True(textSize.X > 0);
        // The numbers of BoxSizeFor are pinned down by the next test. This one only checks that
        // the box was resized to match the text after layout.
        Assert.Equal(GerenicToast.BoxSizeFor(textSize), toast.Background.rectTransform!.Size);
    }

    /// <summary>
    /// The padding is 160 by 20 and the minimum 400 by 48, with fractions rounded up. So 500 x 30
    /// gives 660 x 50, 10 x 10 falls back to the minimum, 240 x 28 meets it exactly, and 240.2 x
    /// 28.5 gives 400.2 x 48.5, rounded up to 401 x 49.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 400, 48)]
    [InlineData(500, 30, 660, 50)]
    [InlineData(240, 28, 400, 48)]
    [InlineData(240.2f, 28.5f, 401, 49)]
    public void Box_sizes_add_the_padding_and_keep_the_minimum(float w, float h, float bw, float bh) =>
        Assert.Equal(new Vector2(bw, bh), GerenicToast.BoxSizeFor(new Vector2(w, h)));

    [Fact]
    public void A_toast_template_without_its_component_is_logged_and_shows_nothing()
    {
        // Set before the first toast is asked for, so that the template's factory already sees it.
        mPlainToast = true;
        Init();
        Ui.ShowToast("x", 1f);
        Settle(2);
        Assert.Empty(Children(mToastRoot));
        Assert.Contains("UIManager Invalid toast game object", mHost.Captured.Lines(LogLevel.Error));
        // It stays current until the next toast replaces it.
        Assert.NotNull(Ui.CurrentToast);
        mPlainToast = false;
        Ui.ShowToast("y", 1f);
        Settle(2);
        Assert.Equal("y", Ui.CurrentToast!.Content);
    }
}
