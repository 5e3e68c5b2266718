/*
 * Tests a scroll list that shows many rows with a few reused cells. The fixture builds a 1600-high
 * view, a scrollbar and a hidden cell template, and its fill callback records which row each cell
 * last received. Tests open the list with a row count, move it through the view, the scrollbar or
 * MoveToIndex, then compare the first row index, the cells' rows and the positions. Content is
 * centred on its anchor, so positions run from minus to plus half of the hidden height.
 */
using System.Collections.Generic;
using brelk.uiframework;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Tools.UI;
using Xunit;

public class UIScrollControlTests
{
    /// <summary>
    /// The fractional height makes rows and view never line up evenly: 1600 / 750.9 is about 2.13
    /// rows.
    /// </summary>
    private const float Row = 750.9f;

    private sealed class Fixture
    {
        public readonly UIScrollControl list;
        public readonly ScrollRect view;
        public readonly Scrollbar bar;
        public readonly GameObject cellTemplate;
        /// <summary>
        /// Maps a cell's name to the row it was last filled with. Reused cells overwrite their
        /// entry, so it reflects the present contents, not the history.
        /// </summary>
        public readonly Dictionary<string, int> shown = new Dictionary<string, int>();

        public Fixture()
        {
            var canvas = new GameObject("Canvas");
            UIBuild.AddCanvas(canvas);
            var root = UIBuild.Rect("Scroll", canvas.transform, Vector2.zero, new Vector2(1000, 1600));
            view = root.gameObject.AddComponent<ScrollRect>();
            view.horizontal = false;
            // With unrestricted movement the scroll view does not pull the content back, so a test
            // can place it beyond either end.
            view.movementType = ScrollRect.MovementType.Unrestricted;
            view.content = UIBuild.Rect("Content", root, Vector2.zero, new Vector2(1000, 1600));
            var barRect = UIBuild.Rect("Bar", canvas.transform, new Vector2(520, 0), new Vector2(20, 1600));
            bar = barRect.gameObject.AddComponent<Scrollbar>();
            bar.direction = Scrollbar.Direction.TopToBottom;
            list = root.gameObject.AddComponent<UIScrollControl>();
            list.scroll_bar = bar;
            cellTemplate = UIBuild.Rect("Cell", canvas.transform, Vector2.zero, new Vector2(1000, Row)).gameObject;
            // The template stays inactive; the cells made from it have to be switched on by the
            // list.
            cellTemplate.SetActive(false);
        }

        public void Open(int rows) => list.OpenControl(cellTemplate, rows, Row, (row, cell) => shown[cell.name] = row);

        /// <summary>
        /// Gives the rows in the order of the list's cells, so a comparison checks both which rows
        /// are shown and which cell holds them.
        /// </summary>
        public int[] Rows()
        {
            var rows = new List<int>();
            foreach (var child in list.all_child_list) rows.Add(shown[child.Go.name]);
            return rows.ToArray();
        }
    }

    [Fact]
    public void Twenty_rows_in_a_1600_view_use_five_cells_and_end_on_rows_15_to_19()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        f.Open(20);

        Assert.Equal(4, UIScrollControl.VisibleRows(1600, Row));
        Assert.Equal(5, f.list.all_child_list.Count);
        Assert.Equal(new[] { "cell_1", "cell_2", "cell_3", "cell_4", "cell_5" }, f.list.all_child_list.ConvertAll(c => c.Go.name));
        Assert.True(f.list.all_child_list.TrueForAll(c => c.Go.activeSelf));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, f.Rows());
        Assert.True(f.bar.gameObject.activeSelf);

        // The content is 15018 high, so it starts at (1600 - 15018) / 2 = -6709, and the first
        // cell's centre is at (15018 - 750.9) / 2 = 7133.55.
        float height = 20 * Row;
        Assert.Equal(height, f.view.content!.rect.height, 2);
        Assert.Equal((1600 - height) / 2, f.list.start_content_pos, 2);
        Assert.Equal((height - Row) / 2, f.list.all_child_list[0].Go.GetComponent<RectTransform>()!.anchoredPosition.y, 2);

        f.view.verticalNormalizedPosition = 0;
        // The content has moved 13418, which is 17.87 rows, but the index is held at 20 - 5 = 15
        // so that the five cells end on row 19.
        Assert.Equal(15, f.list.cur_index);
        Assert.Equal(new[] { 15, 16, 17, 18, 19 }, f.Rows());
        Assert.Equal(1f, f.bar.value, 3);
        Assert.Equal((height - Row) / 2 - 19 * Row, f.list.all_child_list[4].Go.GetComponent<RectTransform>()!.anchoredPosition.y, 2);

        f.view.verticalNormalizedPosition = 1;
        Assert.Equal(0, f.list.cur_index);
    }

    [Fact]
    public void A_short_list_has_one_cell_past_its_end_and_never_a_negative_first_row()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        f.Open(2);
        Assert.Equal(3, f.list.all_child_list.Count);
        // The callback is also given row 2, although only rows 0 and 1 exist, so a fill callback
        // must cope with an index equal to the row count.
        Assert.Equal(new[] { 0, 1, 2 }, f.Rows());
        Assert.False(f.bar.gameObject.activeSelf);

        // Far beyond one end, then the other: a plain division would give a negative row first and
        // a row past the end second. Both must be held at 0.
        f.view.content!.anchoredPosition = new Vector2(0, -5000);
        f.list.OnScrollRect(new Vector2(0, 1));
        Assert.Equal(0, f.list.cur_index);
        f.view.content.anchoredPosition = new Vector2(0, 5000);
        f.list.OnScrollRect(new Vector2(0, 0));
        Assert.Equal(0, f.list.cur_index);
    }

    [Fact]
    public void An_empty_list_hides_the_scrollbar_and_builds_no_cells()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        f.Open(0);
        Assert.Empty(f.list.all_child_list);
        Assert.False(f.bar.gameObject.activeSelf);
    }

    [Fact]
    public void The_scrollbar_moves_the_content_without_bouncing_back()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        f.Open(20);
        float start = f.list.start_content_pos;

        f.bar.value = 0.5f;
        Assert.True(f.list.is_scroll_bar);
        // Half of the hidden 13418 added to -6709 puts the content at 0. The distance moved, 6709,
        // is 8.93 rows, which is cut to index 8.
        float expected = start + (Row * 20 - 1600) * 0.5f;
        Assert.Equal(expected, f.view.content!.anchoredPosition.y, 2);
        Assert.Equal((int)((expected - start) / Row), f.list.cur_index);

        // The view reports the move it did not make itself: ignored once, the bar keeps its value.
        f.list.OnScrollRect(f.view.normalizedPosition);
        // The flag set by the scrollbar move is used up by this one report; without it the list
        // would write the view's position back to the bar.
        Assert.False(f.list.is_scroll_bar);
        Assert.Equal(0.5f, f.bar.value, 4);
        Assert.Equal(expected, f.view.content.anchoredPosition.y, 2);
    }

    [Fact]
    public void MoveToIndex_gives_the_target_and_moves_only_when_asked()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        f.Open(20);
        float height = 20 * Row;
        float before = f.view.content!.localPosition.y;

        float target = f.list.MoveToIndex(2, Row, true);
        // 1501.8 - 7509 - 100 = -6107.2. With true as the last argument the target is only
        // returned, and the content stays where it was.
        Assert.Equal(2 * Row - height / 2 - 100, target, 2);
        host.StepSeconds(0.2f);
        Assert.Equal(before, f.view.content.localPosition.y, 2);

        f.list.MoveToIndex(2, Row, false);
        // The move takes time, so the host is stepped before the position is compared.
        host.StepSeconds(0.2f);
        Assert.Equal(target, f.view.content.localPosition.y, 2);
    }

    [Fact]
    public void Removing_a_row_shortens_the_list()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        f.Open(3);
        Assert.Equal(4, f.list.all_child_list.Count);
        f.list.RemoveOneChild(0);
        Assert.Equal(2, f.list.total_count);
        // Two rows are left plus the one cell past the end. Their height of 1501.8 is less than
        // the view, so the content is kept at the view's 1600.
        Assert.Equal(3, f.list.all_child_list.Count);
        Assert.Equal(1600, f.view.content!.rect.height, 2);
        Assert.NotNull(f.list.GuideGetObj(1));
        // An index with no cell gives null instead of throwing.
        Assert.Null(f.list.GuideGetObj(7));
    }

    [Fact]
    public void A_missing_template_or_scroll_view_is_logged_and_builds_nothing()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        // Keeps errors only, so other log messages cannot disturb the exact list compared below.
        void OnLog(string text, string stack, LogType type) { if (type == LogType.Error) errors.Add(text); }
        Log.logMessageReceived += OnLog;
        try
        {
            var f = new Fixture();
            f.list.OpenControl(null, 5, Row, null);
            var bare = new GameObject("Bare").AddComponent<UIScrollControl>();
            // This object has the list component but no ScrollRect, while the template is valid,
            // so only the second check can fail.
            bare.OpenControl(f.cellTemplate, 5, Row, null);
            Assert.Equal(new[] { "参数有误,_temp_obj == null", "ScrollRect组件错误" }, errors);
            Assert.Empty(f.list.all_child_list);
            Assert.Empty(bare.all_child_list);
        }
        finally
        {
            // The log event is static and would otherwise go on calling this handler in later
            // tests.
            Log.logMessageReceived -= OnLog;
        }
    }
}
