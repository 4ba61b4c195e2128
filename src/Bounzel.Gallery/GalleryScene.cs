using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Assets;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>
/// A scene that shows every widget the engine offers, a page at a time, with "Prev" and "Next"
/// buttons in the footer. It is plain engine content, so it runs headless as well as on the desktop.
/// </summary>
public static class GalleryScene
{
    public const string RootName = "Gallery";
    public const string CameraName = "UICamera";

    /// <summary>The pages in order, as a catalogue; each opened gallery builds fresh ones of its own.</summary>
    public static IReadOnlyList<GalleryPage> Pages { get; } = MakePages();

    // Pages keep a little state of their own (toast numbers, bar phases): engines never share it.
    private static GalleryPage[] MakePages() =>
        [
            new ImagesPage(), new TextsPage(), new ControlsPage(), new ScrollListPage(), new EffectsPage(),
            new EasingPage(), new TweensPage(), new TracksPage(),
            new ScreenStackPage(), new ProgressBarsPage(), new LoopScrollPage(), new RatioPage(), new WidgetsPage(),
            new SoundPage(),
        ];

    public static GalleryNavigator Open(World world)
    {
        // The pages show the game's own toast and sounds, so they need its templates.
        TemplateCatalogue.Register(world.GetRequired<Resources>());
        // The drawer offsets the whole view by this object's position (screen shakes move it).
        new GameObject(world, CameraName, null, rect: false);
        var root = new GameObject(world, RootName, null, rect: true);
        root.AddComponent(new Canvas());
        root.AddComponent(new CanvasScaler());
        var t = root.Transform;

        GalleryUi.Fill(t, "Background").AddComponent(new Image { Color = GalleryUi.Paper, RaycastTarget = false });

        var header = GalleryUi.Node(t, "Header", 0, 0, 0, 110);
        header.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        header.RectTransform.Pivot = new Vector2(0.5f, 1);
        header.AddComponent(new Image { Color = GalleryUi.Ink, RaycastTarget = false });
        var title = GalleryUi.Label(header.Transform, "Title", "", 0, -6, 700, 80, 44, Color.White);
        title.ShadowColor = new Color(0, 0, 0, 0.5f);
        title.ShadowOffset = new Vector2(2, -2);

        var pages = GalleryUi.Node(t, "Pages", 0, -5, 700, 1080);
        var footer = GalleryUi.Node(t, "Footer", 0, 0, 0, 120);
        footer.RectTransform.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        footer.RectTransform.Pivot = new Vector2(0.5f, 0);
        footer.AddComponent(new Image { Color = new Color(0.86f, 0.88f, 0.93f), RaycastTarget = false });

        var nav = root.AddComponent(new GalleryNavigator());
        // Esc goes back a page, like the back button of whatever screen is on top.
        GalleryUi.MakeButton(footer.Transform, "Prev", "Prev", -250, 0, 200, 84, nav.Previous).GameObject.AddComponent(new KeyShortcut(Key.Escape));
        GalleryUi.MakeButton(footer.Transform, "Next", "Next", 250, 0, 200, 84, nav.Next);
        nav.PageText = GalleryUi.Label(footer.Transform, "PageNumber", "", 0, 0, 200, 84, 34);
        nav.TitleText = title;

        foreach (var page in MakePages())
        {
            var go = GalleryUi.Node(pages.Transform, page.Name, 0, 0, 700, 1080);
            page.Build(go.Transform);
            nav.AddPage(go, page.Title);
        }
        nav.Show(0);
        return nav;
    }
}
