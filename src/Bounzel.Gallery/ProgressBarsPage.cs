using System.Numerics;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Progress bars filling in all four directions, by anchors and by a filled image, and one of whole numbers.</summary>
public sealed class ProgressBarsPage : GalleryPage
{
    private float mPhase;

    public override string Title => "Progress bars";

    public override string Name => "ProgressBarsPage";

    public override void Build(Transform page)
    {
        Horizontal(page, "LeftToRight", ProgressBar.Direction.LeftToRight, 400, GalleryUi.Accent, false);
        Horizontal(page, "RightToLeft", ProgressBar.Direction.RightToLeft, 270, GalleryUi.Warm, false);
        Horizontal(page, "WholeNumbers", ProgressBar.Direction.LeftToRight, 140, GalleryUi.Mint, true);
        Horizontal(page, "FilledImage", ProgressBar.Direction.LeftToRight, 10, GalleryUi.Accent, false, filled: true);
        Vertical(page, "BottomToTop", ProgressBar.Direction.BottomToTop, -150, GalleryUi.Mint);
        Vertical(page, "TopToBottom", ProgressBar.Direction.TopToBottom, 150, GalleryUi.Warm);
        GalleryUi.Label(page, "Note", "Each bar is asked for values 20% past both ends; it stops exactly at them.", 0, -500, 640, 60, 22,
            new Color(0.4f, 0.42f, 0.5f));
    }

    private ProgressBar MakeBar(Transform parent, string name, float x, float y, float w, float h, ProgressBar.Direction direction,
        Color color, bool filled)
    {
        float phase = mPhase;
        mPhase = (mPhase + 0.17f) % 1f;
        var bar = GalleryUi.Node(parent, name, x, y, w, h);
        bar.SetActive(false);
        bar.AddComponent(new Image { Sprite = GalleryUi.Panel, Type = ImageType.Sliced, Color = new Color(0.84f, 0.86f, 0.91f), RaycastTarget = false });
        var area = GalleryUi.Fill(bar.Transform, "FillArea");
        area.RectTransform.Stretch(6, 6, 6, 6);
        var fill = GalleryUi.Fill(area.Transform, "Fill");
        var horizontal = direction is ProgressBar.Direction.LeftToRight or ProgressBar.Direction.RightToLeft;
        bool reversed = direction is ProgressBar.Direction.RightToLeft or ProgressBar.Direction.TopToBottom;
        fill.AddComponent(filled
            ? new Image
            {
                Color = color,
                Type = ImageType.Filled,
                FillMethod = horizontal ? FillMethod.Horizontal : FillMethod.Vertical,
                FillOrigin = horizontal ? (reversed ? FillOrigin.Right : FillOrigin.Left) : (reversed ? FillOrigin.Top : FillOrigin.Bottom),
                RaycastTarget = false,
            }
            : new Image { Sprite = GalleryUi.Panel, Type = ImageType.Sliced, Color = color, RaycastTarget = false });
        var label = GalleryUi.Label(bar.Transform, "Label", "", 0, 0, w, h, MathF.Min(28, h * 0.5f), GalleryUi.Ink);
        var pb = bar.AddComponent(new ProgressBar { m_FillRect = fill.RectTransform, m_BarText = label, m_Direction = direction });
        bar.AddComponent(new ProgressSweep { Phase = phase });
        bar.SetActive(true);
        return pb;
    }

    private void Horizontal(Transform page, string name, ProgressBar.Direction direction, float y, Color color, bool whole, bool filled = false)
    {
        GalleryUi.Label(page, name + "Caption", filled ? "LeftToRight (filled image)" : whole ? "LeftToRight, whole numbers 0-10" : name,
            0, y + 55, 600, 36, 24, align: TextAnchor.MiddleLeft);
        var bar = MakeBar(page, name, 0, y, 600, 56, direction, color, filled);
        if (!whole) return;
        bar.maxValue = 10;
        bar.wholeNumbers = true;
    }

    private void Vertical(Transform page, string name, ProgressBar.Direction direction, float x, Color color)
    {
        GalleryUi.Label(page, name + "Caption", name, x, -90, 260, 36, 24);
        MakeBar(page, name, x, -290, 90, 340, direction, color, false);
    }
}
