using System.Numerics;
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
    public const int PopupCount = 3;
    private const string WindowPrefix = "GalleryWindow";
    private const string PopupPrefix = "GalleryPopup";

    private static readonly Color[] CardColors = [GalleryUi.Accent, GalleryUi.Warm, GalleryUi.Mint];

    private int mToasts;

    public override string Title => "Screen stack";

    public override string Name => "ScreenStackPage";

    public override void Build(Transform page)
    {
        var resources = Resources.Current;
        resources.RegisterTemplate(UIManager.WINDOW_FOLDER + WindowPrefix + "A", () => BuildWindow("A", new Color(0.2f, 0.27f, 0.45f)));
        resources.RegisterTemplate(UIManager.WINDOW_FOLDER + WindowPrefix + "B", () => BuildWindow("B", new Color(0.42f, 0.22f, 0.3f)));
        for (int i = 1; i <= PopupCount; i++)
        {
            int k = i;
            resources.RegisterTemplate(UIManager.POPUP_FOLDER + PopupPrefix + k, () => BuildPopup(k));
        }

        var stage = GalleryUi.Node(page, "Stage", 0, 150, 640, 760);
        stage.AddComponent(new Image { Color = new Color(0.78f, 0.8f, 0.86f), RaycastTarget = false });
        stage.AddComponent(new RectMask());
        var windows = GalleryUi.Fill(stage.Transform, "WindowRoot").RectTransform;
        GalleryUi.Label(windows, "Empty", "No window open", 0, 0, 600, 60, 30, new Color(0.45f, 0.47f, 0.55f));
        var popups = GalleryUi.Fill(stage.Transform, "PopupRoot").RectTransform;
        var toasts = GalleryUi.Fill(stage.Transform, "ToastRoot").RectTransform;
        var mask = LoadingMaskTemplate.Build();
        mask.Transform.SetParent(stage.Transform, false);
        mask.RectTransform.Stretch();
        UIManager.instance.Init(mask.GetComponent<Morvek.Common.Tween.TweenComponent>()!, windows, popups, toasts);

        var status = GalleryUi.Label(page, "Status", "", 0, -270, 660, 70, 22, align: TextAnchor.MiddleCenter);
        status.GameObject.AddComponent(new StackStatus());

        var ui = UIManager.instance;
        GalleryUi.MakeButton(page, "WindowA", "Window A", -220, -360, 200, 76, () => ui.ShowWindow(WindowPrefix + "A"));
        GalleryUi.MakeButton(page, "WindowB", "Window B", 0, -360, 200, 76, () => ui.ShowWindow(WindowPrefix + "B"));
        GalleryUi.MakeButton(page, "Popup", "Popup", 220, -360, 200, 76, OpenNextPopup);
        GalleryUi.MakeButton(page, "CloseMiddle", "Close middle", -220, -450, 200, 76, CloseMiddle);
        GalleryUi.MakeButton(page, "Toast", "Toast", 0, -450, 200, 76, () => ui.ShowToast($"Toast {++mToasts}: replaced by the next one", 2.5f));
        GalleryUi.MakeButton(page, "Mask", "Mask", 220, -450, 200, 76, ToggleMask);
    }

    private static void OpenNextPopup()
    {
        var ui = UIManager.instance;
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
        if (names.Length > 0) UIManager.instance.ClosePopup(names[names.Length / 2]);
    }

    private static void ToggleMask()
    {
        var ui = UIManager.instance;
        if (ui.IsLoadingMaskHeld("gallery")) ui.HideLoadingMask("gallery");
        else ui.ShowLoadingMask("gallery");
    }

    private static GameObject BuildWindow(string letter, Color color)
    {
        var root = new GameObject(WindowPrefix + letter, rect: true);
        root.SetActive(false);
        root.RectTransform.Stretch();
        root.AddComponent(new Image { Color = color, RaycastTarget = false });
        GalleryUi.Label(root.Transform, "Title", "Window " + letter, 0, 300, 600, 80, 48, Color.White);
        for (int i = 0; i < 4; i++)
            GalleryUi.RoundBox(root.Transform, "Tile" + i, -225 + 150 * i, 150, 120, 120, new Color(1, 1, 1, 0.18f));
        GalleryUi.Label(root.Transform, "Hint", "Loaded behind the mask after 0.1 s of real time", 0, -320, 600, 40, 22, new Color(1, 1, 1, 0.75f));
        return root;
    }

    private static GameObject BuildPopup(int k)
    {
        var root = new GameObject(PopupPrefix + k, rect: true);
        root.SetActive(false);
        root.RectTransform.Stretch();
        root.AddComponent(new Image { Color = new Color(0, 0, 0, 0.22f) });
        float offset = (k - 2) * 70;
        var card = GalleryUi.RoundBox(root.Transform, "Card", offset, 120 - offset, 400, 280, CardColors[k - 1]);
        card.RaycastTarget = true;
        GalleryUi.Label(card.Transform, "Title", "Popup " + k, 0, 80, 360, 60, 40, Color.White);
        var param = GalleryUi.Label(card.Transform, "Param", "", 0, 20, 360, 40, 22, Color.White);
        root.AddComponent(new PopupParameterLabel { Label = param });
        GalleryUi.MakeButton(card.Transform, "Close", "Close", 0, -80, 180, 64, () => UIManager.instance.ClosePopup(root));
        return root;
    }
}
