using System.Globalization;
using Velmor.Boot;
using Velmor.Boot.Messages;
using Velmor.Config;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>Raises a companion's star level with its fragments and star stones. User data: the <see cref="RoleEntity"/>.</summary>
[Window(WindowLayers.Popup)]
public sealed class UIRoleStarup : GameWindow
{
    public const int AttrLineCount = 10;

    private readonly List<UiImage> stars1 = [];
    private readonly List<UiImage> stars2 = [];
    private readonly List<UiText> txtAttrs = [];
    private UIItemIcon roleIcon = null!;
    private UiText txtName = null!;
    private UiText txtProf = null!;
    private UiElement btnStar = null!;
    private UiElement cost = null!;
    private UiElement star = null!;
    private UiElement max = null!;
    private UiText textCost1 = null!;
    private UiText textCost2 = null!;
    private UiImage iconCostFrag = null!;
    private UiImage iconStarItem = null!;

    public RoleEntity? Role { get; private set; }

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Root);
        roleIcon = new UIItemIcon(Root.Require("Panel/RoleSlot"));
        roleIcon.SetNameVisible(false);
        txtName = Root.Require<UiText>("Panel/TxtName");
        txtProf = Root.Require<UiText>("Panel/TxtProf");
        btnStar = Root.Require("Panel/BtnStar");
        cost = Root.Require("Panel/Cost");
        star = Root.Require("Panel/Star");
        max = Root.Require("Panel/Max");
        textCost1 = Root.Require<UiText>("Panel/Cost/TextCost1");
        textCost2 = Root.Require<UiText>("Panel/Cost/TextCost2");
        iconCostFrag = Root.Require<UiImage>("Panel/Cost/IconCostFrag");
        iconStarItem = Root.Require<UiImage>("Panel/Cost/IconStarItem");
        for (var i = 1; i <= UITools.StarsPerRow; i++)
        {
            stars1.Add(star.Require<UiImage>("Stars1/Star" + Digit(i)));
            stars2.Add(star.Require<UiImage>("Stars2/Star" + Digit(i)));
        }

        for (var i = 1; i <= AttrLineCount; i++)
        {
            txtAttrs.Add(Root.Require<UiText>("Panel/AttrContent/Attrs/TxtAttr" + Digit(i)));
        }

        AddClick("Panel/BtnStar", OnBtnStar);
        AddClick("Panel/BtnClose", Close);
        EventGroup.AddListener<PlayerEvent_RoleStarUp>(_ =>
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

        var level = role.StarLevel;
        var current = GameTools.GetTable<CfgStarLevelExpTable>(level);
        var belowMax = level < GameDefine.PlayerStarMax;
        var next = belowMax ? GameTools.GetTable<CfgStarLevelExpTable>(level + 1) : null;
        btnStar.SetActive(belowMax);
        cost.SetActive(belowMax);
        star.SetActive(belowMax);
        max.SetActive(!belowMax);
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

        var player = GameTools.GetData<DataPlayer>();
        var pieces = row?.Pieces ?? 0;
        textCost1.Text = Whole(current?.CostCoin ?? 0) + " / " + Whole(player.GetItemNum(pieces));
        iconCostFrag.SetSprite(UITools.GetItemAtlas(EItemType.Tools), UITools.GetItemIcon(EItemType.Tools, pieces));
        iconStarItem.SetSprite(UITools.GetItemAtlas(EItemType.Tools), UITools.GetItemIcon(EItemType.Tools, GameDefine.StarUpItemId));
        textCost2.Text = Whole(current?.CostDan ?? 0) + " / " + Whole(player.GetItemNum(GameDefine.StarUpItemId));
    }

    /// <summary>The ten rate lines: the current star's rate, with the next star's in brackets when there is one.</summary>
    public static IReadOnlyList<string> AttrLines(CfgStarLevelExpTable? current, CfgStarLevelExpTable? next)
    {
        string Line(EAttributeType type, Func<CfgStarLevelExpTable, int> rate) =>
            UITools.GetAttrRatioStr(type, current == null ? 0 : rate(current), next == null ? 0 : rate(next));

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

    private void OnBtnStar()
    {
        if (Role is not { } role)
        {
            return;
        }

        var player = GameTools.GetData<DataPlayer>();
        var row = GameTools.GetTable<CfgStarLevelExpTable>(role.StarLevel);
        var pieces = role.GetTableRole()?.Pieces ?? 0;
        if (row == null || player.GetItemNum(pieces) < row.CostCoin || player.GetItemNum(GameDefine.StarUpItemId) < row.CostDan)
        {
            UITools.ShowTips("UICommon_ResNotEnough");
            return;
        }

        player.RoleStarUp(role.TableId);
    }

    private static string Digit(int i) => i.ToString(CultureInfo.InvariantCulture);

    private static string Whole(long v) => v.ToString(CultureInfo.InvariantCulture);
}
