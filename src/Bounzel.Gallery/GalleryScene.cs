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
            new SoundPage(), new ScreensPage(),
        ];

    public static GalleryNavigator Open(World world)
    {
        world.MakeCurrent();
        // The pages show the game's own toast and sounds, so they need its templates.
        TemplateCatalogue.Register(world.GetRequired<Resources>());
        // The drawer offsets what the canvas's CameraView holds, the whole gallery, by this object's position (screen shakes move it).
        new GameObject(world, CameraName, null, rect: false);
        var nav = new GalleryNavigator();
        var root = new Ui.CanvasRoot(RootName) { Children = {
            new Ui.Picture("Background", color: Theme.Paper) { Fill = true },
            new Ui.Picture("Header", size: new(0, 110), color: Theme.Ink) {
                Anchors = (new(0, 1), new(1, 1)), Pivot = new(0.5f, 1),
                Children = {
                    new Ui.Label("Title", out var title, at: new(0, -6), size: new(700, 80), style: Theme.OnDark.Sized(44)) {
                        Text = { ShadowColor = new Color(0, 0, 0, 0.5f), ShadowOffset = new Vector2(2, -2) } } } },
            new Ui.Node("Pages", out var pages, at: new(0, -5), size: new(700, 1080)),
            new Ui.Picture("Footer", size: new(0, 120), color: Theme.Bar) {
                Anchors = (new(0, 0), new(1, 0)), Pivot = new(0.5f, 0),
                Children = {
                    // Esc goes back a page, like the back button of whatever screen is on top.
                    new Ui.Button("Prev", "Prev", GalleryArt.Button, at: new(-250, 0), size: new(200, 84),
                        onClick: nav.Previous) { Components = { new KeyShortcut(Key.Escape) } },
                    new Ui.Button("Next", "Next", GalleryArt.Button, at: new(250, 0), size: new(200, 84),
                        onClick: nav.Next),
                    new Ui.Label("PageNumber", out var pageNumber, size: new(200, 84), style: Theme.Body.Sized(34)) } } } };
        nav.TitleText = title;
        nav.PageText = pageNumber;
        root.AddComponent(new CameraView());
        root.AddComponent(nav);

        foreach (var page in MakePages())
        {
            var area = new Ui.Node(page.Name, size: new(700, 1080));
            pages.Children.Add(area);
            page.Build(area);
            nav.AddPage(area, page.Title);
        }
        nav.Show(0);
        return nav;
    }
}
