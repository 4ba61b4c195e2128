/*
 * Gives UIManager its roots on this page's stage and drives it from six buttons. Build registers
 * window and popup templates by name, builds the stage and the mask, and calls Init last, when the
 * roots exist. The button handlers then ask for screens by the same names without the folder part,
 * and BuildWindow and BuildPopup make them. Which popups are open is read back from
 * UIManager.PopupNames; the page itself counts just its toasts.
 */
using System.Numerics;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>
/// The screen stack on a stage of its own: windows that load behind the mask, popups stacked and
/// closed from the middle, toasts replacing each other while the old one animates out, and the mask.
/// </summary>
public sealed class ScreenStackPage : GalleryPage
{
    /// <summary>
    /// Raising this needs another entry in CardColors, since BuildPopup reads CardColors[k - 1].
    /// </summary>
    public const int PopupCount = 3;
    private const string WindowPrefix = "GalleryWindow";
    private const string PopupPrefix = "GalleryPopup";

    private static readonly Color[] CardColors = [Theme.Accent, Theme.Warm, Theme.Mint];

    private int mToasts;

    public override string Title => "Screen stack";

    public override string Name => "ScreenStackPage";

    public override void Build(GameObject page)
    {
        var resources = Resources.Current;
        resources.RegisterTemplate(UIManager.WINDOW_FOLDER + WindowPrefix + "A", () => BuildWindow("A", new Color(0.2f, 0.27f, 0.45f)));
        resources.RegisterTemplate(UIManager.WINDOW_FOLDER + WindowPrefix + "B", () => BuildWindow("B", new Color(0.42f, 0.22f, 0.3f)));
        for (int i = 1; i <= PopupCount; i++)
        {
            // The builder runs later, so it needs a copy of its own: a captured i would be 4 by
            // then, and CardColors[3] is out of range.
            int k = i;
            resources.RegisterTemplate(UIManager.POPUP_FOLDER + PopupPrefix + k, () => BuildPopup(k));
        }

        // Made ahead of the tree because two places need it: the stage holds it as the last child,
        // over windows, popups and toasts, and Init takes its TweenComponent.
        var mask = LoadingMaskTemplate.Build();
        page.Children.Add([
            new Ui.Picture("Stage", at: new(0, 150), size: new(640, 760), color: new Color(0.78f, 0.8f, 0.86f)) {
                Components = { new RectMask() },
                Children = {
                    new Ui.Node("WindowRoot", out var windows) {
                        Fill = true,
                        Children = { new Ui.Label("Empty", "No window open", size: new(600, 60), style: Theme.Body.Tinted(new Color(0.45f, 0.47f, 0.55f))) } },
                    new Ui.Node("PopupRoot", out var popups) { Fill = true },
                    new Ui.Node("ToastRoot", out var toasts) { Fill = true },
                    mask } },
            new Ui.Label("Status", at: new(0, -270), size: new(660, 70), style: Theme.Body.Sized(22)) { Components = { new StackStatus() } },
            Button("WindowA", "Window A", new(-220, -360), () => UIManager.instance.ShowWindow(WindowPrefix + "A")),
            Button("WindowB", "Window B", new(0, -360), () => UIManager.instance.ShowWindow(WindowPrefix + "B")),
            Button("Popup", "Popup", new(220, -360), OpenNextPopup),
            Button("CloseMiddle", "Close middle", new(-220, -450), CloseMiddle),
            Button("Toast", "Toast", new(0, -450), () => UIManager.instance.ShowToast($"Toast {++mToasts}: replaced by the next one", 2.5f)),
            Button("Mask", "Mask", new(220, -450), ToggleMask),
        ]);
        UIManager.instance.Init(mask.GetComponent<TweenComponent>()!, windows.RectTransform, popups.RectTransform, toasts.RectTransform);
    }

    private static Ui.Button Button(string name, string caption, Vector2 at, Action onClick) =>
        new(name, caption, GalleryArt.Button, at: at, size: new(200, 76), onClick: onClick);

    private static void OpenNextPopup()
    {
        var ui = UIManager.instance;
        // Taken before the new popup opens, so its count is what lies below. With popups 1 and 3
        // open, the loop picks 2 and passes "opened with 2 below it".
        var open = ui.PopupNames.ToHashSet();
        for (int i = 1; i <= PopupCount; i++)
        {
            if (open.Contains(PopupPrefix + i)) continue;
            ui.ShowPopup(PopupPrefix + i, $"opened with {open.Count} below it");
            return;
        }
        // All open: opening the bottom one again moves it to the top.
        ui.ShowPopup(ui.PopupNames.Last(), "reopened");
    }

    private static void CloseMiddle()
    {
        var names = UIManager.instance.PopupNames.ToArray();
        // Names run from the top popup to the bottom one. Three open give index 1, the middle; two
        // give index 1, the lower; one gives index 0.
        if (names.Length > 0) UIManager.instance.ClosePopup(names[names.Length / 2]);
    }

    private static void ToggleMask()
    {
        var ui = UIManager.instance;
        // Asking, showing and hiding must use the same key, or the toggle would miss its own hold.
        if (ui.IsLoadingMaskHeld("gallery")) ui.HideLoadingMask("gallery");
        else ui.ShowLoadingMask("gallery");
    }

    /// <summary>
    /// Built inactive, so showing it is left to the stack. The four tiles are centred at -225, -75,
    /// 75 and 225, evenly about the middle.
    /// </summary>
    private static GameObject BuildWindow(string letter, Color color) => new Ui.Screen(WindowPrefix + letter, active: false)
    {
        Components = { new Image { Color = color, RaycastTarget = false } },
        Children =
        {
            new Ui.Label("Title", "Window " + letter, at: new(0, 300), size: new(600, 80), style: Theme.OnDark.Sized(48)),
            Enumerable.Range(0, 4).Select(i => new Ui.Panel("Tile" + i, GalleryArt.Panel, at: new(-225 + 150 * i, 150), size: new(120, 120),
                color: new Color(1, 1, 1, 0.18f))),
            new Ui.Label("Hint", "Loaded behind the mask after 0.1 s of real time", at: new(0, -320), size: new(600, 40),
                style: Theme.OnDark.Sized(22).Tinted(new Color(1, 1, 1, 0.75f))),
        },
    };

    private static GameObject BuildPopup(int k)
    {
        // Shifts the cards along a diagonal so that stacked ones stay partly visible: popup 1 sits
        // at (-70, 190), popup 2 at (0, 120), popup 3 at (70, 50).
        float offset = (k - 2) * 70;
        // The Close handler refers to the screen still being built, so the variable must exist
        // first; it is assigned before a click can read it.
        Ui.Screen root = null!;
        root = new Ui.Screen(PopupPrefix + k, active: false) { Components = { new Image { Color = new Color(0, 0, 0, 0.22f) } }, Children = {
            new Ui.Panel("Card", GalleryArt.Panel, at: new(offset, 120 - offset), size: new(400, 280), color: CardColors[k - 1], raycast: true) {
                Children = {
                    new Ui.Label("Title", "Popup " + k, at: new(0, 80), size: new(360, 60), style: Theme.OnDark.Sized(40)),
                    new Ui.Label("Param", out var param, at: new(0, 20), size: new(360, 40), style: Theme.OnDark.Sized(22)),
                    new Ui.Button("Close", "Close", GalleryArt.Button, at: new(0, -80), size: new(180, 64),
                        onClick: () => UIManager.instance.ClosePopup(root)) } } } };
        // Writes the parameter given to ShowPopup on the Param label made above.
        root.AddComponent(new PopupParameterLabel { Label = param });
        return root;
    }
}
