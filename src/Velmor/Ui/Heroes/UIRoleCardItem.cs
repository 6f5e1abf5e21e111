using Velmor.Core;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>One hero card of the hero screen: the hero's icon, its lock and the selection frame.</summary>
public sealed class UIRoleCardItem
{
    private readonly UiContext _game;

    private readonly UiElement _btnAdd;
    private readonly UiElement _btnLock;
    private readonly UiElement _select;

    public UIRoleCardItem(UiContext game, UiElement card, Action<UIRoleCardItem> onClick)
    {
        _game = game;
        Card = card;
        _btnAdd = card.Require("BtnAdd");
        _btnLock = card.Require("BtnLock");
        _select = card.Require("Select");
        Icon = new UIItemIcon(_game, card);
        Icon.GoItem.SetAsFirstSibling();
        Icon.SetNameVisible(false);
        Icon.SetClickEvent(_ => onClick(this));
        card.Require<UiButton>("BtnLock").OnClick.AddListener(ShowLockTips);
    }

    public UiElement Card { get; }

    public UIItemIcon Icon { get; }

    public RoleEntity? Role { get; private set; }

    public bool IsLocked => _btnLock.ActiveSelf;

    /// <summary>Shows a hero; locked while the main hero is below its unlock level.</summary>
    public void Refresh(RoleEntity role, int mainLevel, bool selected)
    {
        Role = role;
        Card.SetActive(true);
        Icon.RefreshOwned(EItemType.Role, role.TableId, role.TableId, 1);
        _btnAdd.SetActive(false);
        _btnLock.SetActive(mainLevel < (role.GetTableRole()?.Unlock ?? 0));
        _select.SetActive(selected);
    }

    /// <summary>A card with no hero behind it.</summary>
    public void Clear()
    {
        Role = null;
        Card.SetActive(true);
        Icon.Clear();
        _btnAdd.SetActive(true);
        _btnLock.SetActive(false);
        _select.SetActive(false);
    }

    public void ShowLockTips() => _game.ShowTips("UIRole_RoleLock", Role?.GetTableRole()?.Unlock ?? 0);
}
