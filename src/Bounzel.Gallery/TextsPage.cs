using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Texts in the three languages with colour tags, alignments, wrapping, outline and shadow.</summary>
public sealed class TextsPage : GalleryPage
{
    public override string Title => "Texts";

    public override string Name => "TextsPage";

    public override void Build(Transform page)
    {
        GalleryUi.Label(page, "English", "The <color=#e84a5f>quick</color> brown fox jumps over the <color=#2a9d8f>lazy</color> dog.",
            0, 480, 680, 60, 32);
        GalleryUi.Label(page, "Chinese", "击球<color=#f4a261>完美</color>！消灭所有<color=#e84a5f>敌人</color>。", 0, 410, 680, 60, 36);
        GalleryUi.Label(page, "Japanese", "<color=#2a9d8f>パーフェクト</color>！ボールを打ち返そう。", 0, 340, 680, 60, 36);
        GalleryUi.Label(page, "Styles", "<b>Bold</b>, <i>italic</i> and <size=44>big</size> runs", 0, 270, 680, 60, 32);

        foreach (var (name, align, y) in new[] { ("Left", TextAnchor.MiddleLeft, 180f), ("Center", TextAnchor.MiddleCenter, 110f), ("Right", TextAnchor.MiddleRight, 40f) })
        {
            GalleryUi.RoundBox(page, $"{name}Box", 0, y, 600, 56, new Color(0.86f, 0.89f, 0.95f));
            GalleryUi.Label(page, $"{name}Aligned", $"{name} aligned", 0, y, 570, 56, 28, align: align);
        }

        GalleryUi.RoundBox(page, "WrapBox", 0, -130, 420, 230, new Color(1f, 0.95f, 0.86f));
        var wrapped = GalleryUi.Label(page, "Wrapped",
            "A long line wraps inside its box at word breaks, and 中文也会在任意字之间换行，日本語も同じです。",
            0, -130, 390, 210, 26, align: TextAnchor.UpperLeft);
        wrapped.HorizontalOverflow = HorizontalWrapMode.Wrap;

        GalleryUi.Box(page, "EffectBand", 0, -340, 700, 140, GalleryUi.Accent);
        var outlined = GalleryUi.Label(page, "Outlined", "Outline 描边", -170, -340, 330, 100, 44, Color.White);
        outlined.OutlineColor = GalleryUi.Ink;
        outlined.OutlineWidth = 3;
        var shadowed = GalleryUi.Label(page, "Shadowed", "Shadow 影", 170, -340, 330, 100, 44, GalleryUi.Warm);
        shadowed.ShadowColor = new Color(0, 0, 0, 0.7f);
        shadowed.ShadowOffset = new Vector2(4, -4);

        GalleryUi.Label(page, "Note", "Typed text on the Controls page draws with the same fonts.", 0, -470, 680, 50, 24,
            new Color(0.4f, 0.42f, 0.5f));
    }
}
