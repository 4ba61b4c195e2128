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

    public override void Build(Transform page)
    {
        var view = GalleryUi.Node(page, "ScrollView", 0, -20, 600, 960);
        view.AddComponent(new Image { Sprite = GalleryUi.Panel, Type = ImageType.Sliced, Color = new Color(0.86f, 0.88f, 0.93f) });
        var viewport = GalleryUi.Node(view.Transform, "Viewport", 0, 0, 0, 0);
        viewport.RectTransform.Stretch(10, 10, 10, 10);
        viewport.AddComponent(new RectMask());

        var content = GalleryUi.Node(viewport.Transform, "Content", 0, 0, 0, RowCount * RowHeight);
        var crt = content.RectTransform;
        crt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        crt.Pivot = new Vector2(0.5f, 1);
        crt.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < RowCount; i++)
        {
            var row = GalleryUi.Node(content.Transform, $"Row{i + 1}", 0, -RowHeight * i - RowHeight / 2, 0, RowHeight - 6);
            row.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            row.AddComponent(new Image { Color = i % 2 == 0 ? Color.White : new Color(0.93f, 0.95f, 1f) });
            GalleryUi.Label(row.Transform, "Label", $"Row {i + 1}", -140, 0, 260, RowHeight, 30, align: TextAnchor.MiddleLeft);
            GalleryUi.Box(row.Transform, "Dot", 240, 0, 40, 40, i % 3 == 0 ? GalleryUi.Warm : i % 3 == 1 ? GalleryUi.Mint : GalleryUi.Accent,
                GalleryArt.Circle(40, Color.White));
        }
        view.AddComponent(new ScrollRect { Content = crt, Viewport = viewport.RectTransform, Horizontal = false });
        GalleryUi.Label(page, "Note", "Drag, flick or use the wheel.", 0, -510, 600, 50, 24, new Color(0.4f, 0.42f, 0.5f));
    }
}
