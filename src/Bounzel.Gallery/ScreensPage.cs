using System.Numerics;
using Morvek.Platform.Scene;

namespace Bounzel.Gallery;

/// <summary>
/// The game's screens, one button each: a tap leaves the gallery, starts the game and opens that
/// screen on its running battle, so screens the battle never opens can be seen and tried.
/// </summary>
public sealed class ScreensPage : GalleryPage
{
    private const int COLUMNS = 2;

    public override string Title => "Screens";

    public override string Name => "ScreensPage";

    public override void Build(GameObject page)
    {
        page.Children.Add(new Ui.Label("Hint", "Opens the game on the screen you pick", at: new(0, 500), size: new(660, 50), style: Theme.Note.Sized(26)));
        for (int i = 0; i < ScreenTour.Stops.Count; i++)
        {
            var stop = ScreenTour.Stops[i];
            var at = new Vector2(((i % COLUMNS) - 0.5f) * 340, 420 - (i / COLUMNS) * 96);
            page.Children.Add(new Ui.Button(stop.Name, stop.Name, GalleryArt.Button, at: at, size: new(320, 80),
                onClick: () => ScreenTour.Open(page.World, stop)));
        }
    }
}
