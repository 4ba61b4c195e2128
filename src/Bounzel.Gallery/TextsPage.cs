/*
 * Lays out fixed samples of text rendering on one page, so that markup, scripts, alignment,
 * wrapping and effects can be checked by eye. Build adds them all in a single list at hand-set
 * positions from top to bottom, and nothing on the page changes afterwards. The samples share the
 * Theme styles and vary them through Sized, Aligned and Tinted.
 */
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

    /// <summary>
    /// The aligned table drives three pairs of a box and a label, 70 apart vertically. Each name
    /// serves as the prefix of both object names and as the visible text, so a new alignment needs
    /// just one more entry and a free Y.
    /// </summary>
    public override void Build(GameObject page)
    {
        (string Name, TextAnchor Align, float Y)[] aligned =
            [("Left", TextAnchor.MiddleLeft, 180f), ("Center", TextAnchor.MiddleCenter, 110f), ("Right", TextAnchor.MiddleRight, 40f)];
        // Each backing is listed ahead of the label that lies on it, at the same height. The
        // labels are a little smaller than their boxes: 570 in 600 leaves 15 on either side, so
        // left and right alignment can be judged against the box edges, and the wrapped text has
        // 390 by 210 inside 420 by 230.
        page.Children.Add([
            new Ui.Label("English", "The <color=#e84a5f>quick</color> brown fox jumps over the <color=#2a9d8f>lazy</color> dog.", at: new(0, 480),
                size: new(680, 60), style: Theme.Body.Sized(32)),
            new Ui.Label("Chinese", "击球<color=#f4a261>完美</color>！消灭所有<color=#e84a5f>敌人</color>。", at: new(0, 410), size: new(680, 60),
                style: Theme.Body.Sized(36)),
            new Ui.Label("Japanese", "<color=#2a9d8f>パーフェクト</color>！ボールを打ち返そう。", at: new(0, 340), size: new(680, 60), style: Theme.Body.Sized(36)),
            new Ui.Label("Styles", "<b>Bold</b>, <i>italic</i> and <size=44>big</size> runs", at: new(0, 270), size: new(680, 60), style: Theme.Body.Sized(32)),

            .. aligned.SelectMany(a => new GameObject[] {
                new Ui.Panel($"{a.Name}Box", GalleryArt.Panel, at: new(0, a.Y), size: new(600, 56), color: new Color(0.86f, 0.89f, 0.95f)),
                new Ui.Label($"{a.Name}Aligned", $"{a.Name} aligned", at: new(0, a.Y), size: new(570, 56), style: Theme.Body.Sized(28).Aligned(a.Align)) }),

            new Ui.Panel("WrapBox", GalleryArt.Panel, at: new(0, -130), size: new(420, 230), color: new Color(1f, 0.95f, 0.86f)),
            new Ui.Label("Wrapped", "A long line wraps inside its box at word breaks, and 中文也会在任意字之间换行，日本語も同じです。", at: new(0, -130),
                size: new(390, 210), style: Theme.Body.Sized(26).Aligned(TextAnchor.UpperLeft)),

            new Ui.Picture("EffectBand", at: new(0, -340), size: new(700, 140), color: Theme.Accent),
            new Ui.Label("Outlined", "Outline 描边", at: new(-170, -340), size: new(330, 100), style: Theme.OnDark.Sized(44)) {
                Text = { OutlineColor = Theme.Ink, OutlineWidth = 3 } },
            new Ui.Label("Shadowed", "Shadow 影", at: new(170, -340), size: new(330, 100), style: Theme.OnDark.Sized(44).Tinted(Theme.Warm)) {
                Text = { ShadowColor = new Color(0, 0, 0, 0.7f), ShadowOffset = new Vector2(4, -4) } },

            new Ui.Label("Note", "Typed text on the Controls page draws with the same fonts.", at: new(0, -470), size: new(680, 50), style: Theme.Note),
        ]);
    }
}
