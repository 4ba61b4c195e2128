/*
 * Fills a grid with animated boxes, one row for each tweened property and one column for each loop
 * mode. Build holds a factory for every row, and Row calls it once per column, then sets the loop
 * mode, the duration and the automatic start. Boxes whose mode ends by itself also get a
 * TweenReplayer; its interval of 2 s against a tween of 1.2 s leaves a rest of about 0.8 s.
 */
using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Position, rotation, scale, alpha and colour tweens, each in every loop mode.</summary>
public sealed class TweensPage : GalleryPage
{
    /// <summary>
    /// Both the column captions and the boxes in Row are placed by index in this array, so they
    /// stay lined up; columns are 160 apart, starting at -240.
    /// </summary>
    private static readonly eLoopType[] Loops = [eLoopType.Once, eLoopType.Back, eLoopType.Loop, eLoopType.PingPong];

    public override string Title => "Tweens";

    public override string Name => "TweensPage";

    public override void Build(GameObject page)
    {
        (string name, Func<TweenData> make)[] rows =
        [
            ("Position", () => new TweenData { tweenType = TweenComponent.eTweenType.Position, ease = Ease.eEaseType.QuadInOut }),
            ("Rotation", () => new TweenData { tweenType = TweenComponent.eTweenType.Rotation, vector3Value = new Vector3(0, 0, 90), ease = Ease.eEaseType.CubicInOut }),
            ("Scale", () => new TweenData { tweenType = TweenComponent.eTweenType.Scale, vector3Value = new Vector3(1.5f, 1.5f, 1), ease = Ease.eEaseType.BackOut }),
            ("Alpha", () => new TweenData { tweenType = TweenComponent.eTweenType.Alpha, floatValue = 0.1f, ease = Ease.eEaseType.SineInOut }),
            ("Colour", () => new TweenData { tweenType = TweenComponent.eTweenType.Color, colorValue = Theme.Warm, ease = Ease.eEaseType.Linear }),
        ];
        page.Children.Add([
            .. Loops.Select((loop, c) => new Ui.Label("Loop" + loop, loop.ToString(), at: new(-240 + 160 * c, 480), size: new(150, 40), style: Theme.Caption)),
            .. rows.SelectMany((row, r) => Row(row.name, row.make, 360 - 180 * r)),
        ]);
    }

    /// <summary>
    /// The y is the middle of the row: the label sits 60 above it and the boxes 20 below. Rows are
    /// 180 apart, so the third, "Scale", has y = 0.
    /// </summary>
    private static IEnumerable<GameObject> Row(string name, Func<TweenData> make, float y)
    {
        yield return new Ui.Label(name + "Label", name, at: new(-240, y + 60), size: new(200, 30), style: Theme.Body.Sized(20).Aligned(TextAnchor.MiddleLeft));
        for (int c = 0; c < Loops.Length; c++)
        {
            // Each box needs its own TweenData, since the loop mode and the position target are
            // written into it below; a shared one would end up with the last column's values in
            // all four.
            var tween = make();
            tween.loop = Loops[c];
            tween.duration = 1.2f;
            tween.autoPlay = true;
            float x = -240 + 160 * c;
            // Position targets are local positions: a short hop up from where the box stands.
            if (tween.tweenType == TweenComponent.eTweenType.Position) tween.vector3Value = new Vector3(x, y + 20, 0);
            // The box stands at y - 20 and a position tween aims at y + 20, a hop of 40: in the
            // first row from 340 to 380.
            var box = new Ui.Panel($"{name}{Loops[c]}", GalleryArt.Panel, at: new(x, y - 20), size: new(80, 80), color: Theme.Accent) {
                Components = { new TweenComponent { m_Tweens = [tween] } } };
            // Once and Back end by themselves: start them again so the page keeps showing them.
            if (Loops[c] is eLoopType.Once or eLoopType.Back) box.AddComponent(new TweenReplayer { Interval = 2f });
            yield return box;
        }
    }
}
