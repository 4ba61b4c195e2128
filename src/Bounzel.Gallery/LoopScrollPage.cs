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

    private static readonly object[] Items = Enumerable.Range(0, ItemCount).Select(i => (object)i).ToArray();
    private static readonly Color[] Tints = [GalleryUi.Accent, GalleryUi.Warm, GalleryUi.Mint];

    public override string Title => "Recycling lists";

    public override string Name => "LoopScrollPage";

    public override void Build(Transform page)
    {
        var vertical = MakeList(page, "VerticalList", "Vertical, 2 columns", -170, 170, 320, 560, LoopScroll.eDirection.Vertical, false,
            new Vector2(140, 70));
        var snake = MakeList(page, "SnakeList", "Vertical snake, 3 columns", 170, 170, 320, 560, LoopScroll.eDirection.Vertical, true,
            new Vector2(92, 92));
        var horizontal = MakeList(page, "HorizontalList", "Horizontal, 3 rows, snake", 0, -330, 660, 300, LoopScroll.eDirection.Horizontal, true,
            new Vector2(120, 80));
        vertical.SetDatas(Items, -1, FillPlain);
        snake.SetDatas(Items, 4, FillSnake);
        horizontal.SetDatas(Items, -1, FillSnake);
        var counts = GalleryUi.Label(page, "RowCounts", "", 0, -515, 660, 40, 22, new Color(0.4f, 0.42f, 0.5f));
        counts.GameObject.AddComponent(new LoopScrollCounter { Lists = [vertical, snake, horizontal] });
    }

    private static LoopScroll MakeList(Transform page, string name, string caption, float x, float y, float w, float h,
        LoopScroll.eDirection direction, bool snake, Vector2 item)
    {
        GalleryUi.Label(page, name + "Caption", caption, x, y + h / 2 + 24, w, 36, 22);
        var view = GalleryUi.Node(page, name, x, y, w, h);
        view.AddComponent(new Image { Sprite = GalleryUi.Panel, Type = ImageType.Sliced, Color = new Color(0.86f, 0.88f, 0.93f) });
        view.AddComponent(new RectMask());
        var content = new GameObject(page.GameObject.World, "Content", view.Transform, rect: true);
        var crt = content.RectTransform;
        crt.Pivot = new Vector2(0, 1);
        if (direction == LoopScroll.eDirection.Vertical) crt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        else crt.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        crt.SizeDelta = Vector2.Zero;
        crt.AnchoredPosition = Vector2.Zero;
        Func<Transform, GameObject> makeRow = parent => MakeRow(parent, item);
        view.AddComponent(new ScrollRect
        {
            Content = crt,
            Horizontal = direction == LoopScroll.eDirection.Horizontal,
            Vertical = direction == LoopScroll.eDirection.Vertical,
        });
        return view.AddComponent(new LoopScroll
        {
            m_Direction = direction,
            m_SnakeLayout = snake,
            m_Template = makeRow(content.Transform),
            m_MakeRow = makeRow,
            m_Margin = new Vector2(12, 12),
            m_Padding = new Vector2(10, 10),
        });
    }

    private static GameObject MakeRow(Transform parent, Vector2 size)
    {
        var row = new GameObject(parent.GameObject.World, "Row", parent, rect: true);
        var rt = row.RectTransform;
        rt.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = size;
        // Connectors toward the previous and the next item, shown by the snake lists.
        foreach (var side in new[] { "Prev", "Next" })
        {
            var link = GalleryUi.Box(row.Transform, side, 0, 0, 10, 10, GalleryUi.Ink);
            link.GameObject.SetActive(false);
        }
        var face = GalleryUi.Fill(row.Transform, "Face");
        face.AddComponent(new Image { Sprite = GalleryUi.Panel, Type = ImageType.Sliced, Color = Color.White });
        GalleryUi.Label(face.Transform, "Label", "", 0, 0, size.X, size.Y, MathF.Min(26, size.Y * 0.36f), Color.White);
        return row;
    }

    private static void Paint(GameObject go, int i)
    {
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
            case LoopScroll.ePointerType.Left: Place(rt, new Vector2(0, 0.5f), new Vector2(-8, 0), new Vector2(16, 8)); break;
            case LoopScroll.ePointerType.Right: Place(rt, new Vector2(1, 0.5f), new Vector2(8, 0), new Vector2(16, 8)); break;
            case LoopScroll.ePointerType.Up: Place(rt, new Vector2(0.5f, 1), new Vector2(0, 8), new Vector2(8, 16)); break;
            case LoopScroll.ePointerType.Down: Place(rt, new Vector2(0.5f, 0), new Vector2(0, -8), new Vector2(8, 16)); break;
            default:
                bar.SetActive(false);
                return;
        }
        bar.SetActive(true);
    }

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        rt.SetAnchors(anchor, anchor);
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
    }
}
