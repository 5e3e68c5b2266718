using System;
using System.Collections.Generic;
using Engine.UI;

namespace Tools.UI
{
    /// <summary>
    /// A vertical scroll view showing a list of any length with only the visible rows plus two as cell
    /// objects; cells are moved and refilled as the view scrolls. An optional scrollbar follows the view
    /// and the view follows it.
    /// </summary>
    public class UIScrollControl : Behaviour
    {
        /// <summary>How far, in content units, the view must move past a row before the cells shift.</summary>
        private const float ScrollLead = 200f;

        public ScrollRect? scroll_rect;
        public Scrollbar? scroll_bar;
        public List<ScrollChild> all_child_list = new List<ScrollChild>();
        public int total_count;
        public int cur_index;
        public float start_content_pos;
        public float rect_high;
        public Vector2 start_scrollChild_pos;
        public Vector2 start_content_size;
        public bool is_start;
        public bool is_scroll_rect;
        public bool is_scroll_bar;

        private float VisibleHeight => start_content_size.y;

        /// <summary>Opens the list with its content sized for <paramref name="_total_count"/> rows.</summary>
        public void OpenControl(GameObject? _temp_obj, int _total_count, float _rect_high, Action<int, GameObject>? _action)
        {
            if (!is_start)
            {
                scroll_rect = GetComponent<ScrollRect>();
                if (scroll_rect == null || scroll_rect.content == null)
                {
                    Log.Error("ScrollRect组件错误");
                    return;
                }
                start_content_size = scroll_rect.content.rect.size;
            }
            Clear();
            if (scroll_rect == null || scroll_rect.content == null)
            {
                Log.Error("ScrollRect组件错误");
                return;
            }
            var content = scroll_rect.content;
            float height = Math.Max(_total_count * _rect_high, VisibleHeight);
            SetContentSize(content, new Vector2(start_content_size.x, height));
            content.localPosition = new Vector3(0, (VisibleHeight - height) / 2, 0);
            OpenControl(_temp_obj, _total_count, _rect_high, VisibleHeight, new Vector2(0, (height - _rect_high) / 2), _action);
        }

        /// <summary>Builds the cells for a content already sized.</summary>
        public void OpenControl(GameObject? _temp_obj, int _total_count, float _rect_high, float _show_area_high, Vector2 _startPos,
            Action<int, GameObject>? _action)
        {
            if (_temp_obj == null)
            {
                Log.Error("参数有误,_temp_obj == null");
                return;
            }
            if (_total_count < 1 || _rect_high <= 0 || _show_area_high <= 0)
            {
                if (scroll_bar != null) scroll_bar.gameObject.SetActive(false);
                return;
            }
            if (scroll_rect == null || scroll_rect.content == null)
            {
                Log.Error("ScrollRect组件错误");
                return;
            }
            var content = scroll_rect.content;
            int visibleRows = VisibleRows(_show_area_high, _rect_high);
            int cells = CellCount(_show_area_high, _rect_high, _total_count);
            for (int n = 1; n <= cells; n++)
            {
                var cell = Instantiate(_temp_obj, content);
                cell.SetActive(true);
                cell.name = string.Format("cell_{0}", n);
                cell.transform.localEulerZ = 0;
                cell.transform.localScale = Vector3.one;
                all_child_list.Add(new ScrollChild(cell, _action));
            }
            total_count = _total_count;
            cur_index = 0;
            rect_high = _rect_high;
            start_scrollChild_pos = _startPos;
            bool showBar = _total_count > visibleRows;
            if (scroll_bar != null) scroll_bar.gameObject.SetActive(showBar);
            RefreshLayout();
            scroll_rect.onValueChanged.AddListener(OnScrollRect);
            start_content_pos = content.anchoredPosition.y;
            if (scroll_bar != null)
            {
                if (showBar) scroll_bar.onValueChanged.AddListener(OnScrollBar);
                else scroll_bar.onValueChanged.RemoveAllListeners();
            }
            is_start = true;
        }

        /// <summary>Rows that fit the view, plus one for a row cut at each edge.</summary>
        public static int VisibleRows(float showAreaHigh, float rectHigh) => (int)Math.Ceiling(showAreaHigh / rectHigh) + 1;

        /// <summary>Cell objects made for a list: the visible rows (at most the list's length) plus one.</summary>
        public static int CellCount(float showAreaHigh, float rectHigh, int total) => Math.Min(VisibleRows(showAreaHigh, rectHigh), total) + 1;

        /// <summary>The scroll target of a row; the content moves there unless <paramref name="getFloat"/>.</summary>
        public float MoveToIndex(int index, float rectHigh, bool getFloat)
        {
            float height = Math.Max(rect_high * total_count, VisibleHeight);
            float target = index * rectHigh - height / 2 - 100;
            var content = scroll_rect != null ? scroll_rect.content : null;
            if (!getFloat && content != null)
            {
                Tweens.To(() => content.localPosition.y,
                        y => content.localPosition = new Vector3(content.localPosition.x, y, content.localPosition.z), target, 0.1f)
                    .SetTarget(content);
            }
            RefreshLayout();
            return target;
        }

        public void Clear()
        {
            foreach (var child in all_child_list)
            {
                child.Clear();
                if (child.Go != null) Destroy(child.Go);
            }
            all_child_list.Clear();
            if (scroll_bar != null) scroll_bar.value = 0;
        }

        /// <summary>Places every cell at its row and refills it.</summary>
        public void RefreshLayout()
        {
            for (int i = 0; i < all_child_list.Count; i++)
            {
                int row = cur_index + i;
                all_child_list[i].Refresh(row, new Vector2(start_scrollChild_pos.x, start_scrollChild_pos.y - rect_high * row));
            }
        }

        public void RefreshLayoutUI() => RefreshLayout();

        /// <summary>Refills the cell showing <paramref name="index"/>, when one does.</summary>
        public void RefreshIndex(int index)
        {
            int i = index - cur_index;
            if (i < 0 || i >= all_child_list.Count) return;
            all_child_list[i].Refresh(index, new Vector2(start_scrollChild_pos.x, start_scrollChild_pos.y - rect_high * index));
        }

        /// <summary>The cell object showing <paramref name="index"/>, or null.</summary>
        public GameObject? GuideGetObj(int index)
        {
            int i = index - cur_index;
            return i >= 0 && i < all_child_list.Count ? all_child_list[i].Go : null;
        }

        /// <summary>Shortens the list by one row.</summary>
        public void RemoveOneChild(int index)
        {
            total_count--;
            int n = total_count - all_child_list.Count;
            if (n > 0 && cur_index >= n) cur_index = n - 1;
            if (n <= 0)
            {
                cur_index = 0;
                if (all_child_list.Count > 0)
                {
                    var last = all_child_list[all_child_list.Count - 1];
                    all_child_list.RemoveAt(all_child_list.Count - 1);
                    last.Clear();
                    if (last.Go != null) Destroy(last.Go);
                }
            }
            float height = Math.Max(rect_high * total_count, VisibleHeight);
            if (scroll_rect != null && scroll_rect.content != null)
                SetContentSize(scroll_rect.content, new Vector2(start_content_size.x, height));
            start_scrollChild_pos = new Vector2(0, (height - rect_high) / 2);
            start_content_pos = (VisibleHeight - height) / 2;
            RefreshLayout();
        }

        /// <summary>The view moved: the scrollbar follows, and the cells shift when the first row changed.</summary>
        public void OnScrollRect(Vector2 normalizedPosition)
        {
            if (scroll_bar != null)
            {
                if (is_scroll_bar)
                {
                    is_scroll_bar = false;
                    return;
                }
                is_scroll_rect = true;
                is_scroll_bar = false;
                scroll_bar.value = 1 - normalizedPosition.y;
            }
            if (scroll_rect?.content == null) return;
            ShiftTo((scroll_rect.content.anchoredPosition.y - start_content_pos - ScrollLead) / rect_high);
        }

        /// <summary>The scrollbar moved: the content follows, and the cells shift when the first row changed.</summary>
        public void OnScrollBar(float value)
        {
            if (is_scroll_rect)
            {
                is_scroll_rect = false;
                return;
            }
            is_scroll_rect = false;
            is_scroll_bar = true;
            if (scroll_rect?.content == null) return;
            var content = scroll_rect.content;
            content.localPosition = new Vector3(content.localPosition.x,
                start_content_pos + (rect_high * total_count - VisibleHeight) * value, 0);
            ShiftTo((content.anchoredPosition.y - start_content_pos) / rect_high);
        }

        private void ShiftTo(float rowPosition)
        {
            int first = (int)rowPosition;
            first = Math.Clamp(first, 0, Math.Max(0, total_count - all_child_list.Count));
            if (first == cur_index) return;
            cur_index = first;
            RefreshLayout();
        }

        private static void SetContentSize(RectTransform content, Vector2 size)
        {
            content.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.x);
            content.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.y);
        }

        /// <summary>One cell: its object, the callback that fills it, and its rectangle.</summary>
        public class ScrollChild
        {
            private readonly GameObject go;
            private Action<int, GameObject>? refresh_callBack;
            private readonly RectTransform rect_tr;

            public ScrollChild(GameObject cell, Action<int, GameObject>? callBack)
            {
                go = cell;
                refresh_callBack = callBack;
                rect_tr = RectTransform.Of(cell);
            }

            public GameObject Go => go;

            /// <summary>Moves the cell to <paramref name="pos"/> and fills it with row <paramref name="index"/>.</summary>
            public void Refresh(int index, Vector2 pos)
            {
                rect_tr.anchoredPosition3D = new Vector3(pos.x, pos.y, 0);
                refresh_callBack?.Invoke(index, go);
            }

            public void Clear() => refresh_callBack = null;
        }
    }
}
