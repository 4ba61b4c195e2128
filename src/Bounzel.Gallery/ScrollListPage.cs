/*
 * Builds a gallery page with a list far taller than its viewport, so that scrolling and clipping
 * can be tried by hand. Build nests panel, viewport and content, then hands the last two to a
 * vertical ScrollRect on the panel. Row places each entry from its index alone, and RowCount and
 * RowHeight set both the content's height and the row positions, so the two stay in step.
 */
using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>A vertical scroll view of 100 rows, clipped by its viewport; drag or use the wheel.</summary>
public sealed class ScrollListPage : GalleryPage
{
    public const int RowCount = 100;
    public const float RowHeight = 80;

    public override string Title => "Scroll list";

    public override string Name => "ScrollListPage";

    public override void Build(GameObject page) => page.Children.Add([
        new Ui.Panel("ScrollView", GalleryArt.Panel, at: new(0, -20), size: new(600, 960), color: Theme.Bar, raycast: true) {
            Children = {
                new Ui.Node("Viewport", out var viewport) {
                    Inset = new(10, 10, 10, 10),
                    Components = { new RectMask() },
                    Children = {
                        new Ui.Node("Content", out var content, size: new(0, RowCount * RowHeight)) {
                            // Both anchors lie on the viewport's top edge, so the width of 0
                            // stretches to the viewport; the height is 100 * 80 = 8000.
                            Anchors = (new(0, 1), new(1, 1)),
                            Pivot = new(0.5f, 1),
                            Children = { Enumerable.Range(0, RowCount).Select(Row) } } } } },
            Components = { new ScrollRect { Content = content.RectTransform, Viewport = viewport.RectTransform, Horizontal = false } } },
        new Ui.Label("Note", "Drag, flick or use the wheel.", at: new(0, -510), size: new(600, 50), style: Theme.Note),
    ]);

    /// <summary>
    /// Rows are placed down from the content's top edge: row 0 is centred at -40, row 1 at -120 and
    /// row 99 at -7960. The height is 6 less than RowHeight, which leaves the gap between
    /// neighbours.
    /// </summary>
    private static Ui.Picture Row(int i) =>
        new($"Row{i + 1}", at: new(0, -RowHeight * i - RowHeight / 2), size: new(0, RowHeight - 6),
            color: i % 2 == 0 ? Color.White : new Color(0.93f, 0.95f, 1f), raycast: true)
        {
            Anchors = (new(0, 1), new(1, 1)),
            Children =
            {
                new Ui.Label("Label", $"Row {i + 1}", at: new(-140, 0), size: new(260, RowHeight), style: Theme.Body.Aligned(TextAnchor.MiddleLeft)),
                new Ui.Picture("Dot", at: new(240, 0), size: new(40, 40), color: i % 3 == 0 ? Theme.Warm : i % 3 == 1 ? Theme.Mint : Theme.Accent,
                    sprite: GalleryArt.Circle(40, Color.White)),
            },
        };
}
