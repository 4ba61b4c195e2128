using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Common.UI;

/// <summary>
/// Shows a long array of items in a scrolling grid while making only the rows near the visible
/// area: rows that scroll far out are deactivated and kept, rows that come into view are taken
/// from the kept ones (or built) and filled by the caller. Vertical lists fill rows left to
/// right, horizontal ones columns top to bottom; a snake layout runs every second row (column)
/// backwards, and the fill callback is told where the previous and next items lie.
/// </summary>
/// <remarks>
/// Sits on the scroll view's element. Content coordinates have their origin at the content's
/// top-left corner, y up; a row's anchored position places its top-left corner, so rows anchor
/// and pivot at their top-left.
/// </remarks>
public sealed class LoopScroll : Component
{
    public enum eDirection
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum ePointerType
    {
        None = 0,
        NewRowOrColumn = 1,
        Left = 2,
        Right = 3,
        Up = 4,
        Down = 5,
    }

    /// <summary>Fills row <paramref name="go"/> with item <paramref name="i"/>; the two directions are <see cref="ePointerType"/> values.</summary>
    public delegate void ApplyDelegate(GameObject go, int i, object data, int prevDirType, int nextDirType);

    /// <summary>One row: its item index, its object and rectangle, and its links in the list it is on.</summary>
    public sealed class ItemData
    {
        public int index;
        public GameObject? go;
        public RectTransform? rt;
        public ItemData? prev;
        public ItemData? next;
    }

    public eDirection m_Direction = eDirection.Vertical;
    public bool m_SnakeLayout;
    /// <summary>The row template: a child of the content, inactive once the list starts.</summary>
    public GameObject? m_Template;
    /// <summary>Builds one more row like the template under the given parent (templates are code, so rows are built, not copied).</summary>
    public Func<Transform, GameObject>? m_MakeRow;
    public Vector2 m_Margin = new(8, 8);
    public Vector2 m_Padding = new(4, 4);
    public float m_CreateBuffer = 20;
    public float m_RemoveBuffer = 40;
    public bool m_AutoDisableScroll;

    private ScrollRect? mScrollRect;
    private Vector2 mItemSize;
    private int mColumns;
    private int mRows;
    private object[] mDatas = [];
    private ApplyDelegate? mOnApply;
    private ItemData? mItemHead, mItemEnd;
    private ItemData? mCachedItemHead, mCachedItemEnd;
    private Rect mPrevBounds;
    private int mRowsMade;

    public int Columns => mColumns;

    public int Rows => mRows;

    /// <summary>Rows built so far; rows are kept, never destroyed, so this only grows until enough exist.</summary>
    public int RowsMade => mRowsMade;

    /// <summary>The rows now in use, in index order.</summary>
    public IEnumerable<ItemData> ActiveItems
    {
        get
        {
            if (mItemHead is null) yield break;
            for (var it = mItemHead.next; it is not null && it != mItemEnd; it = it.next) yield return it;
        }
    }

    protected override void Awake()
    {
        if (m_Template is null || m_Template.IsDestroyed || !m_Template.ActiveSelf) return;
        m_Template.SetActive(false);
        mItemHead = new ItemData { index = -1 };
        mItemEnd = new ItemData { index = 0 };
        Link(mItemHead, mItemEnd);
        mCachedItemHead = new ItemData { index = -1 };
        mCachedItemEnd = new ItemData { index = 0 };
        Link(mCachedItemHead, mCachedItemEnd);
    }

    public void SetDatas(object[] datas, int focusIndex, ApplyDelegate onApply)
    {
        ArgumentNullException.ThrowIfNull(datas);
        if (m_Template is null || mItemHead is null || mItemEnd is null) return;
        if (m_MakeRow is null)
        {
            Log.Error("SetDatas() LoopScroll has no row builder beside its template: " + GameObject.Path);
            return;
        }
        if (mScrollRect is null)
        {
            mScrollRect = GameObject.GetComponent<ScrollRect>();
            if (mScrollRect?.Content is null)
            {
                mScrollRect = null;
                Log.Error("SetDatas() LoopScroll needs a scroll view with a content on its element: " + GameObject.Path);
                return;
            }
            mItemSize = m_Template.RectTransform.Size;
        }

        // Rows in use show the old items: they go back to the kept ones and the refresh fills them anew.
        while (mItemHead.next is { } shown && shown != mItemEnd) Recycle(shown);
        mPrevBounds = default;
        mDatas = datas;
        mOnApply = onApply;
        int n = datas.Length;
        mItemHead.index = -1;
        mItemEnd.index = n;

        var content = mScrollRect.Content!;
        var view = mScrollRect.Viewport.Rect.Size;
        var size = content.Size;
        if (m_Direction == eDirection.Vertical)
        {
            mColumns = Math.Max((int)MathF.Floor((m_Margin.X + size.X - 2 * m_Padding.X) / (m_Margin.X + mItemSize.X)), 1);
            mRows = (n + mColumns - 1) / mColumns;
            float height = 2 * m_Padding.Y + (mItemSize.Y + m_Margin.Y) * mRows - m_Margin.Y;
            content.SetSizeWithCurrentAnchors(Axis.Vertical, height);
            mScrollRect.Vertical = !(m_AutoDisableScroll && height <= view.Y);
            // Without a focus the list stays where it was, but a list that shrank is brought back
            // into range: an unrestricted scroll view would leave it scrolled into emptiness.
            float y = focusIndex >= 0 ? (mItemSize.Y + m_Margin.Y) * (focusIndex / mColumns) : content.AnchoredPosition.Y;
            y = Math.Clamp(y, 0, MathF.Max(height - view.Y, 0));
            if (y != content.AnchoredPosition.Y) content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
        }
        else
        {
            mRows = Math.Max((int)MathF.Floor((m_Margin.Y + size.Y - 2 * m_Padding.Y) / (m_Margin.Y + mItemSize.Y)), 1);
            mColumns = (n + mRows - 1) / mRows;
            float width = 2 * m_Padding.X + (mItemSize.X + m_Margin.X) * mColumns - m_Margin.X;
            content.SetSizeWithCurrentAnchors(Axis.Horizontal, width);
            mScrollRect.Horizontal = !(m_AutoDisableScroll && width <= view.X);
            float x = focusIndex >= 0 ? -(mItemSize.X + m_Margin.X) * (focusIndex / mRows) : content.AnchoredPosition.X;
            x = Math.Clamp(x, MathF.Min(view.X - width, 0), 0);
            if (x != content.AnchoredPosition.X) content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
        }
        Refresh();
    }

    /// <summary>Returns every row to the kept ones, drops the items and scrolls back to the first row.</summary>
    public void Clear()
    {
        if (mItemHead is null || mItemEnd is null) return;
        while (mItemHead.next is { } first && first != mItemEnd) Recycle(first);
        mDatas = [];
        mItemEnd.index = 0;
        if (mScrollRect?.Content is { } content)
        {
            // Straight to the start: the content keeps its old size until the next items come, so a
            // normalised position would land at the far end of the old list (the bottom, vertically).
            mScrollRect.StopMovement();
            var at = content.AnchoredPosition;
            content.AnchoredPosition = m_Direction == eDirection.Vertical ? new Vector2(at.X, 0) : new Vector2(0, at.Y);
        }
        mPrevBounds = default;
    }

    protected override void LateUpdate()
    {
        if (mScrollRect is not null) Refresh();
    }

    internal void Refresh()
    {
        if (mScrollRect?.Content is not { } content || mItemHead is null || mItemEnd is null) return;
        var bounds = mScrollRect.ContentBounds;
        if (bounds == mPrevBounds) return;
        var view = mScrollRect.ViewBounds;
        var contentSize = content.Size;
        int n = mDatas.Length;

        if (m_Direction == eDirection.Vertical)
        {
            float h = mItemSize.Y;
            float s = Math.Clamp(bounds.YMax - view.YMax, 0, MathF.Max(contentSize.Y - view.Height, 0));
            float bottom = -s - view.Height;
            float top = h - s;
            if (bounds.Center.Y < mPrevBounds.Center.Y)
            {
                while (mItemEnd.prev is { } last && last != mItemHead && RowY(last.index) <= bottom - m_RemoveBuffer) Recycle(last);
                int from = mItemHead.next != mItemEnd ? mItemHead.next!.index - 1 : n - 1;
                for (int i = from; i >= 0; i--)
                {
                    float y = RowY(i);
                    if (y > top + m_RemoveBuffer) break;
                    if (y > bottom - m_CreateBuffer) MakeRow(i, atFront: true);
                }
            }
            else
            {
                while (mItemHead.next is { } first && first != mItemEnd && RowY(first.index) >= top + m_RemoveBuffer) Recycle(first);
                int from = mItemEnd.prev != mItemHead ? mItemEnd.prev!.index + 1 : 0;
                for (int i = from; i < n; i++)
                {
                    float y = RowY(i);
                    if (y < bottom - m_RemoveBuffer) break;
                    if (y < top + m_CreateBuffer) MakeRow(i, atFront: false);
                }
            }
        }
        else
        {
            float w = mItemSize.X;
            float m = Math.Clamp(bounds.X - view.X, MathF.Min(view.Width - contentSize.X, 0), 0);
            float left = -m - w;
            float right = view.Width - m;
            if (bounds.Center.X < mPrevBounds.Center.X)
            {
                while (mItemHead.next is { } first && first != mItemEnd && ColumnX(first.index) <= left - m_RemoveBuffer) Recycle(first);
                int from = mItemEnd.prev != mItemHead ? mItemEnd.prev!.index + 1 : 0;
                for (int i = from; i < n; i++)
                {
                    float x = ColumnX(i);
                    if (x > right + m_RemoveBuffer) break;
                    if (x > left - m_CreateBuffer) MakeRow(i, atFront: false);
                }
            }
            else
            {
                while (mItemEnd.prev is { } last && last != mItemHead && ColumnX(last.index) >= right + m_RemoveBuffer) Recycle(last);
                int from = mItemHead.next != mItemEnd ? mItemHead.next!.index - 1 : n - 1;
                for (int i = from; i >= 0; i--)
                {
                    float x = ColumnX(i);
                    if (x < left - m_RemoveBuffer) break;
                    if (x < right + m_CreateBuffer) MakeRow(i, atFront: true);
                }
            }
        }
        mPrevBounds = bounds;
    }

    /// <summary>Where item <paramref name="i"/>'s top-left corner lies in content coordinates.</summary>
    public Vector2 PositionOf(int i)
    {
        if (m_Direction == eDirection.Vertical)
            return new Vector2(m_Padding.X + (mItemSize.X + m_Margin.X) * ColumnOf(i), RowY(i));
        return new Vector2(ColumnX(i), -(mItemSize.Y + m_Margin.Y) * RowOf(i) - m_Padding.Y);
    }

    /// <summary>The grid column item <paramref name="i"/> is shown in.</summary>
    public int ColumnOf(int i)
    {
        if (m_Direction == eDirection.Horizontal) return i / mRows;
        int r = i / mColumns;
        int c = i - r * mColumns;
        return m_SnakeLayout && (r & 1) == 1 ? mColumns - 1 - c : c;
    }

    /// <summary>The grid row item <paramref name="i"/> is shown in.</summary>
    public int RowOf(int i)
    {
        if (m_Direction == eDirection.Vertical) return i / mColumns;
        int c = i / mRows;
        int r = i - c * mRows;
        return m_SnakeLayout && (c & 1) == 1 ? mRows - 1 - r : r;
    }

    private float RowY(int i) => -(mItemSize.Y + m_Margin.Y) * (i / mColumns) - m_Padding.Y;

    private float ColumnX(int i) => m_Padding.X + (mItemSize.X + m_Margin.X) * (i / mRows);

    private void MakeRow(int i, bool atFront)
    {
        var item = mCachedItemHead!.next;
        if (item is not null && item != mCachedItemEnd)
        {
            Unlink(item);
        }
        else
        {
            var go = BuildRow();
            item = new ItemData { go = go, rt = go.RectTransform };
            mRowsMade++;
        }
        item.go!.SetActive(true);
        item.index = i;
        if (atFront) InsertAfter(mItemHead!, item);
        else InsertAfter(mItemEnd!.prev!, item);
        item.rt!.AnchoredPosition = PositionOf(i);
        Fill(item);
    }

    private GameObject BuildRow()
    {
        var parent = m_Template!.Transform.Parent ?? mScrollRect!.Content!;
        var go = m_MakeRow!(parent);
        if (!ReferenceEquals(go.Transform.Parent, parent)) go.Transform.SetParent(parent, false);
        return go;
    }

    private void Recycle(ItemData item)
    {
        item.go!.SetActive(false);
        Unlink(item);
        InsertAfter(mCachedItemEnd!.prev!, item);
    }

    private void Fill(ItemData item)
    {
        if (mOnApply is null) return;
        int i = item.index;
        int n = mDatas.Length;
        var (p, q) = Directions(i);
        try
        {
            mOnApply(item.go!, i, mDatas[i], i == 0 ? (int)ePointerType.None : (int)p, i == n - 1 ? (int)ePointerType.None : (int)q);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Where the previous and the next item lie from item <paramref name="i"/>, ignoring the ends of the array.</summary>
    public (ePointerType Prev, ePointerType Next) Directions(int i)
    {
        if (m_Direction == eDirection.Vertical)
        {
            int r = i / mColumns;
            int column = ColumnOf(i);
            if (m_SnakeLayout && (r & 1) == 1)
                return (column == mColumns - 1 ? ePointerType.Up : ePointerType.Right, column == 0 ? ePointerType.Down : ePointerType.Left);
            var p = column > 0 ? ePointerType.Left : m_SnakeLayout ? ePointerType.Up : ePointerType.NewRowOrColumn;
            var q = column < mColumns - 1 ? ePointerType.Right : m_SnakeLayout ? ePointerType.Down : ePointerType.NewRowOrColumn;
            return (p, q);
        }
        else
        {
            int c = i / mRows;
            int row = RowOf(i);
            if (m_SnakeLayout && (c & 1) == 1)
                return (row == mRows - 1 ? ePointerType.Left : ePointerType.Down, row == 0 ? ePointerType.Right : ePointerType.Up);
            var p = row > 0 ? ePointerType.Up : m_SnakeLayout ? ePointerType.Left : ePointerType.NewRowOrColumn;
            var q = row < mRows - 1 ? ePointerType.Down : m_SnakeLayout ? ePointerType.Right : ePointerType.NewRowOrColumn;
            return (p, q);
        }
    }

    private static void Link(ItemData a, ItemData b)
    {
        a.next = b;
        b.prev = a;
    }

    private static void InsertAfter(ItemData at, ItemData item)
    {
        var after = at.next!;
        Link(at, item);
        Link(item, after);
    }

    private static void Unlink(ItemData item)
    {
        Link(item.prev!, item.next!);
        item.prev = null;
        item.next = null;
    }
}
