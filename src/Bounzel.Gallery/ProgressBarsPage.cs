/*
 * Lays out six ProgressBar samples, each driven by a ProgressSweep on the same object. Horizontal
 * puts a caption above a bar, while the two vertical bars go straight through Bar, which builds
 * the track, the fill, the label and both components. The sweep reads the range on each update, so
 * the range can still be changed after the tree is built. The page's changing state is mPhase,
 * which Bar moves on at each call.
 */
using System.Numerics;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Progress bars filling in all four directions, by anchors and by a filled image, and one of whole numbers.</summary>
public sealed class ProgressBarsPage : GalleryPage
{
    private static readonly TextLook Caption = Theme.Caption.Aligned(TextAnchor.MiddleLeft);

    /// <summary>
    /// Start offset for the next bar, kept below 1. The order of the Bar calls decides who gets
    /// which: on a first Build the six get 0, 0.17, 0.34, 0.51, 0.68 and 0.85.
    /// </summary>
    private float mPhase;

    public override string Title => "Progress bars";

    public override string Name => "ProgressBarsPage";

    public override void Build(GameObject page)
    {
        page.Children.Add([
            .. Horizontal("LeftToRight", "LeftToRight", ProgressBar.Direction.LeftToRight, 400, Theme.Accent, out _),
            .. Horizontal("RightToLeft", "RightToLeft", ProgressBar.Direction.RightToLeft, 270, Theme.Warm, out _),
            .. Horizontal("WholeNumbers", "LeftToRight, whole numbers 0-10", ProgressBar.Direction.LeftToRight, 140, Theme.Mint, out var whole),
            .. Horizontal("FilledImage", "LeftToRight (filled image)", ProgressBar.Direction.LeftToRight, 10, Theme.Accent, out _, filled: true),
            new Ui.Label("BottomToTopCaption", "BottomToTop", at: new(-150, -90), size: new(260, 36), style: Theme.Caption),
            Bar("BottomToTop", new(-150, -290), new(90, 340), ProgressBar.Direction.BottomToTop, Theme.Mint, false, out _),
            new Ui.Label("TopToBottomCaption", "TopToBottom", at: new(150, -90), size: new(260, 36), style: Theme.Caption),
            Bar("TopToBottom", new(150, -290), new(90, 340), ProgressBar.Direction.TopToBottom, Theme.Warm, false, out _),
            new Ui.Label("Note", "Each bar is asked for values 20% past both ends; it stops exactly at them.", at: new(0, -500), size: new(640, 60),
                style: Theme.Note.Sized(22)),
        ]);
        // Whole numbers also make the sweep write value / maximum in place of a percentage. With a
        // minimum of 0 and phase 0.34, the sweep at time zero asks for -2 + 14 x 0.68 = 7.52.
        whole.maxValue = 10;
        whole.wholeNumbers = true;
    }

    private GameObject[] Horizontal(string name, string caption, ProgressBar.Direction direction, float y, Color color, out ProgressBar bar,
        bool filled = false) =>
        [
            new Ui.Label(name + "Caption", caption, at: new(0, y + 55), size: new(600, 36), style: Caption),
            Bar(name, new(0, y), new(600, 56), direction, color, filled, out bar),
        ];

    /// <summary>A bar whose fill the progress bar stretches by anchors, or a filled image it sets the amount of.</summary>
    private GameObject Bar(string name, Vector2 at, Vector2 size, ProgressBar.Direction direction, Color color, bool filled, out ProgressBar bar)
    {
        float phase = mPhase;
        mPhase = (mPhase + 0.17f) % 1f;
        var horizontal = direction is ProgressBar.Direction.LeftToRight or ProgressBar.Direction.RightToLeft;
        bool reversed = direction is ProgressBar.Direction.RightToLeft or ProgressBar.Direction.TopToBottom;
        // The filled image needs an origin that matches the direction, so RightToLeft starts at
        // the right and TopToBottom at the top; the panel needs none.
        Ui.Picture fill = filled
            ? new Ui.Picture("Fill", color: color, type: ImageType.Filled) {
                Fill = true,
                Image = {
                    FillMethod = horizontal ? FillMethod.Horizontal : FillMethod.Vertical,
                    FillOrigin = horizontal ? (reversed ? FillOrigin.Right : FillOrigin.Left) : (reversed ? FillOrigin.Top : FillOrigin.Bottom) } }
            : new Ui.Panel("Fill", GalleryArt.Panel, color: color) { Fill = true };
        // FillArea is inset by 6, so a 600 x 56 bar has 588 x 44 to fill. Children are made first
        // because the ProgressBar takes the label they create.
        return new Ui.Panel(name, GalleryArt.Panel, at: at, size: size, color: new Color(0.84f, 0.86f, 0.91f)) {
            Children = {
                new Ui.Node("FillArea") { Inset = new(6, 6, 6, 6), Children = { fill } },
                new Ui.Label("Label", out var label, size: size, style: Theme.Body.Sized(MathF.Min(28, size.Y * 0.5f))) },
            Components = {
                (bar = new ProgressBar { m_FillRect = fill.RectTransform, m_BarText = label, m_Direction = direction }),
                new ProgressSweep { Phase = phase } } };
    }
}
