/*
 * Shows the lifetime totals and two charts that share one time range. OnCreate binds the texts,
 * wraps each chart block in a Plot and registers the range buttons; after that, a refresh or a
 * range click sets Range and calls Redraw. Redraw reads DataStatistics afresh, lets
 * StatisticsPlot.Of compute points and axis ranges, and hands the result to Plot.Show, which fills
 * the chart and its tick labels.
 */
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// The player's own numbers: the lifetime totals, and two plots of the samples (the stage reached,
/// gold per hour) over the last day, week or all of the played time.
/// </summary>
[Window(WindowLayers.Popup)]
public sealed class UIStatistics : UiWindow
{
    public const string SelectedSprite = "btn_yellow";
    public const string UnselectedSprite = "btn_gray";

    public static readonly UiColor StageColor = new(0.45f, 0.85f, 1f, 1f);
    public static readonly UiColor GoldColor = new(1f, 0.8f, 0.25f, 1f);

    /// <summary>
    /// Filled by RangeButton; Redraw walks it to highlight the button whose key equals Range, so a
    /// range wired elsewhere would not be highlighted.
    /// </summary>
    private readonly Dictionary<StatisticsRange, UiImage> _rangeButtons = [];
    private UiText _totals = null!;
    private UiText _empty = null!;
    private Plot _stage = null!;
    private Plot _gold = null!;

    public StatisticsRange Range { get; private set; } = StatisticsRange.Day;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        _totals = Root.Require<UiText>(UIStatisticsLayout.Panel.TxtTotals.Path);
        _empty = Root.Require<UiText>(UIStatisticsLayout.Panel.TxtEmpty.Path);
        _stage = new Plot(Root.Require(UIStatisticsLayout.Panel.ChartStage.Path), StageColor);
        _gold = new Plot(Root.Require(UIStatisticsLayout.Panel.ChartGold.Path), GoldColor);
        Root.Require<UiButton>(UIStatisticsLayout.Panel.BtnClose.Path).OnClick.AddListener(Close);
        RangeButton(UIStatisticsLayout.Panel.Ranges.BtnDay.Path, StatisticsRange.Day);
        RangeButton(UIStatisticsLayout.Panel.Ranges.BtnWeek.Path, StatisticsRange.Week);
        RangeButton(UIStatisticsLayout.Panel.Ranges.BtnAll.Path, StatisticsRange.All);
    }

    protected override void OnRefresh()
    {
        // Whoever opens the window may pass the range to start with; without one, the range chosen
        // last in this window stays.
        if (UserData is StatisticsRange range)
        {
            Range = range;
        }

        Redraw();
    }

    public void ShowRange(StatisticsRange range)
    {
        Range = range;
        Redraw();
    }

    /// <summary>
    /// The element at the path must carry both an image, recoloured through its sprite, and a
    /// button.
    /// </summary>
    private void RangeButton(string path, StatisticsRange range)
    {
        _rangeButtons[range] = Root.Require<UiImage>(path);
        Root.Require<UiButton>(path).OnClick.AddListener(() => ShowRange(range));
    }

    private void Redraw()
    {
        var statistics = Game.GetData<DataStatistics>();
        _totals.Text = StatisticsTexts.Totals(Game, statistics);
        foreach (var (range, image) in _rangeButtons)
        {
            image.Sprite = range == Range ? SelectedSprite : UnselectedSprite;
        }

        // Both plots take their points from the same samples and differ only in the figure read,
        // so the stage plot's point count also tells whether the gold plot is empty.
        var stage = StatisticsPlot.Of(statistics, Range, s => s.Stage);
        _stage.Show(Game, stage);
        _gold.Show(Game, StatisticsPlot.Of(statistics, Range, s => s.GoldPerHour));
        _empty.Element.SetActive(stage.Points.Count == 0);
    }

    /// <summary>One chart block of the layout: the chart element and its tick labels.</summary>
    private sealed class Plot
    {
        private readonly UiChart _chart;
        private readonly UiText[] _hourTicks;
        private readonly UiText[] _valueTicks;

        public Plot(UiElement block, UiColor color)
        {
            // The area's name is taken from ChartStage but used for the gold block too, so both
            // blocks must name that child alike. The chart component is added here, hence one Plot
            // per block.
            var area = block.Require(UIStatisticsLayout.Panel.ChartStage.Area.Name);
            _chart = area.AddComponent<UiChart>();
            _chart.Color = color;
            _chart.AxisColor = new UiColor(1f, 0.96f, 0.85f, 0.9f);
            _chart.GridColor = new UiColor(1f, 0.96f, 0.85f, 0.18f);
            _chart.LineWidth = 5f;
            // Labels are listed from least to greatest to match HourTicks and ValueTicks, which
            // Show reads by the same index.
            _hourTicks = [.. new[] { "XMin", "XMid", "XMax" }.Select(n => area.Require<UiText>(n))];
            _valueTicks = [.. new[] { "YMin", "YMid", "YMax" }.Select(n => area.Require<UiText>(n))];
        }

        public void Show(UiContext game, StatisticsPlot plot)
        {
            _chart.Points = plot.Points;
            _chart.XRange = plot.Hours;
            _chart.YRange = plot.Values;
            // The width, not the tick's own value, picks hours or days. At 200 played hours the
            // week plot spans 32 to 200, so 168 across, and its ticks read 1.3, 4.8 and 8.3 days;
            // the day plot spans 176 to 200 and stays in hours.
            var across = plot.Hours.Max - plot.Hours.Min;
            for (var i = 0; i < 3; i++)
            {
                _hourTicks[i].Text = StatisticsTexts.HourLabel(game, plot.HourTicks[i], across);
                _valueTicks[i].Text = StatisticsTexts.ValueLabel(plot.ValueTicks[i]);
            }
        }
    }
}
