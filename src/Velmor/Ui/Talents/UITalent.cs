using System.Globalization;
using System.Text;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// The talents tab: the unspent points, the attribute track with its slider, the flat bonuses
/// it gives and the six rows of the profession's talent tree.
/// </summary>
[Window(WindowLayers.Screen)]
public sealed class UITalent : UiWindow
{
    public const string RestPointsKey = "UITalent_RestPoints";

    private readonly List<UITalentItem> rows = [];
    private UiText txtTalent = null!;
    private UiText txtTalentAttr = null!;
    private UiSlider sliderH = null!;

    public IReadOnlyList<UITalentItem> Rows => rows;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        txtTalent = Root.Require<UiText>(UITalentLayout.Header.TxtTalent.Path);
        txtTalentAttr = Root.Require<UiText>(UITalentLayout.Header.TxtTalentAttr.Path);
        sliderH = Root.Require<UiSlider>(UITalentLayout.SliderH.Path);
        for (var r = 0; r < GameDefine.TalentRanges.Count; r++)
        {
            rows.Add(new UITalentItem(Game, Root.Require("TalentItem" + (r + 1).ToString(CultureInfo.InvariantCulture)), r, OnTalentClick));
        }

        AddClick(UITalentLayout.Header.BtnAdd.Path, OnBtnAdd);
        AddClick(UITalentLayout.Header.BtnReset.Path, OnBtnReset);
        EventGroup.AddListener<PlayerEvent_TalentChange>(_ => RefreshView());
    }

    protected override void OnLanguageChanged()
    {
        base.OnLanguageChanged();
        RefreshView();
    }

    protected override void OnRefresh() => RefreshView();

    public void RefreshView()
    {
        foreach (var row in rows)
        {
            row.Refresh();
        }

        var talent = Game.GetData<DataTalent>();
        txtTalentAttr.Text = AttrText(talent.GetAttribute(false));
        sliderH.SetValueWithoutNotify(SliderValue(talent.AttrDot));
        txtTalent.Text = Game.GetLanguage(RestPointsKey, talent.RestDot);
    }

    /// <summary>The flat bonuses of the attribute track and the attribute talents, each followed by a space.</summary>
    public string AttrText(GameAttribute attribute)
    {
        var sb = new StringBuilder();
        foreach (var (type, value) in attribute.GetAttrMap())
        {
            if (value >= 1)
            {
                sb.Append(Game.GetAttrStr(type, value)).Append(' ');
            }
        }

        return sb.ToString();
    }

    /// <summary>
    /// How far up the tree the attribute track stands: each row is a sixth of the slider, filled in
    /// proportion to the dots between the previous row's requirement and its own.
    /// </summary>
    public static float SliderValue(int attrDot)
    {
        var ranges = GameDefine.TalentRanges;
        var k = 0;
        while (k < ranges.Count && ranges[k] <= attrDot)
        {
            k++;
        }

        if (k == ranges.Count)
        {
            return 1f;
        }

        var low = k == 0 ? 0 : ranges[k - 1];
        return (k + ((float)(attrDot - low) / (ranges[k] - low))) / ranges.Count;
    }

    private void OnBtnAdd()
    {
        Game.GetData<DataTalent>().AddAttrDot();
        RefreshView();
    }

    private void OnBtnReset()
    {
        var talent = Game.GetData<DataTalent>();
        if (talent.AttrDot <= 0)
        {
            Game.ShowTips("UITalent_CannotReset");
            return;
        }

        Game.ShowAdDialog(Game.GetLanguage("UITalent_ResetTalent"), () =>
        {
            Game.GetData<DataTalent>().ResetDot();
            RefreshView();
        });
    }

    private void OnTalentClick(int talentId) => Game.OpenWindow<UITalentInfo>(talentId);
}
