/*
 * Exercises LoopScroll, which shows a long array of items through a small set of reused row
 * objects, inside a headless host. Make builds the canvas, scroll view, content and row template,
 * and SetDatas then places and fills the rows in view before it returns, so many tests assert
 * without running a frame. To scroll, a test writes mContent.AnchoredPosition and steps the host,
 * since the list follows the content in its frame update. Fill collects the callbacks in mFilled.
 * Expected figures rest on a pitch of 108 units down (100 + 8) and 188 across (180 + 8), after 4
 * of padding.
 */
using System.Numerics;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;
using static Morvek.Common.UI.LoopScroll.ePointerType;

namespace Morvek.Framework.Tests.UI;

public sealed class LoopScrollTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so no scene, log or recorded
    /// callback carries over from one case to the next, and Dispose ends the host afterwards.
    /// </summary>
    private readonly HeadlessHost mHost = new();
    /// <summary>
    /// One entry per fill callback, in call order: the item's index, where the previous item lies
    /// (P) and where the next one lies (Q).
    /// </summary>
    private readonly List<(int I, LoopScroll.ePointerType P, LoopScroll.ePointerType Q)> mFilled = [];
    /// <summary>
    /// Set by Make, as is mContent, so a test must call Make before it reads either.
    /// </summary>
    private ScrollRect mScroll = null!;
    private RectTransform mContent = null!;

    public void Dispose() => mHost.Dispose();

    /// <summary>A scroll view of <paramref name="view"/> units whose rows are 180 x 100 with the default gaps (margin 8, padding 4).</summary>
    private LoopScroll Make(LoopScroll.eDirection direction, Vector2 view, bool snake = false, bool autoDisable = false)
    {
        var canvas = new GameObject("Canvas", rect: true) { new Canvas(), new CanvasScaler() };
        var list = new GameObject("List", canvas.Transform, rect: true);
        list.RectTransform.SizeDelta = view;
        list.AddComponent(new Image { Color = Color.White });
        list.AddComponent(new RectMask());
        var content = new GameObject("Content", list.Transform, rect: true);
        mContent = content.RectTransform;
        // With the pivot at the top left, scrolling down is a positive Y of the content and
        // scrolling right is a negative X, which is the sign the tests use throughout.
        mContent.Pivot = new Vector2(0, 1);
        // The content stretches with the view across the scroll direction and has a size of its
        // own only along it. That is why the tests read Size.Y for a vertical list and Size.X for
        // a horizontal one.
        if (direction == LoopScroll.eDirection.Vertical) mContent.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        else mContent.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        mContent.SizeDelta = Vector2.Zero;
        mContent.AnchoredPosition = Vector2.Zero;
        // Serves both for the template and as the row builder, so rows made later have the
        // template's size and anchors.
        Func<Transform, GameObject> makeRow = parent =>
        {
            var row = new GameObject("Row", parent, rect: true);
            // Anchored and pivoted at the content's top left, a row's AnchoredPosition can be
            // compared directly with PositionOf.
            row.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            row.RectTransform.Pivot = new Vector2(0, 1);
            row.RectTransform.SizeDelta = new Vector2(180, 100);
            row.AddComponent(new Image());
            return row;
        };
        // Without inertia or a movement limit, the scroll view leaves a position written by a test
        // as it is, so any correction seen later comes from the list.
        mScroll = list.AddComponent(new ScrollRect
        {
            Content = mContent,
            MovementType = ScrollMovementType.Unrestricted,
            Inertia = false,
            Horizontal = direction == LoopScroll.eDirection.Horizontal,
            Vertical = direction == LoopScroll.eDirection.Vertical,
        });
        // The initializer runs before AddComponent, so template and builder are already set when
        // the list is attached. The template becomes a child of the content, which is why child
        // counts below subtract one.
        return list.AddComponent(new LoopScroll
        {
            m_Direction = direction,
            m_SnakeLayout = snake,
            m_Template = makeRow(content.Transform),
            m_MakeRow = makeRow,
            m_AutoDisableScroll = autoDisable,
        });
    }

    /// <summary>
    /// Stands in for a game's row filler. The pointers arrive as plain ints and are cast back to
    /// the enum for comparison.
    /// </summary>
    private void Fill(GameObject go, int i, object data, int p, int q)
    {
        // Items boxes each index as its own data, so this catches a row that is handed another
        // item's data.
        Assert.Equal(i, (int)data);
        mFilled.Add((i, (LoopScroll.ePointerType)p, (LoopScroll.ePointerType)q));
    }

    /// <summary>
    /// Item i is the boxed number i, which lets Fill check the data against the index.
    /// </summary>
    private static object[] Items(int n) => Enumerable.Range(0, n).Select(i => (object)i).ToArray();

    /// <summary>
    /// Compares rows with the list's own PositionOf, so tests that need absolute coordinates assert
    /// PositionOf separately. With no active rows the loop checks nothing: it proves placement, not
    /// presence.
    /// </summary>
    private static void AssertRowsInPlace(LoopScroll list)
    {
        foreach (var item in list.ActiveItems)
        {
            Assert.True(item.go!.ActiveSelf);
            Assert.Equal(list.PositionOf(item.index), item.rt!.AnchoredPosition);
        }
    }

    /// <summary>Every item whose row overlaps the view, scrolled by <paramref name="s"/>, has a row in use.</summary>
    private static void AssertViewCovered(LoopScroll list, float s, float viewHeight)
    {
        var active = list.ActiveItems.Select(r => r.index).ToHashSet();
        for (int r = 0; r < list.Rows; r++)
        {
            // Row r starts below 4 units of padding and r pitches of 108, with Y falling
            // downwards; row 10 has its top at -1084.
            float top = -108 * r - 4;
            // Skips rows wholly above or below the view, a touching edge counting as outside.
            // Scrolled by 1080 in a view of 800, row 9 ends at -1076 and is skipped, rows 10 to 17
            // are checked, and row 18 starts at -1948, below the view's bottom at -1880.
            if (top - 100 >= -s || top <= -s - viewHeight) continue;
            // The cap is the item count of the one test that calls this. With 3 columns the last
            // row, 3333, holds only item 9999, and without the cap the loop would ask for items
            // that don't exist.
            for (int i = r * list.Columns; i < Math.Min((r + 1) * list.Columns, 10_000); i++)
                Assert.Contains(i, active);
        }
    }

    [Theory]
    [InlineData(LoopScroll.eDirection.Vertical)]
    [InlineData(LoopScroll.eDirection.Horizontal)]
    public void An_empty_array_makes_no_rows_and_sizes_the_content_to_the_padding(LoopScroll.eDirection direction)
    {
        var list = Make(direction, new Vector2(600, 330));
        list.SetDatas([], -1, Fill);
        mHost.StepFrames(2);
        Assert.Empty(list.ActiveItems);
        // The template exists by now but isn't counted as a made row.
        Assert.Equal(0, list.RowsMade);
        // 2 x padding - margin = 2 x 4 - 8.
        var size = mContent.Size;
        Assert.Equal(0f, direction == LoopScroll.eDirection.Vertical ? size.Y : size.X, 3);
    }

    [Fact]
    public void A_vertical_grid_makes_the_rows_that_reach_into_the_view()
    {
        var list = Make(LoopScroll.eDirection.Vertical, new Vector2(600, 800));
        list.SetDatas(Items(100), -1, Fill);
        // (8 + 600 - 8) / (8 + 180) gives 3 columns; 34 rows of 108 units.
        Assert.Equal(3, list.Columns);
        // 100 items in 3 columns need 34 rows, the last holding a single item.
        Assert.Equal(34, list.Rows);
        Assert.Equal(2 * 4 + 108 * 34 - 8, mContent.Size.Y, 3);
        // Rows whose top edge lies above -800 - 20: rows 0..7 (row 7's top is at -760).
        Assert.Equal(Enumerable.Range(0, 24), list.ActiveItems.Select(r => r.index));
        AssertRowsInPlace(list);
        // Item 5 is column 2 of row 1: two pitches of 188 right and one of 108 down, past the
        // padding of 4.
        Assert.Equal(new Vector2(4 + 188 * 2, -4 - 108), list.PositionOf(5));
    }

    [Fact]
    public void Scrolling_down_shows_later_rows_and_returns_the_ones_that_left()
    {
        var list = Make(LoopScroll.eDirection.Vertical, new Vector2(600, 800));
        list.SetDatas(Items(100), -1, Fill);
        // Ten whole row pitches of 108.
        mContent.AnchoredPosition = new Vector2(0, 1080);
        mHost.Step();
        var indices = list.ActiveItems.Select(r => r.index).ToArray();
        // Scrolled by 1080 the view's top is at -1080: row 8 (top at -868) lies past the view's top plus
        // the row height and the remove buffer (-940) and goes; row 9 (top at -976) stays.
        Assert.Equal(27, indices[0]);
        // The active items must be consecutive and in index order, with no gap where rows were
        // returned and taken again.
        Assert.Equal(Enumerable.Range(indices[0], indices.Length), indices);
        // Item 53 ends row 17, whose top at -1840 is still above the view's bottom at -1880.
        Assert.Contains(3 * 17 + 2, indices);
        AssertRowsInPlace(list);
        // Returned rows stay children of the content, so the children without the template are
        // exactly the rows made.
        Assert.Equal(list.RowsMade, mContent.GameObject.Transform.ChildCount - 1);
    }

    [Fact]
    public void Scrolling_back_up_brings_the_earlier_rows_back_from_the_kept_ones()
    {
        var list = Make(LoopScroll.eDirection.Vertical, new Vector2(600, 800));
        list.SetDatas(Items(100), -1, Fill);
        // Steps of 50 are shorter than a row, so rows leave and enter gradually, as in real
        // scrolling, and not all at once.
        for (int y = 0; y <= 2000; y += 50)
        {
            mContent.AnchoredPosition = new Vector2(0, y);
            mHost.Step();
        }
        int made = list.RowsMade;
        for (int y = 2000; y >= 0; y -= 50)
        {
            mContent.AnchoredPosition = new Vector2(0, y);
            mHost.Step();
        }
        // The way back needs no more rows at a time than the way down did, so it must be served
        // wholly from the kept ones.
        Assert.Equal(made, list.RowsMade);
        Assert.Equal(Enumerable.Range(0, 24), list.ActiveItems.Select(r => r.index));
        AssertRowsInPlace(list);
    }

    [Fact]
    public void Rows_made_stay_bounded_by_the_view_over_ten_thousand_items()
    {
        var list = Make(LoopScroll.eDirection.Vertical, new Vector2(600, 800));
        list.SetDatas(Items(10_000), -1, Fill);
        float end = mContent.Size.Y - 800;
        // 37 and 108 share no factor, so the steps pass through every whole-unit offset within a
        // row, including those where a row has only just entered or left.
        for (float y = 0; y < end; y += 37)
        {
            mContent.AnchoredPosition = new Vector2(0, y);
            mHost.Step();
            AssertViewCovered(list, y, 800);
        }
        // The view (800) plus both buffers spans at most 9 rows of 108 units, 3 items each.
        Assert.InRange(list.RowsMade, 24, 30);
        // The content is 360072 high, so the last step stops at 359270, 2 units short of the end,
        // with the last row in view.
        Assert.Equal(9_999, list.ActiveItems.Last().index);
    }

    [Fact]
    public void A_drag_scrolls_the_list_as_a_player_would()
    {
        var list = Make(LoopScroll.eDirection.Vertical, new Vector2(600, 800));
        list.SetDatas(Items(100), -1, Fill);
        mHost.Step();
        // The pointer travels 500 units upwards in 10 steps. The checks below ask for more than
        // 400 of them, not for an exact distance.
        mHost.Drag(new Vector2(0, -200), new Vector2(0, 300), 10);
        Assert.True(mContent.AnchoredPosition.Y > 400);
        // Scrolled by 400, rows starting above -400 + 100 + 40 = -260 are returned, which already
        // takes rows 0 to 2.
        Assert.True(list.ActiveItems.First().index > 0);
        AssertRowsInPlace(list);
    }

    [Fact]
    public void A_focus_index_scrolls_to_its_row()
    {
        var list = Make(LoopScroll.eDirection.Vertical, new Vector2(600, 800));
        list.SetDatas(Items(100), 31, Fill);
        // Row 10 of 108 units.
        Assert.Equal(1080, mContent.AnchoredPosition.Y, 3);
        Assert.Contains(31, list.ActiveItems.Select(r => r.index));
        // Near the end the content stops where its bottom meets the view's.
        list.SetDatas(Items(100), 99, Fill);
        // Item 99 is in row 33, which would ask for 3564, but the furthest position is 3672 - 800
        // = 2872.
        Assert.Equal(mContent.Size.Y - 800, mContent.AnchoredPosition.Y, 3);
        Assert.Equal(99, list.ActiveItems.Last().index);
    }

    [Fact]
    public void A_vertical_snake_grid_runs_every_second_row_backwards()
    {
        var list = Make(LoopScroll.eDirection.Vertical, new Vector2(600, 800), snake: true);
        list.SetDatas(Items(9), -1, Fill);
        // Row 1 runs right to left, so items 3, 4 and 5 take columns 2, 1 and 0, and item 3 sits
        // directly below item 2.
        Assert.Equal(2, list.ColumnOf(3));
        Assert.Equal(0, list.ColumnOf(5));
        Assert.Equal(new Vector2(4 + 188 * 2, -4 - 108), list.PositionOf(3));
        Assert.Equal(new Vector2(4, -4 - 108), list.PositionOf(5));
        AssertRowsInPlace(list);
    }

    [Fact]
    public void A_horizontal_list_fills_columns_top_to_bottom()
    {
        var list = Make(LoopScroll.eDirection.Horizontal, new Vector2(600, 330));
        list.SetDatas(Items(100), -1, Fill);
        // (8 + 330 - 8) / (8 + 100) gives 3 rows; 34 columns of 188 units.
        Assert.Equal(3, list.Rows);
        Assert.Equal(34, list.Columns);
        Assert.Equal(2 * 4 + 188 * 34 - 8, mContent.Size.X, 3);
        // Columns whose left edge lies left of 600 + 40: columns 0..3.
        Assert.Equal(Enumerable.Range(0, 12), list.ActiveItems.Select(r => r.index));
        // Item 5 is the third of column 1, since a horizontal list counts down a column before it
        // moves right.
        Assert.Equal(new Vector2(4 + 188, -4 - 108 * 2), list.PositionOf(5));
        mContent.AnchoredPosition = new Vector2(-1880, 0);
        mHost.Step();
        var indices = list.ActiveItems.Select(r => r.index).ToArray();
        Assert.Equal(Enumerable.Range(indices[0], indices.Length), indices);
        // Column 9 ends at 1876, just left of the view's edge at 1880, and is still kept by the
        // buffer; column 8 ends at 1688 and is gone.
        Assert.Equal(27, indices[0]);
        AssertRowsInPlace(list);
    }

    [Fact]
    public void A_horizontal_snake_runs_every_second_column_bottom_to_top()
    {
        var list = Make(LoopScroll.eDirection.Horizontal, new Vector2(600, 330), snake: true);
        list.SetDatas(Items(7), -1, Fill);
        // Column 1 runs upwards, so items 3, 4 and 5 take rows 2, 1 and 0.
        Assert.Equal(2, list.RowOf(3));
        Assert.Equal(0, list.RowOf(5));
        Assert.Equal(new Vector2(4 + 188, -4), list.PositionOf(5));
        AssertRowsInPlace(list);
    }

    /// <summary>
    /// Each tuple is an item's index, the way to the previous item and the way to the next; the
    /// ends of the list get None. Without snaking, a neighbour across a line break isn't adjacent
    /// and is reported as NewRowOrColumn. With snaking it is adjacent and gets a real direction: in
    /// the vertical case item 3 sits under item 2 (Up) and item 4 is to its left (Left).
    /// </summary>
    public static TheoryData<LoopScroll.eDirection, bool, (int, LoopScroll.ePointerType, LoopScroll.ePointerType)[]> Pairs => new()
    {
        { LoopScroll.eDirection.Vertical, false, [(0, None, Right), (1, Left, Right), (2, Left, NewRowOrColumn), (3, NewRowOrColumn, Right), (4, Left, Right), (5, Left, NewRowOrColumn), (6, NewRowOrColumn, None)] },
        { LoopScroll.eDirection.Vertical, true, [(0, None, Right), (1, Left, Right), (2, Left, Down), (3, Up, Left), (4, Right, Left), (5, Right, Down), (6, Up, None)] },
        { LoopScroll.eDirection.Horizontal, false, [(0, None, Down), (1, Up, Down), (2, Up, NewRowOrColumn), (3, NewRowOrColumn, Down), (4, Up, Down), (5, Up, NewRowOrColumn), (6, NewRowOrColumn, None)] },
        { LoopScroll.eDirection.Horizontal, true, [(0, None, Down), (1, Up, Down), (2, Up, Right), (3, Left, Up), (4, Down, Up), (5, Down, Right), (6, Left, None)] },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_fill_callback_is_told_where_the_neighbours_lie(LoopScroll.eDirection direction, bool snake,
        (int, LoopScroll.ePointerType, LoopScroll.ePointerType)[] expected)
    {
        // Three columns (vertical) or three rows (horizontal), all seven items in view.
        var list = Make(direction, direction == LoopScroll.eDirection.Vertical ? new Vector2(600, 800) : new Vector2(800, 330), snake);
        list.SetDatas(Items(7), -1, Fill);
        // Sorted because the order of callbacks isn't under test. The arrays must also match in
        // length, so an item filled twice would fail.
        Assert.Equal(expected, mFilled.OrderBy(f => f.I).ToArray());
    }

    [Fact]
    public void Three_items_in_one_snaking_column_point_down_the_column()
    {
        // A width of 190 gives (8 + 190 - 8) / 188, one column, so each line break falls between
        // neighbouring items and no sideways pointer may appear.
        var list = Make(LoopScroll.eDirection.Vertical, new Vector2(190, 800), snake: true);
        list.SetDatas(Items(3), -1, Fill);
        Assert.Equal(1, list.Columns);
        Assert.Equal([(0, None, Down), (1, Up, Down), (2, Up, None)], mFilled.OrderBy(f => f.I).ToArray());
    }

    [Fact]
    public void A_throwing_fill_is_logged_and_the_other_rows_still_fill()
    {
        var list = Make(LoopScroll.eDirection.Vertical, new Vector2(600, 800));
        list.SetDatas(Items(6), -1, (go, i, data, p, q) =>
        {
            if (i == 2) throw new InvalidOperationException("row two is broken");
            mFilled.Add((i, (LoopScroll.ePointerType)p, (LoopScroll.ePointerType)q));
        });
        Assert.Equal([0, 1, 3, 4, 5], mFilled.Select(f => f.I).Order());
        Assert.Contains(mHost.Captured.Entries, e => e.Message.Contains("row two is broken"));
        // The row whose fill threw stays in use; only its callback's work is lost.
        Assert.Equal(6, list.ActiveItems.Count());
    }

    [Fact]
    public void Clear_keeps_the_rows_for_the_next_items()
    {
        var list = Make(LoopScroll.eDirection.Vertical, new Vector2(600, 800));
        list.SetDatas(Items(100), -1, Fill);
        int made = list.RowsMade;
        list.Clear();
        Assert.Empty(list.ActiveItems);
        // Equal only if each made row is inactive and the template is too, since the template is
        // the one subtracted.
        Assert.Equal(made, mContent.GameObject.Transform.Children.Count(c => !c.GameObject.ActiveSelf) - 1);
        // Emptied so that the entry for item 0 checked below can only come from the second
        // SetDatas.
        mFilled.Clear();
        list.SetDatas(Items(50), -1, Fill);
        mHost.StepFrames(2);
        Assert.Equal(made, list.RowsMade);
        Assert.Equal(0, list.ActiveItems.First().index);
        Assert.Contains(mFilled, f => f.I == 0);
        AssertRowsInPlace(list);
    }

    [Theory]
    [InlineData(LoopScroll.eDirection.Vertical)]
    [InlineData(LoopScroll.eDirection.Horizontal)]
    public void A_board_cleared_and_filled_again_opens_at_its_first_row_every_time(LoopScroll.eDirection direction)
    {
        var list = Make(direction, direction == LoopScroll.eDirection.Vertical ? new Vector2(600, 800) : new Vector2(600, 330));
        // The first pass also clears a list that has never had items. The later ones start from
        // the far position the previous pass left, which must not survive.
        for (int opening = 0; opening < 3; opening++)
        {
            // The way the defeat popup's board refreshes: clear, then the rows with no focus.
            list.Clear();
            list.SetDatas(Items(100), -1, Fill);
            mHost.StepFrames(2);
            Assert.Equal(Vector2.Zero, mContent.AnchoredPosition);
            Assert.Equal(0, list.ActiveItems.First().index);
            AssertRowsInPlace(list);
            // The player scrolls to the end before the popup closes.
            mContent.AnchoredPosition = direction == LoopScroll.eDirection.Vertical ? new Vector2(0, 2800) : new Vector2(-5000, 0);
            mHost.StepFrames(2);
        }
    }

    [Theory]
    [InlineData(LoopScroll.eDirection.Vertical, 5, 0f)]
    [InlineData(LoopScroll.eDirection.Vertical, 30, 280f)]
    [InlineData(LoopScroll.eDirection.Horizontal, 6, 0f)]
    [InlineData(LoopScroll.eDirection.Horizontal, 30, -1280f)]
    public void A_list_that_shrinks_while_scrolled_far_comes_back_into_view(LoopScroll.eDirection direction, int items, float expected)
    {
        // Unrestricted movement: the scroll view itself never pulls the content back.
        bool vertical = direction == LoopScroll.eDirection.Vertical;
        var list = Make(direction, vertical ? new Vector2(600, 800) : new Vector2(600, 330));
        // 100 items give a content 3672 high or 6392 wide, far longer than either shorter list
        // below.
        list.SetDatas(Items(100), -1, Fill);
        mContent.AnchoredPosition = vertical ? new Vector2(0, 3000) : new Vector2(-5500, 0);
        mHost.StepFrames(2);

        // No Clear comes first, so SetDatas itself has to deal with the old scroll position. 5
        // items are 216 high and 6 items 376 wide; both fit the view, so the content returns to 0.
        // The longer lists stop at 1080 - 800 = 280 and 600 - 1880 = -1280.
        list.SetDatas(Items(items), -1, Fill);
        mHost.StepFrames(2);

        // Vertical: 30 items make 10 rows, 1080 high in a view of 800. Horizontal: 10 columns, 1880 wide in 600.
        Assert.Equal(expected, vertical ? mContent.AnchoredPosition.Y : mContent.AnchoredPosition.X, 3);
        Assert.Equal(items - 1, list.ActiveItems.Last().index);
        AssertRowsInPlace(list);
        var bounds = mScroll.ContentBounds;
        Assert.True(bounds.Overlaps(mScroll.ViewBounds));
    }

    [Fact]
    public void New_items_without_a_clear_replace_the_rows_shown()
    {
        var list = Make(LoopScroll.eDirection.Vertical, new Vector2(600, 800));
        list.SetDatas(Items(100), -1, Fill);
        int made = list.RowsMade;
        var shown = new Dictionary<int, object>();
        // A later fill of the same index overwrites the entry, so the dictionary ends with what
        // each row finally shows.
        list.SetDatas(["a", "b", "c", "d", "e"], -1, (go, i, data, p, q) => shown[i] = data);
        mHost.StepFrames(2);
        Assert.Equal(Enumerable.Range(0, 5), list.ActiveItems.Select(r => r.index));
        Assert.Equal(["a", "b", "c", "d", "e"], Enumerable.Range(0, 5).Select(i => shown[i]));
        Assert.Equal(made, list.RowsMade);
        AssertRowsInPlace(list);
        // Exceptions thrown by a fill callback are logged and not rethrown, so an empty error log
        // is needed to show that the swap went cleanly.
        Assert.Empty(mHost.Captured.Lines(Morvek.Platform.Logging.LogLevel.Error));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(30, true)]
    public void Scrolling_turns_off_when_everything_fits(int items, bool scrolls)
    {
        var list = Make(LoopScroll.eDirection.Vertical, new Vector2(600, 800), autoDisable: true);
        list.SetDatas(Items(items), -1, Fill);
        // 9 items make 3 rows, 324 high, and fit in 800; 30 items make 10 rows, 1080 high, and
        // don't.
        Assert.Equal(scrolls, mScroll.Vertical);
    }

    [Fact]
    public void A_template_missing_at_creation_leaves_the_list_unusable()
    {
        // Built without Make, because the template has to be absent already when the component is
        // attached.
        var list = new GameObject("Bare", rect: true).AddComponent(new LoopScroll());
        list.SetDatas(Items(3), -1, Fill);
        Assert.Empty(mFilled);
        Assert.Empty(list.ActiveItems);
    }

    [Fact]
    public void A_list_without_a_row_builder_says_so_and_makes_nothing()
    {
        var list = Make(LoopScroll.eDirection.Vertical, new Vector2(600, 800));
        // Removed after Make, so the template is present and only the builder is missing.
        list.m_MakeRow = null;
        list.SetDatas(Items(10), -1, Fill);
        mHost.StepFrames(2);
        Assert.Empty(list.ActiveItems);
        // Exactly one line is expected although two frames have run, so the message must not
        // repeat per frame.
        Assert.Single(mHost.Captured.Lines(Morvek.Platform.Logging.LogLevel.Error), l => l.Contains("no row builder"));
    }

    [Fact]
    public void A_focus_index_scrolls_a_horizontal_list_to_its_column()
    {
        var list = Make(LoopScroll.eDirection.Horizontal, new Vector2(600, 330));
        list.SetDatas(Items(100), 31, Fill);
        // Column 10 of 188 units, content moved left.
        Assert.Equal(-1880, mContent.AnchoredPosition.X, 3);
        Assert.Contains(31, list.ActiveItems.Select(r => r.index));
        list.SetDatas(Items(100), 99, Fill);
        // Item 99 is in column 33, at 6204, past the furthest position of 6392 - 600 = 5792, so
        // the content stops with its right edge on the view's.
        Assert.Equal(600 - mContent.Size.X, mContent.AnchoredPosition.X, 3);
        AssertRowsInPlace(list);
    }

    [Fact]
    public void Frames_in_which_the_content_stands_still_fill_nothing()
    {
        var list = Make(LoopScroll.eDirection.Vertical, new Vector2(600, 800));
        list.SetDatas(Items(100), -1, Fill);
        // Lets any work left over from SetDatas finish before the count is taken.
        mHost.StepFrames(3);
        int filled = mFilled.Count;
        mHost.StepFrames(10);
        Assert.Equal(filled, mFilled.Count);
        mContent.AnchoredPosition = new Vector2(0, 500);
        mHost.Step();
        // At 500 the limit for new rows is -500 - 820 = -1320, so rows 8 to 12 (tops -868 to
        // -1300) have to be filled. This shows that the quiet frames above weren't due to a list
        // that had stopped updating.
        Assert.True(mFilled.Count > filled);
    }
}
