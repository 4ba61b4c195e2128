using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Simple, sliced and filled images (horizontal, vertical and a radial sweep that runs).</summary>
public sealed class ImagesPage : GalleryPage
{
    public override string Title => "Images";

    public override string Name => "ImagesPage";

    public override void Build(Transform page)
    {
        var checker = GalleryArt.Checker(64, 16, GalleryUi.Accent, Color.White);
        GalleryUi.Label(page, "SimpleCaption", "Simple", -175, 500, 300, 40, 28);
        GalleryUi.Box(page, "Simple", -250, 380, 160, 160, Color.White, checker);
        var kept = GalleryUi.Box(page, "SimpleAspect", -80, 380, 120, 200, Color.White, checker);
        kept.PreserveAspect = true;

        GalleryUi.Label(page, "SlicedCaption", "Sliced", 175, 500, 300, 40, 28);
        GalleryUi.RoundBox(page, "SlicedWide", 175, 420, 320, 80, GalleryUi.Warm);
        GalleryUi.RoundBox(page, "SlicedSmall", 100, 320, 120, 90, GalleryUi.Mint);
        GalleryUi.RoundBox(page, "SlicedTall", 250, 320, 90, 90, GalleryUi.Accent);

        GalleryUi.Label(page, "FilledCaption", "Filled", 0, 200, 600, 40, 28);
        var bar = GalleryArt.Gradient(128, 16, GalleryUi.Mint, GalleryUi.Accent);
        GalleryUi.RoundBox(page, "HorizontalTrack", 0, 120, 600, 50, new Color(0.85f, 0.87f, 0.92f));
        var horizontal = GalleryUi.Box(page, "FilledHorizontal", 0, 120, 580, 34, Color.White, bar, ImageType.Filled);
        horizontal.FillMethod = FillMethod.Horizontal;
        horizontal.FillAmount = 0.7f;

        var vertical = GalleryUi.Box(page, "FilledVertical", -230, -120, 80, 300, GalleryUi.Warm, null, ImageType.Filled);
        vertical.FillMethod = FillMethod.Vertical;
        vertical.FillOrigin = FillOrigin.Bottom;
        vertical.FillAmount = 0.45f;
        GalleryUi.Label(page, "VerticalCaption", "45%", -230, -300, 160, 40, 26);

        var dial = GalleryArt.Circle(128, Color.White);
        GalleryUi.Box(page, "RadialTrack", 60, -120, 300, 300, new Color(0.85f, 0.87f, 0.92f), dial);
        var radial = GalleryUi.Box(page, "FilledRadial", 60, -120, 300, 300, GalleryUi.Accent, dial, ImageType.Filled);
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = FillOrigin.Top;
        radial.FillAmount = 0.65f;
        radial.GameObject.AddComponent(new FillSweep());
        GalleryUi.Label(page, "RadialCaption", "radial sweep", 60, -300, 300, 40, 26);

        GalleryUi.Label(page, "Note", "Sliced pictures keep their corners at any size; fills run on a fraction.", 0, -440, 680, 60, 24,
            new Color(0.4f, 0.42f, 0.5f));
    }
}
