/*
 * Fills in the star side of the raise window its base class runs: the star rows, the ten rates,
 * the price and the purchase. OnCreateRaise collects the elements that RefreshRaise later fills by
 * index. One CfgStarLevelExpTable row per star level gives the rates and the price, whichever hero
 * is shown; only the fragment item comes from the hero's own table row. Raise hands over to
 * DataPlayer, and the PlayerEvent_RoleStarUp message brings the redraw.
 */
using System.Globalization;
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>Raises a companion's star level with its fragments and star stones. User data: the <see cref="RoleEntity"/>.</summary>
[Window(WindowLayers.Popup)]
public sealed class UIRoleStarup : UIRoleRaiseWindow<PlayerEvent_RoleStarUp>
{
    /// <summary>
    /// Must equal the number of lines AttrLines returns; the layout needs TxtAttr1 to TxtAttr10.
    /// </summary>
    public const int AttrLineCount = 10;

    private readonly List<UiImage> stars1 = [];
    private readonly List<UiImage> stars2 = [];
    private readonly List<UiText> txtAttrs = [];
    private UiElement cost = null!;
    private UiElement star = null!;
    private UiElement max = null!;
    private UiImage iconCostFrag = null!;
    private UiImage iconStarItem = null!;

    protected override string RaiseButtonPath => UIRoleStarupLayout.Panel.BtnStar.Path;

    protected override void OnCreateRaise()
    {
        cost = Root.Require(UIRoleStarupLayout.Panel.Cost.Path);
        star = Root.Require(UIRoleStarupLayout.Panel.Star.Path);
        max = Root.Require(UIRoleStarupLayout.Panel.Max.Path);
        iconCostFrag = Root.Require<UiImage>(UIRoleStarupLayout.Panel.Cost.IconCostFrag.Path);
        iconStarItem = Root.Require<UiImage>(UIRoleStarupLayout.Panel.Cost.IconStarItem.Path);
        for (var i = 1; i <= UITools.StarsPerRow; i++)
        {
            stars1.Add(star.Require<UiImage>("Stars1/Star" + Digit(i)));
            stars2.Add(star.Require<UiImage>("Stars2/Star" + Digit(i)));
        }

        for (var i = 1; i <= AttrLineCount; i++)
        {
            txtAttrs.Add(Root.Require<UiText>("Panel/AttrContent/Attrs/TxtAttr" + Digit(i)));
        }
    }

    protected override void RefreshRaise(RoleEntity role, CfgRoleTable? row, DataPlayer player)
    {
        var level = role.StarLevel;
        var current = Game.GetTable<CfgStarLevelExpTable>(level);
        var belowMax = level < GameDefine.PlayerStarMax;
        // At the top star there is no next row to ask for; the null reaches AttrLines, which
        // passes 0 as the next rate.
        var next = belowMax ? Game.GetTable<CfgStarLevelExpTable>(level + 1) : null;
        BtnRaise.SetActive(belowMax);
        cost.SetActive(belowMax);
        star.SetActive(belowMax);
        max.SetActive(!belowMax);
        // Star icons are set only while their element is shown: stars1 for the level held, stars2
        // for the one the raise leads to.
        if (belowMax)
        {
            UITools.SetStarIcons(stars1, level);
            UITools.SetStarIcons(stars2, level + 1);
        }

        var lines = AttrLines(current, next);
        for (var i = 0; i < txtAttrs.Count; i++)
        {
            txtAttrs[i].Text = lines[i];
        }

        var pieces = row?.Pieces ?? 0;
        // Despite its name, CostCoin is a number of fragments here: it is set against the player's
        // count of the hero's Pieces item, not gold.
        TextCost1.Text = CostLine(current?.CostCoin ?? 0, player.GetItemNum(pieces));
        iconCostFrag.SetSprite(Game.GetItemAtlas(EItemType.Tools), Game.GetItemIcon(EItemType.Tools, pieces));
        iconStarItem.SetSprite(Game.GetItemAtlas(EItemType.Tools), Game.GetItemIcon(EItemType.Tools, GameDefine.StarUpItemId));
        // CostDan counts star stones, the StarUpItemId item.
        TextCost2.Text = CostLine(current?.CostDan ?? 0, player.GetItemNum(GameDefine.StarUpItemId));
    }

    /// <summary>The ten rate lines: the current star's rate, with the next star's in brackets when there is one.</summary>
    public IReadOnlyList<string> AttrLines(CfgStarLevelExpTable? current, CfgStarLevelExpTable? next)
    {
        // A missing row yields 0 instead of calling rate on null, so the ten lines are there in
        // either case.
        string Line(EAttributeType type, Func<CfgStarLevelExpTable, int> rate) =>
            Game.GetAttrRatioStr(type, current == null ? 0 : rate(current), next == null ? 0 : rate(next));

        // The order decides which TxtAttr shows which rate. MINDMG and MAXDMG both read
        // DamageStarRatio, so their lines carry the same numbers.
        return
        [
            Line(EAttributeType.HP, r => r.HpStarRatio),
            Line(EAttributeType.MP, r => r.MpStarRatio),
            Line(EAttributeType.CRITICAL, r => r.CritStarRatio),
            Line(EAttributeType.RESILIENCE, r => r.ResilienceStarRatio),
            Line(EAttributeType.HIT, r => r.HitStarRatio),
            Line(EAttributeType.DODGE, r => r.DodgeStarRatio),
            Line(EAttributeType.PHYDEF, r => r.PhyDefStarRatio),
            Line(EAttributeType.MAGDEF, r => r.MagicDefStarRatio),
            Line(EAttributeType.MINDMG, r => r.DamageStarRatio),
            Line(EAttributeType.MAXDMG, r => r.DamageStarRatio),
        ];
    }

    /// <summary>
    /// Uses the row of the current star, as the cost lines do, so the check and the display agree.
    /// Without a row the answer is no, whatever the player holds.
    /// </summary>
    protected override bool CanAfford(RoleEntity role, DataPlayer player)
    {
        var pieces = role.GetTableRole()?.Pieces ?? 0;
        return Game.GetTable<CfgStarLevelExpTable>(role.StarLevel) is { } row
            && player.GetItemNum(pieces) >= row.CostCoin
            && player.GetItemNum(GameDefine.StarUpItemId) >= row.CostDan;
    }

    protected override void Raise(RoleEntity role, DataPlayer player) => player.RoleStarUp(role.TableId);

    private static string Digit(int i) => i.ToString(CultureInfo.InvariantCulture);
}
