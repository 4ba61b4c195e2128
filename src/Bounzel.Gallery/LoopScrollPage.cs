/*
 * Builds three LoopScroll views over one shared array and gives them their data once they are in
 * the page. List makes a caption, a clipped view and the LoopScroll, which gets MakeRow both for
 * its template and for further rows. FillPlain or FillSnake then dresses a row for an item; both
 * go through Paint, and FillSnake also places the two connectors with Link. Rows are reused, so a
 * fill has to set whatever differs between items. Paint and FillSnake find children by the names
 * MakeRow gives them.
 */
using System.Numerics;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>
/// Three recycling lists of 10,000 items: a vertical grid, a snake grid whose items point to their
/// neighbours, and a horizontal strip. Only the rows near the view exist; the counters show how many.
/// </summary>
public sealed class LoopScrollPage : GalleryPage
{
    public const int ItemCount = 10_000;

    /// <summary>
    /// Each item is its own index, boxed as an int; the fills unbox it with an int cast, which
    /// throws for any other type.
    /// </summary>
    private static readonly object[] Items = Enumerable.Range(0, ItemCount).Select(i => (object)i).ToArray();
    private static readonly Color[] Tints = [Theme.Accent, Theme.Warm, Theme.Mint];

    public override string Title => "Recycling lists";

    public override string Name => "LoopScrollPage";

    public override void Build(GameObject page)
    {
        // Elements are made in order, so the three lists exist when the counter takes them. The
        // column and row counts in the captions are just text: List is given the item size and no
        // count, for example 140-unit cells in a 320-unit view.
        page.Children.Add([
            .. List("VerticalList", "Vertical, 2 columns", new(-170, 170), new(320, 560), LoopScroll.eDirection.Vertical, false, new(140, 70),
                out var vertical),
            .. List("SnakeList", "Vertical snake, 3 columns", new(170, 170), new(320, 560), LoopScroll.eDirection.Vertical, true, new(92, 92),
                out var snake),
            .. List("HorizontalList", "Horizontal, 3 rows, snake", new(0, -330), new(660, 300), LoopScroll.eDirection.Horizontal, true,
                new(120, 80), out var horizontal),
            new Ui.Label("RowCounts", at: new(0, -515), size: new(660, 40), style: Theme.Note.Sized(22)) {
                Components = { new LoopScrollCounter { Lists = [vertical, snake, horizontal] } } },
        ]);
        // FillPlain ignores the neighbours, so the connectors of this list stay inactive as
        // MakeRow made them.
        vertical.SetDatas(Items, -1, FillPlain);
        snake.SetDatas(Items, 4, FillSnake);
        horizontal.SetDatas(Items, -1, FillSnake);
    }

    /// <summary>A caption and a clipped view whose content a recycling list fills with rows.</summary>
    private static GameObject[] List(string name, string caption, Vector2 at, Vector2 size, LoopScroll.eDirection direction, bool snake,
        Vector2 item, out LoopScroll list)
    {
        // Decides which edge the content hugs: a vertical list stretches it along the top, a
        // horizontal one along the left side.
        bool vertical = direction == LoopScroll.eDirection.Vertical;
        Func<Transform, GameObject> makeRow = parent => MakeRow(parent, item);
        // Children come before Components because the scroll components need content, which the
        // Children part creates.
        GameObject[] made =
        [
            new Ui.Label(name + "Caption", caption, at: new(at.X, at.Y + size.Y / 2 + 24), size: new(size.X, 36), style: Theme.Body.Sized(22)),
            new Ui.Panel(name, GalleryArt.Panel, at: at, size: size, color: Theme.Bar, raycast: true) {
                Children = {
                    new Ui.Node("Content", out var content, size: Vector2.Zero) {
                        Pivot = new(0, 1),
                        Anchors = vertical ? (new(0, 1), new(1, 1)) : (new(0, 0), new(0, 1)) } },
                Components = {
                    new RectMask(),
                    new ScrollRect { Content = content.RectTransform, Horizontal = !vertical, Vertical = vertical },
                    (list = new LoopScroll
                    {
                        m_Direction = direction,
                        m_SnakeLayout = snake,
                        m_Template = makeRow(content.Transform),
                        m_MakeRow = makeRow,
                        m_Margin = new Vector2(12, 12),
                        m_Padding = new Vector2(10, 10),
                    }) } },
        ];
        return made;
    }

    private static GameObject MakeRow(Transform parent, Vector2 size)
    {
        // Anchors and pivot at the top left make a row's position the offset between its top left
        // corner and the content's.
        var row = new Ui.Node("Row", size: size) {
            Anchors = (new(0, 1), new(0, 1)),
            Pivot = new(0, 1),
            Children = {
                // Connectors toward the previous and the next item, shown by the snake lists.
                new Ui.Picture("Prev", size: new(10, 10), color: Theme.Ink, active: false),
                new Ui.Picture("Next", size: new(10, 10), color: Theme.Ink, active: false),
                new Ui.Panel("Face", GalleryArt.Panel, raycast: true) {
                    Fill = true,
                    Children = { new Ui.Label("Label", size: size, style: Theme.OnDark.Sized(MathF.Min(26, size.Y * 0.36f))) } } } };
        parent.GameObject.Children.Add(row);
        return row;
    }

    private static void Paint(GameObject go, int i)
    {
        // Item 4 takes tint 4 % 3 = 1, the warm one, and its label reads 5.
        go.Transform.Find("Face")!.GameObject.GetComponent<Image>()!.Color = Tints[i % Tints.Length];
        go.Transform.Find("Face/Label")!.GameObject.GetComponent<Text>()!.Content = (i + 1).ToString();
    }

    private static void FillPlain(GameObject go, int i, object data, int prev, int next) => Paint(go, (int)data);

    private static void FillSnake(GameObject go, int i, object data, int prev, int next)
    {
        Paint(go, (int)data);
        Link(go.Transform.Find("Prev")!.GameObject, (LoopScroll.ePointerType)prev);
        Link(go.Transform.Find("Next")!.GameObject, (LoopScroll.ePointerType)next);
    }

    /// <summary>A short bar from the item's edge into the gap on the neighbour's side.</summary>
    private static void Link(GameObject bar, LoopScroll.ePointerType where)
    {
        var rt = bar.RectTransform;
        switch (where)
        {
            // The bar is anchored to the middle of a side and pushed 8 units outwards, half its
            // length of 16, so it begins at the edge.
            case LoopScroll.ePointerType.Left: Place(rt, new Vector2(0, 0.5f), new Vector2(-8, 0), new Vector2(16, 8)); break;
            case LoopScroll.ePointerType.Right: Place(rt, new Vector2(1, 0.5f), new Vector2(8, 0), new Vector2(16, 8)); break;
            case LoopScroll.ePointerType.Up: Place(rt, new Vector2(0.5f, 1), new Vector2(0, 8), new Vector2(8, 16)); break;
            case LoopScroll.ePointerType.Down: Place(rt, new Vector2(0.5f, 0), new Vector2(0, -8), new Vector2(8, 16)); break;
            default:
                // A value that names no side hides the bar, which a reused row may still show from
                // its last item.
                bar.SetActive(false);
                return;
        }
        bar.SetActive(true);
    }

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        // With both anchors at one point, SizeDelta is the bar's full size.
        rt.SetAnchors(anchor, anchor);
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
    }
}
