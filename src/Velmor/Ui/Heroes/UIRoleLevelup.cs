using System.Globalization;
using Velmor.Boot;
using Velmor.Boot.Messages;
using Velmor.Config;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>Buys a companion's next level with experience pills and gold. User data: the <see cref="RoleEntity"/>.</summary>
[Window(WindowLayers.Popup)]
public sealed class UIRoleLevelup : GameWindow
{
    /// <summary>The window offers no level-up from this level on.</summary>
    public const int LevelCap = 90;

    public const int AttrLineCount = 6;

    private UIItemIcon roleIcon = null!;
    private UiText txtName = null!;
    private UiText txtProf = null!;
    private UiElement attrC1 = null!;
    private UiElement attrC2 = null!;
    private UiElement maxAttr = null!;
    private UiElement btnLevel = null!;
    private UiText textCost1 = null!;
    private UiText textCost2 = null!;

    public RoleEntity? Role { get; private set; }

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Root);
        roleIcon = new UIItemIcon(Root.Require("Panel/RoleSlot"));
        roleIcon.SetNameVisible(false);
        txtName = Root.Require<UiText>("Panel/TxtName");
        txtProf = Root.Require<UiText>("Panel/TxtProf");
        attrC1 = Root.Require("Panel/AttrC1");
        attrC2 = Root.Require("Panel/AttrC2");
        maxAttr = Root.Require("Panel/MaxAttr");
        btnLevel = Root.Require("Panel/BtnLevel");
        textCost1 = Root.Require<UiText>("Panel/Cost/TextCost1");
        textCost2 = Root.Require<UiText>("Panel/Cost/TextCost2");
        AddClick("Panel/BtnLevel", OnBtnLevel);
        AddClick("Panel/BtnClose", Close);
        EventGroup.AddListener<PlayerEvent_RoleLevelUp>(_ =>
        {
            Role = Role == null ? null : GameTools.GetData<DataPlayer>().GetRole(Role.TableId);
            RefreshView();
        });
    }

    protected override void OnRefresh()
    {
        Role = UserData as RoleEntity;
        RefreshView();
    }

    public void RefreshView()
    {
        if (Role is not { } role)
        {
            return;
        }

        var row = role.GetTableRole();
        roleIcon.RefreshOwned(EItemType.Role, role.TableId, role.TableId, 1);
        roleIcon.SetNameVisible(false);
        txtName.Text = row?.Name ?? string.Empty;
        txtProf.Text = UITools.GetProfessionStr(row?.Profession ?? 0);

        var level = role.Level;
        var current = LevelRow(role, level);
        var belowCap = level < LevelCap;
        btnLevel.SetActive(belowCap);
        attrC1.SetActive(belowCap);
        attrC2.SetActive(belowCap);
        maxAttr.SetActive(!belowCap);
        if (belowCap)
        {
            FillPanel(attrC1, level, current);
            FillPanel(attrC2, level + 1, LevelRow(role, level + 1));
        }
        else
        {
            FillPanel(maxAttr, level, current);
        }

        var player = GameTools.GetData<DataPlayer>();
        textCost1.Text = Whole(current?.CostCoin ?? 0) + " / " + Whole(player.Gold);
        textCost2.Text = Whole(current?.Exp ?? 0) + " / " + Whole(player.ExpDanValue);
    }

    /// <summary>The six level-row lines the window shows: name, colon, plus sign, value.</summary>
    public static IReadOnlyList<string> AttrLines(CfgRoleLevelAttrTable? row) =>
    [
        UITools.GetAttrStr(EAttributeType.STRENGHT, row?.Strenght ?? 0),
        UITools.GetAttrStr(EAttributeType.AGILITY, row?.Agility ?? 0),
        UITools.GetAttrStr(EAttributeType.INTELLECT, row?.Intellect ?? 0),
        UITools.GetAttrStr(EAttributeType.STAMINA, row?.Stamina ?? 0),
        UITools.GetAttrStr(EAttributeType.MP, row?.Mp ?? 0),
        UITools.GetAttrStr(EAttributeType.HIT, row?.Hit ?? 0),
    ];

    private void OnBtnLevel()
    {
        if (Role is not { } role)
        {
            return;
        }

        var player = GameTools.GetData<DataPlayer>();
        var row = LevelRow(role, role.Level);
        if (row == null || player.Gold < row.CostCoin || player.ExpDanValue < row.Exp)
        {
            UITools.ShowTips("UICommon_ResNotEnough");
            return;
        }

        player.RoleLevelUp(role.TableId);
    }

    private static void FillPanel(UiElement panel, int level, CfgRoleLevelAttrTable? row)
    {
        panel.Require<UiText>("TxtLevel").Text = GameTools.GetLanguage("UICommon_Level", level);
        var lines = AttrLines(row);
        for (var i = 0; i < AttrLineCount; i++)
        {
            panel.Require<UiText>("TxtAttr" + (i + 1).ToString(CultureInfo.InvariantCulture)).Text = lines[i];
        }
    }

    private static CfgRoleLevelAttrTable? LevelRow(RoleEntity role, int level) =>
        GameTools.GetTable<CfgRoleLevelAttrTable>(CfgRoleLevelAttrTable.MakeId(role.TableId, level));

    private static string Whole(long v) => v.ToString(CultureInfo.InvariantCulture);
}
