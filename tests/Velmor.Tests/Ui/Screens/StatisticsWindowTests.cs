/*
 * Checks how recorded play samples become a chart: first the plot arithmetic on its own, then the
 * statistics window reached through the city screen. Play fills the save's statistics record,
 * which both the plot calls and the window read, so it has to run before either. xUnit builds a
 * new instance, and so a new rig, for each case, and Dispose releases it.
 */
using Velmor.Player;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Screens;

public sealed class StatisticsWindowTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private DataStatistics Statistics => _rig.Data.Get<DataStatistics>();

    // Hours of play, a sample every ten minutes, the stage one higher each hour.
    private void Play(int hours)
    {
        // Starts at one interval, not at zero, and includes the final second, so 72 hours of
        // ten-minute steps give 432 samples.
        for (var t = DataStatistics.SampleInterval; t <= hours * 3600; t += DataStatistics.SampleInterval)
        {
            Statistics.Samples.Add(new StatisticsSample { PlayedSeconds = t, Stage = 1 + (t / 3600), GoldPerHour = 1000 + t });
        }

        Statistics.PlayedSeconds = hours * 3600;
    }

    /// <summary>
    /// Day covers hours 48 to 72 with both ends included: 24 * 6 + 1 = 145 points. A week is longer
    /// than the 72 hours played, so it starts at 0 and matches All.
    /// </summary>
    [Theory]
    [InlineData(StatisticsRange.Day, 48f, 72f, 145)]
    [InlineData(StatisticsRange.Week, 0f, 72f, 432)]
    [InlineData(StatisticsRange.All, 0f, 72f, 432)]
    public void A_range_plots_the_samples_of_its_last_stretch_of_play(StatisticsRange range, float fromHour, float toHour, int points)
    {
        Play(72);

        var plot = StatisticsPlot.Of(Statistics, range, s => s.Stage);

        Assert.Equal((fromHour, toHour), plot.Hours);
        Assert.Equal(points, plot.Points.Count);
        Assert.All(plot.Points, p => Assert.InRange(p.X, fromHour, toHour));
        // The last sample has stage 1 + 72 = 73, which rounds up to an axis top of 100.
        Assert.Equal((0f, 100f), plot.Values);
    }

    [Fact]
    public void A_new_save_still_gets_an_hour_wide_axis_with_no_points()
    {
        var plot = StatisticsPlot.Of(Statistics, StatisticsRange.Day, s => s.GoldPerHour);

        Assert.Empty(plot.Points);
        Assert.Equal(((0f, 1f), (0f, 1f)), (plot.Hours, plot.Values));
    }

    /// <summary>
    /// The tops are 1, 2 or 5 times a power of ten. An exact hit such as 50 stays, and 0 still
    /// gives 1, so the axis keeps a height.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 2f)]
    [InlineData(37f, 50f)]
    [InlineData(50f, 50f)]
    [InlineData(51f, 100f)]
    [InlineData(73_200f, 100_000f)]
    public void The_value_axis_tops_out_at_the_next_round_figure(float highest, float top) =>
        Assert.Equal(top, StatisticsPlot.NiceCeiling(highest));

    [Fact]
    public void The_city_opens_the_window_and_its_range_buttons_switch_the_plots_and_their_labels()
    {
        Play(72);
        _rig.Driver.Open<UICity>();
        _rig.Driver.Click("UICity/Buttons/BtnStats");
        var window = _rig.Windows.GetWindow<UIStatistics>()!;
        const string left = "UIStatistics/Panel/ChartStage/Area/XMin";
        Assert.Equal(StatisticsRange.Day, window.Range);
        Assert.Equal("UIStats_Hours", _rig.Driver.Text(left));

        _rig.Driver.Click("UIStatistics/Panel/Ranges/BtnAll");

        Assert.Equal(StatisticsRange.All, window.Range);
        Assert.Equal(UIStatistics.SelectedSprite, _rig.Driver.Get<Framework.Ui.Graphics.UiImage>("UIStatistics/Panel/Ranges/BtnAll").Sprite);
        Assert.Equal(UIStatistics.UnselectedSprite, _rig.Driver.Get<Framework.Ui.Graphics.UiImage>("UIStatistics/Panel/Ranges/BtnDay").Sprite);
        // Day would give 145 points, so 432 proves that the chart itself was redrawn.
        Assert.Equal(432, _rig.Driver.Get<Framework.Ui.Graphics.UiChart>("UIStatistics/Panel/ChartGold/Area").Points.Count);
        Assert.False(_rig.Driver.IsActive("UIStatistics/Panel/TxtEmpty"));
    }
}
