using Velmor.Core;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>One equipment slot of the hero screen: a button while empty, the worn piece's icon otherwise.</summary>
public sealed class UIRoleEquipItem
{
    /// <summary>The item icon is drawn for a larger cell than a slot.</summary>
    public const float IconScale = 0.83f;

    private readonly UiButton _button;

    public UIRoleEquipItem(UiContext game, UiElement slot, Action<UIRoleEquipItem> onEmptyClick, Action<UIItemIcon> onIconClick)
    {
        Slot = slot;
        _button = slot.GetComponent<UiButton>() ?? slot.AddComponent<UiButton>();
        _button.OnClick.AddListener(() => onEmptyClick(this));
        Icon = new UIItemIcon(game, slot);
        Icon.SetItemScale(IconScale);
        Icon.SetNameVisible(false);
        Icon.SetClickEvent(onIconClick);
        Icon.Clear();
    }

    public UiElement Slot { get; }

    public UIItemIcon Icon { get; }

    public EEquipPart Part { get; set; } = EEquipPart.None;

    public bool IsEmpty => !Icon.GoItem.ActiveSelf;

    /// <summary>Shows the worn piece, or clears the slot and lets it be clicked.</summary>
    public void Refresh(EquipEntity? equip)
    {
        if (equip == null)
        {
            Icon.Clear();
            _button.Interactable = true;
            return;
        }

        Icon.RefreshOwned(EItemType.Equip, equip.Id, equip.EquipId, 1, equip.Strength, equip.IsGodly());
        Icon.SetNameVisible(false);
        _button.Interactable = false;
    }
}
