using System.Numerics;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;

namespace Velmor.Framework.Ui.Lists;

/// <summary>
/// A vertical list of rows over a scroll view on the same element. Row widgets are copied
/// from <see cref="CellTemplate"/> only for rows inside the viewport and handed to other rows
/// as the list scrolls, so a list of a thousand rows makes as many widgets as fit on screen.
/// A widget showing row i is named after the template with "_" + i.
/// </summary>
public sealed class TableView : UiComponent
{
    private readonly Dictionary<int, TableViewCell> _shown = [];
    private readonly Stack<TableViewCell> _free = new();
    private readonly List<float> _tops = [];
    private readonly List<float> _heights = [];
    private IReadOnlyList<TableViewCellData> _datas = [];
    private Func<TableViewCell>? _factory;
    private Func<int, float>? _heightFunction;
    private float _rowHeight;
    private UiScrollView? _scroll;

    /// <summary>The hidden row element copied for each widget.</summary>
    public UiElement? CellTemplate { get; set; }

    /// <summary>Gap between rows in canvas units.</summary>
    public float Spacing { get; set; }

    public IReadOnlyList<TableViewCellData> Datas => _datas;

    public int SelectedIndex { get; private set; } = -1;

    /// <summary>Row widgets made so far (shown or waiting for reuse).</summary>
    public int CreatedCellCount { get; private set; }

    /// <summary>Widgets currently showing rows, by row index.</summary>
    public IReadOnlyDictionary<int, TableViewCell> VisibleCells => _shown;

    public bool IsInitialized => _factory != null;

    public UiScrollView Scroll => _scroll ?? throw new InvalidOperationException($"TableView '{Element.Path}' needs a scroll view on the same element.");

    public void Init<TCell>(float rowHeight = -1, Func<int, float>? heightFunction = null)
        where TCell : TableViewCell, new() => Init(() => new TCell(), rowHeight, heightFunction);

    /// <summary>
    /// Sets the row widget class and row heights: <paramref name="heightFunction"/> per row
    /// when given, else <paramref name="rowHeight"/>, or the template's own height when that is −1.
    /// </summary>
    public void Init(Func<TableViewCell> cellFactory, float rowHeight = -1, Func<int, float>? heightFunction = null)
    {
        if (CellTemplate == null)
        {
            throw new InvalidOperationException($"TableView '{Element.Path}' has no cell template.");
        }

        _scroll = Element.GetComponent<UiScrollView>() ?? throw new InvalidOperationException($"TableView '{Element.Path}' needs a scroll view on the same element.");
        if (_scroll.Content == null)
        {
            throw new InvalidOperationException($"TableView '{Element.Path}' has a scroll view without content.");
        }

        if (_factory != null)
        {
            // A new cell class: widgets of the old one cannot show its rows.
            foreach (var cell in _shown.Values.Concat(_free))
            {
                cell.Element.Destroy();
            }

            _shown.Clear();
            _free.Clear();
            CreatedCellCount = 0;
        }
        else
        {
            _scroll.OnValueChanged.AddListener(_ => UpdateVisibleRows(forceRefresh: false));
        }

        _factory = cellFactory;
        _rowHeight = rowHeight;
        _heightFunction = heightFunction;
        CellTemplate.SetActive(false);

        var content = _scroll.Content;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 0);
        content.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Shows new rows; the scroll position is kept where the new content allows.</summary>
    public void RefreshDatas(IReadOnlyList<TableViewCellData> datas, bool scrollToTop = false)
    {
        if (!IsInitialized)
        {
            throw new InvalidOperationException($"TableView '{Element.Path}' must be initialised before its rows are set.");
        }

        _datas = datas.ToArray();
        if (SelectedIndex >= _datas.Count)
        {
            SelectedIndex = -1;
        }

        _tops.Clear();
        _heights.Clear();
        var y = 0f;
        for (var i = 0; i < _datas.Count; i++)
        {
            var h = MathF.Max(0, _heightFunction?.Invoke(i) ?? (_rowHeight >= 0 ? _rowHeight : CellTemplate!.Height));
            _tops.Add(y);
            _heights.Add(h);
            y += h + (i < _datas.Count - 1 ? Spacing : 0);
        }

        var content = Scroll.Content!;
        content.SizeDelta = new Vector2(content.SizeDelta.X, y);
        if (scrollToTop)
        {
            Scroll.SetScrollOffset(Vector2.Zero);
        }
        else
        {
            Scroll.Clamp();
        }

        UpdateVisibleRows(forceRefresh: true);
    }

    /// <summary>Scrolls so that row <paramref name="index"/> is at the top (as far as the content allows).</summary>
    public void ScrollToIndex(int index)
    {
        if (index >= 0 && index < _tops.Count)
        {
            Scroll.SetScrollOffset(new Vector2(Scroll.ScrollOffset.X, _tops[index]));
        }
    }

    /// <summary>Top edge of a row measured down from the content's top.</summary>
    public float GetRowTop(int index) => _tops[index];

    private void UpdateVisibleRows(bool forceRefresh)
    {
        if (_factory == null || _scroll?.Content == null)
        {
            return;
        }

        var top = _scroll.ScrollOffset.Y;
        var bottom = top + Element.Height;
        // Rows are sorted by their tops: find the first row ending below the top edge, then walk on.
        var lo = 0;
        var hi = _tops.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_tops[mid] + _heights[mid] > top)
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }

        var first = lo;
        var last = first - 1;
        while (last + 1 < _tops.Count && _tops[last + 1] < bottom)
        {
            last++;
        }

        foreach (var index in _shown.Keys.ToArray())
        {
            if (index < first || index > last)
            {
                var cell = _shown[index];
                _shown.Remove(index);
                cell.Index = -1;
                cell.Data = null;
                cell.Element.SetActive(false);
                cell.Element.Name = $"{CellTemplate!.Name}_free";
                _free.Push(cell);
            }
        }

        for (var i = first; i <= last; i++)
        {
            if (_shown.TryGetValue(i, out var shown))
            {
                if (forceRefresh)
                {
                    Show(shown, i);
                }

                continue;
            }

            var cell = _free.Count > 0 ? _free.Pop() : CreateCell();
            _shown[i] = cell;
            Show(cell, i);
        }
    }

    private TableViewCell CreateCell()
    {
        var cell = _factory!();
        cell.TableView = this;
        cell.Element = CellTemplate!.Clone(_scroll!.Content);
        cell.Element.AnchorMin = new Vector2(CellTemplate.AnchorMin.X, 1);
        cell.Element.AnchorMax = new Vector2(CellTemplate.AnchorMax.X, 1);
        cell.Element.Pivot = new Vector2(CellTemplate.Pivot.X, 1);
        CreatedCellCount++;
        cell.Init();
        return cell;
    }

    private void Show(TableViewCell cell, int index)
    {
        // Named after the row it shows, so paths reach a row: "Content/Cell_12/BtnSelect".
        var e = cell.Element;
        e.Name = $"{CellTemplate!.Name}_{index}";
        e.SetHeight(_heights[index]);
        e.AnchoredPosition = new Vector2(CellTemplate!.AnchoredPosition.X, -_tops[index]);
        e.SetActive(true);
        cell.Index = index;
        cell.Data = _datas[index];
        cell.Refresh(_datas[index]);
    }

    protected internal override void OnDestroyed()
    {
        _shown.Clear();
        _free.Clear();
    }

    protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap)
    {
        var copy = target.AddComponent<TableView>();
        copy.CellTemplate = remap(CellTemplate);
        copy.Spacing = Spacing;
    }
}
