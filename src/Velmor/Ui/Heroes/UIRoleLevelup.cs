/*
 * Fills in the level side of the raise window its base class runs. The base calls OnCreateRaise
 * while creating, RefreshRaise on each redraw, and CanAfford then Raise when the button is
 * pressed. Rows of CfgRoleLevelAttrTable, found by hero and level, give both the attributes shown
 * and the price. Raise only hands over to DataPlayer; the PlayerEvent_RoleLevelUp message brings
 * the redraw.
 */
using System.Globalization;
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>Buys a companion's next level with experience pills and gold. User data: the <see cref="RoleEntity"/>.</summary>
[Window(WindowLayers.Popup)]
public sealed class UIRoleLevelup : UIRoleRaiseWindow<PlayerEvent_RoleLevelUp>
{
    /// <summary>The window offers no level-up from this level on.</summary>
    public const int LevelCap = 90;

    /// <summary>
    /// Must equal the number of lines AttrLines returns and of TxtAttr elements in each panel, as
    /// FillPanel indexes both.
    /// </summary>
    public const int AttrLineCount = 6;

    private UiElement attrC1 = null!;
    private UiElement attrC2 = null!;
    private UiElement maxAttr = null!;

    protected override string RaiseButtonPath => UIRoleLevelupLayout.Panel.BtnLevel.Path;

    protected override void OnCreateRaise()
    {
        attrC1 = Root.Require(UIRoleLevelupLayout.Panel.AttrC1.Path);
        attrC2 = Root.Require(UIRoleLevelupLayout.Panel.AttrC2.Path);
        maxAttr = Root.Require(UIRoleLevelupLayout.Panel.MaxAttr.Path);
    }

    protected override void RefreshRaise(RoleEntity role, CfgRoleTable? row, DataPlayer player)
    {
        var level = role.Level;
        var current = LevelRow(role, level);
        // At level 89 the two panels show 89 and 90; at 90 both and the button give way to the
        // single maxAttr panel.
        var belowCap = level < LevelCap;
        BtnRaise.SetActive(belowCap);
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

        // The price of the next level stands in the row of the current one. A missing row prints
        // as 0 here, but CanAfford refuses it.
        TextCost1.Text = CostLine(current?.CostCoin ?? 0, player.Gold);
        TextCost2.Text = CostLine(current?.Exp ?? 0, player.ExpDanValue);
    }

    /// <summary>The six level-row lines the window shows: name, colon, plus sign, value.</summary>
    public IReadOnlyList<string> AttrLines(CfgRoleLevelAttrTable? row) =>
    [
        Game.GetAttrStr(EAttributeType.STRENGHT, row?.Strength ?? 0),
        Game.GetAttrStr(EAttributeType.AGILITY, row?.Agility ?? 0),
        Game.GetAttrStr(EAttributeType.INTELLECT, row?.Intellect ?? 0),
        Game.GetAttrStr(EAttributeType.STAMINA, row?.Stamina ?? 0),
        Game.GetAttrStr(EAttributeType.MP, row?.Mp ?? 0),
        Game.GetAttrStr(EAttributeType.HIT, row?.Hit ?? 0),
    ];

    protected override bool CanAfford(RoleEntity role, DataPlayer player) =>
        LevelRow(role, role.Level) is { } row && player.Gold >= row.CostCoin && player.ExpDanValue >= row.Exp;

    protected override void Raise(RoleEntity role, DataPlayer player) => player.RoleLevelUp(role.TableId);

    private void FillPanel(UiElement panel, int level, CfgRoleLevelAttrTable? row)
    {
        panel.Require<UiText>("TxtLevel").Text = Game.GetLanguage("UICommon_Level", level);
        var lines = AttrLines(row);
        for (var i = 0; i < AttrLineCount; i++)
        {
            panel.Require<UiText>("TxtAttr" + (i + 1).ToString(CultureInfo.InvariantCulture)).Text = lines[i];
        }
    }

    /// <summary>
    /// Levels are stored per hero, so the key is made from the table id and the level; null means
    /// no such row, and FillPanel then shows zeros.
    /// </summary>
    private CfgRoleLevelAttrTable? LevelRow(RoleEntity role, int level) =>
        Game.GetTable<CfgRoleLevelAttrTable>(CfgRoleLevelAttrTable.MakeId(role.TableId, level));
}
