/*
 * Fills a page with samples of the image types, handed over as one list. Build first makes three
 * sprites, then places pictures that share them, so neighbours differ by type, size and tint
 * rather than by their art. Each fill amount is set once here; the radial picture also carries a
 * FillSweep for its motion.
 */
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Simple, sliced and filled images (horizontal, vertical and a radial sweep that runs).</summary>
public sealed class ImagesPage : GalleryPage
{
    public override string Title => "Images";

    public override string Name => "ImagesPage";

    public override void Build(GameObject page)
    {
        // Both simple pictures use this sprite: the first in a square box, the second in a 120 x
        // 200 box where PreserveAspect keeps the checks from stretching.
        var checker = GalleryArt.Checker(64, 16, Theme.Accent, Color.White);
        var bar = GalleryArt.Gradient(128, 16, Theme.Mint, Theme.Accent);
        // White, so the tint alone gives the grey track and the accent fill their colours.
        var dial = GalleryArt.Circle(128, Color.White);
        var caption = Theme.Body.Sized(28);
        var track = new Color(0.85f, 0.87f, 0.92f);
        // Each track is listed before the fill at the same centre, so the fill lies over it. The
        // horizontal fill, 580 x 34 on a 600 x 50 track, leaves 10 units at the ends and 8 above
        // and below; 0.7 of it is 406 units. The 45% caption is fixed text and must be kept in
        // step with FillAmount by hand.
        page.Children.Add([
            new Ui.Label("SimpleCaption", "Simple", at: new(-175, 500), size: new(300, 40), style: caption),
            new Ui.Picture("Simple", at: new(-250, 380), size: new(160, 160), sprite: checker),
            new Ui.Picture("SimpleAspect", at: new(-80, 380), size: new(120, 200), sprite: checker) { Image = { PreserveAspect = true } },

            new Ui.Label("SlicedCaption", "Sliced", at: new(175, 500), size: new(300, 40), style: caption),
            new Ui.Panel("SlicedWide", GalleryArt.Panel, at: new(175, 420), size: new(320, 80), color: Theme.Warm),
            new Ui.Panel("SlicedSmall", GalleryArt.Panel, at: new(100, 320), size: new(120, 90), color: Theme.Mint),
            new Ui.Panel("SlicedTall", GalleryArt.Panel, at: new(250, 320), size: new(90, 90), color: Theme.Accent),

            new Ui.Label("FilledCaption", "Filled", at: new(0, 200), size: new(600, 40), style: caption),
            new Ui.Panel("HorizontalTrack", GalleryArt.Panel, at: new(0, 120), size: new(600, 50), color: track),
            new Ui.Picture("FilledHorizontal", at: new(0, 120), size: new(580, 34), sprite: bar, type: ImageType.Filled) {
                Image = { FillMethod = FillMethod.Horizontal, FillAmount = 0.7f } },

            new Ui.Picture("FilledVertical", at: new(-230, -120), size: new(80, 300), color: Theme.Warm, type: ImageType.Filled) {
                Image = { FillMethod = FillMethod.Vertical, FillOrigin = FillOrigin.Bottom, FillAmount = 0.45f } },
            new Ui.Label("VerticalCaption", "45%", at: new(-230, -300), size: new(160, 40), style: Theme.Body.Sized(26)),

            new Ui.Picture("RadialTrack", at: new(60, -120), size: new(300, 300), color: track, sprite: dial),
            new Ui.Picture("FilledRadial", at: new(60, -120), size: new(300, 300), color: Theme.Accent, sprite: dial, type: ImageType.Filled) {
                Image = { FillMethod = FillMethod.Radial360, FillOrigin = FillOrigin.Top, FillAmount = 0.65f },
                Components = { new FillSweep() } },
            new Ui.Label("RadialCaption", "radial sweep", at: new(60, -300), size: new(300, 40), style: Theme.Body.Sized(26)),

            new Ui.Label("Note", "Sliced pictures keep their corners at any size; fills run on a fraction.", at: new(0, -440), size: new(680, 60),
                style: Theme.Note),
        ]);
    }
}
