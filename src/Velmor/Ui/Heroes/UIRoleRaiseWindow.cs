using System.Globalization;
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Events;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// A window that raises one companion, opened with its <see cref="RoleEntity"/>: the hero under
/// "Panel/RoleSlot" with "TxtName" and "TxtProf", the raise button, two cost lines under
/// "Panel/Cost" and "BtnClose". It redraws when <typeparamref name="TRaised"/> says a raise went through.
/// </summary>
public abstract class UIRoleRaiseWindow<TRaised> : UiWindow
    where TRaised : IGameMessage
{
    private UIItemIcon roleIcon = null!;
    private UiText txtName = null!;
    private UiText txtProf = null!;

    public RoleEntity? Role { get; private set; }

    /// <summary>Hidden once the companion cannot be raised any further.</summary>
    protected UiElement BtnRaise { get; private set; } = null!;

    protected UiText TextCost1 { get; private set; } = null!;

    protected UiText TextCost2 { get; private set; } = null!;

    /// <summary>Where the raise button is, below the window's root.</summary>
    protected abstract string RaiseButtonPath { get; }

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        roleIcon = new UIItemIcon(Game, Root.Require("Panel/RoleSlot"));
        roleIcon.SetNameVisible(false);
        txtName = Root.Require<UiText>("Panel/TxtName");
        txtProf = Root.Require<UiText>("Panel/TxtProf");
        BtnRaise = Root.Require(RaiseButtonPath);
        TextCost1 = Root.Require<UiText>("Panel/Cost/TextCost1");
        TextCost2 = Root.Require<UiText>("Panel/Cost/TextCost2");
        OnCreateRaise();
        AddClick(RaiseButtonPath, OnBtnRaise);
        AddClick("Panel/BtnClose", Close);
        EventGroup.AddListener<TRaised>(_ =>
        {
            Role = Role == null ? null : Game.GetData<DataPlayer>().GetRole(Role.TableId);
            RefreshView();
        });

        // What pays for a raise can change under the window: gold from the fight, pills and
        // fragments from a reward.
        var player = Game.GetData<DataPlayer>();
        EventGroup
            .Watch(player.GoldCounter, _ => RefreshView())
            .Watch(player.ExpDanCounter, _ => RefreshView())
            .AddListener<PlayerEvent_ItemsChange>(_ => RefreshView());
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
        txtProf.Text = Game.GetProfessionStr(row?.Profession ?? 0);
        RefreshRaise(role, row, Game.GetData<DataPlayer>());
    }

    /// <summary>Looks up the window's own elements.</summary>
    protected virtual void OnCreateRaise()
    {
    }

    /// <summary>Fills the window's own part for the companion shown.</summary>
    protected abstract void RefreshRaise(RoleEntity role, CfgRoleTable? row, DataPlayer player);

    /// <summary>Whether the player holds all the next raise costs.</summary>
    protected abstract bool CanAfford(RoleEntity role, DataPlayer player);

    protected abstract void Raise(RoleEntity role, DataPlayer player);

    /// <summary>A cost line: what the raise takes, then what the player holds; in the "not enough" colour while short.</summary>
    protected string CostLine(long cost, long held) =>
        UITools.GetCostStr(Game.Number(cost) + " / " + Game.Number(held), cost, held);

    private void OnBtnRaise()
    {
        if (Role is not { } role)
        {
            return;
        }

        var player = Game.GetData<DataPlayer>();
        if (!CanAfford(role, player))
        {
            Game.ShowTips("UICommon_ResNotEnough");
            return;
        }

        Raise(role, player);
    }
}
