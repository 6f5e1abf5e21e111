/*
 * Drives the talent tree and the talent card by simulated clicks, then compares what is drawn with
 * the `DataTalent` record behind it. The constructor gives each test a level 10 warrior with ten
 * free points. Points leave that pool in two ways: the tree's add button puts them on the track,
 * and the card or `AddTalentDot` puts them into one talent. Refusals by the talent rules land in
 * `_ruleToasts`, while the window's own toasts are read from the screen.
 */
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;
using Velmor.Player;
using Velmor.Tests.Player.Support;
using Velmor.Tests.Ui.Screens;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Heroes;

public sealed class TalentScreensTests : IDisposable
{
    private readonly ScreenRig _rig = new(HeroScreenConfigs.Build());
    private readonly List<string> _ruleToasts = [];
    private readonly IDisposable _tips;

    public TalentScreensTests()
    {
        // Keeps the message key and drops the second argument, so tests compare keys and not
        // finished text.
        _tips = _rig.Game.UseTips((key, _) => _ruleToasts.Add(key));
        _rig.Player.CreateRole(Fixtures.Warrior);
        // The level is set directly on the role, so the point total is refreshed by hand on the
        // next line; the tests count down from the resulting 10.
        _rig.Player.GetMainRole().Level = 10;
        Talent.RefreshTalentDot();
    }

    private DataTalent Talent => _rig.Data.Get<DataTalent>();

    public void Dispose()
    {
        _tips.Dispose();
        _rig.Dispose();
    }

    [Fact]
    public void Tree_lays_out_the_professions_talents_and_the_track_colours_rows_it_has_reached()
    {
        var d = _rig.Driver;
        var window = d.Open<UITalent>();
        Assert.Equal("剩余天赋点：10", d.Text("UITalent/Header/TxtTalent"));
        Assert.Equal(string.Empty, d.Text("UITalent/Header/TxtTalentAttr"));
        Assert.Equal(("2", "4"), (d.Text("UITalent/TalentItem1/TxtRange"), d.Text("UITalent/TalentItem2/TxtRange")));

        // Warrior talents are 1000 + row × 4 + column; only rows with a table entry show.
        var row1 = window.Rows[0];
        // Row 0 covers ids 1000 to 1003, of which the first two are shown; row 1 starts at 1000 +
        // 1 × 4 + 0 = 1004.
        Assert.Equal([true, true, false, false], [.. Enumerable.Range(0, 4).Select(row1.IsIconShown)]);
        Assert.True(window.Rows[1].IsIconShown(0));
        Assert.False(d.IsActive("UITalent/TalentItem1/TalentIcon1/LockBg"));
        Assert.Equal(("0/2", "0/3"), (d.Text("UITalent/TalentItem1/TalentIcon1/TxtLevel"), d.Text("UITalent/TalentItem1/TalentIcon2/TxtLevel")));
        Assert.Equal(("u_Icobg06", "white"), (d.Get<UiImage>("UITalent/TalentItem1/TalentIcon1/Frame").Sprite, d.Get<UiImage>("UITalent/TalentItem1/TalentIcon1/Mask").Sprite));
        Assert.Equal(("Round_Frame", "round"), (d.Get<UiImage>("UITalent/TalentItem1/TalentIcon2/Frame").Sprite, d.Get<UiImage>("UITalent/TalentItem1/TalentIcon2/Mask").Sprite));
        // The tint follows the track, not whether points may be spent: `LockBg` is already hidden
        // here, and the card test buys 1000 with an empty track.
        Assert.Equal(UITalentItem.LockedTint, row1.PictureOf(0).Color);

        for (var i = 0; i < 3; i++)
        {
            d.Click("UITalent/Header/BtnAdd");
        }

        // Three clicks move three points, 10 - 3 = 7. The slider shows a full first row (2 dots,
        // 1/6) plus one of the two dots towards 4 (1/12), which makes 0.25.
        Assert.Equal((3, 7), (Talent.AttrDot, Talent.RestDot));
        Assert.Equal("剩余天赋点：7", d.Text("UITalent/Header/TxtTalent"));
        Assert.Equal("STR:+6 ", d.Text("UITalent/Header/TxtTalentAttr"));
        Assert.Equal(0.25f, d.Get<UiSlider>("UITalent/SliderH").Value, 4);
        Assert.Equal(UiColor.White, row1.PictureOf(0).Color);
        Assert.Equal(UITalentItem.LockedTint, window.Rows[1].PictureOf(0).Color);
    }

    /// <summary>
    /// A row fills in proportion to the dots between its own start and end. With 63 dots five rows
    /// are full and the last, running from 32 to 64, holds 31 of 32; beyond 64 the value stays at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f / 12)]
    [InlineData(2, 1f / 6)]
    [InlineData(3, 0.25f)]
    [InlineData(63, (5 + (31f / 32)) / 6)]
    [InlineData(64, 1f)]
    [InlineData(100, 1f)]
    public void Slider_gives_each_row_a_sixth_filled_by_the_dots_towards_it(int attrDot, float expected) =>
        Assert.Equal(expected, UITalent.SliderValue(attrDot), 5);

    [Fact]
    public void Talent_card_spends_points_up_to_the_limit_and_the_tree_follows()
    {
        var d = _rig.Driver;
        d.Open<UITalent>();
        d.Click("UITalent/TalentItem1/TalentIcon1/Frame");
        var card = _rig.Windows.GetWindow<UITalentInfo>()!;
        Assert.Equal(1000, card.TalentId);
        Assert.Equal(("Cleave", "UITalentInfo_TalentType1", string.Empty), (d.Text("UITalentInfo/Panel/TxtName"), d.Text("UITalentInfo/Panel/TxtType"), d.Text("UITalentInfo/Panel/TxtCD")));
        // With no dot the card shows the present value marked as inactive and the next one beside
        // it. The values go 10, 15, 20 for 0, 1 and 2 dots.
        Assert.Equal(("Cleave 10(未激活)", "Cleave 15"), (d.Text("UITalentInfo/Panel/Bg2/TxtDes"), d.Text("UITalentInfo/Panel/Bg3/TxtDesNext")));

        d.Click("UITalentInfo/Panel/BtnLevelUp");
        d.Click("UITalentInfo/Panel/BtnLevelUp");
        Assert.Equal((2, 8), (Talent.GetTalentDot(1000), Talent.RestDot));
        Assert.Equal("Cleave 20", d.Text("UITalentInfo/Panel/Bg2/TxtDes"));
        // At the limit of 2 there is no next level, so both its panel and the button disappear.
        Assert.False(d.IsActive("UITalentInfo/Panel/Bg3"));
        Assert.False(d.IsActive("UITalentInfo/Panel/BtnLevelUp"));
        // The tree stayed open under the card and has to redraw without being reopened.
        Assert.Equal("2/2", d.Text("UITalent/TalentItem1/TalentIcon1/TxtLevel"));
        Assert.Equal("剩余天赋点：8", d.Text("UITalent/Header/TxtTalent"));

        // A talent of a row the track has not reached is refused by the rule, with nothing spent.
        d.Open<UITalentInfo>(1004);
        d.Click("UITalentInfo/Panel/BtnLevelUp");
        // The exact list also proves that the two accepted level-ups raised no rule message.
        Assert.Equal(["UITalent_CannotActive"], _ruleToasts);
        Assert.Equal(0, Talent.GetTalentDot(1004));

        d.Click("UITalentInfo/Panel/BtnClose");
        Assert.Null(_rig.Windows.GetWindow<UITalentInfo>());
    }

    [Fact]
    public void Reset_is_refused_with_no_dot_on_the_track_and_otherwise_runs_after_a_watched_video()
    {
        var d = _rig.Driver;
        d.Open<UITalent>();
        d.Click("UITalent/Header/BtnReset");
        // The refusal comes before the video is offered, so nobody watches one for nothing.
        Assert.False(_rig.Tips.IsAdDialogShown);
        Assert.Equal(["UITalent_CannotReset"], HeroScreenConfigs.Toasts(d));

        d.Click("UITalent/Header/BtnAdd");
        // Now one dot is on the track and one in a talent, leaving 8 free; the reset must give
        // back both.
        Assert.True(Talent.AddTalentDot(1000));
        d.Click("UITalent/Header/BtnReset");
        Assert.True(_rig.Tips.IsAdDialogShown);
        d.Click("UITips/UIAdDialog/AdContent/BtnAdDlgClose");
        // Time runs on after the dialog is closed, so a reset that started anyway would show up in
        // the next check.
        _rig.Run(2f);
        Assert.Equal(1, Talent.AttrDot);

        d.Click("UITalent/Header/BtnReset");
        d.Click("UITips/UIAdDialog/AdContent/BtnAdDlgOK");
        // The reset arrives some time after the OK click, so the record is polled before anything
        // is read.
        d.WaitUntil(() => Talent.AttrDot == 0, 600, "the reset after the video");
        Assert.Equal((10, 0), (Talent.RestDot, Talent.GetTalentDot(1000)));
        Assert.Equal("剩余天赋点：10", d.Text("UITalent/Header/TxtTalent"));
        Assert.Equal("0/2", d.Text("UITalent/TalentItem1/TalentIcon1/TxtLevel"));
        Assert.Equal(0f, d.Get<UiSlider>("UITalent/SliderH").Value);
    }
}
