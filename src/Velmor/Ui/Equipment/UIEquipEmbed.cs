/*
 * Shows the sockets of the piece whose id arrives as UserData and turns clicks into gem and socket
 * changes. The number in the piece's Gems array decides a socket's state: above zero it is a gem's
 * item id, otherwise GemEmpty or GemClosed. OnSocket branches on that state to unload, open the
 * gem picker or ask to open the socket. Click handlers do not redraw; the player events subscribed
 * to in OnCreate call RefreshSockets once the data has changed.
 */
using System.Numerics;
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// The gem sockets of one piece: a filled socket gives its gem back, an open one picks a gem,
/// a closed one is opened (in order) for its cost.
/// </summary>
[Window(WindowLayers.Popup)]
public sealed class UIEquipEmbed : UiWindow
{
    /// <summary>
    /// OnCreate looks up Panel/Stone1 to Panel/Stone3 from this count, so raising it needs matching
    /// elements in the layout.
    /// </summary>
    public const int SocketCount = 3;

    /// <summary>
    /// Filled once in OnCreate, in socket order: position i here matches index i in the piece's
    /// Gems.
    /// </summary>
    private readonly List<Socket> sockets = [];
    private UIItemIcon icon = null!;
    private UiText txtName = null!;

    public int EquipSid { get; private set; } = -1;

    /// <summary>The socket a gem picked in <see cref="UISelectStone"/> goes into.</summary>
    public int EmbedIndex { get; private set; } = -1;

    private DataPlayer? Player => Game.FindData<DataPlayer>();

    /// <summary>
    /// Looked up again on each access, and null when the id is not positive, so callers take it
    /// into a local after one check.
    /// </summary>
    private EquipEntity? Equip => EquipSid > 0 ? Player?.GetEquip(EquipSid) : null;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        icon = new UIItemIcon(Game, Root.Require(UIEquipEmbedLayout.Panel.equipSlot.Path));
        txtName = Root.Require<UiText>(UIEquipEmbedLayout.Panel.txtName.Path);
        for (var i = 0; i < SocketCount; i++)
        {
            var stone = Root.Require("Panel/Stone" + (i + 1));
            // The click lambdas need their own copy: the loop has one shared i, which would be 3
            // by the time anyone clicks.
            var index = i;
            var slot = stone.Require("stoneSlot");
            var gem = new UIItemIcon(Game, slot);
            gem.SetItemScale(0.8f);
            gem.SetClickEvent(_ => OnGemIcon(index));
            stone.AddClick("stoneSlot", () => OnSocket(index));
            var name = stone.Require<UiText>("txtName");
            // The name's position is recorded now because RefreshSockets later moves the label for
            // prompts and needs the layout's value to put it back.
            sockets.Add(new Socket(slot.Require("stoneLock"), gem, name, stone.Require<UiText>("txtValue"), name.Element.AnchoredPosition));
        }

        AddClick(UIEquipEmbedLayout.Panel.BtnUnload.Path, () => Player?.UnloadAllGem(EquipSid));
        AddClick(UIEquipEmbedLayout.Panel.BtnClose.Path, Close);
        EventGroup
            .AddListener<PlayerEvent_EquipPunch>(_ => RefreshSockets())
            .AddListener<PlayerEvent_StoneDress>(_ => RefreshSockets())
            .AddListener<PlayerEvent_StoneUnload>(_ => RefreshSockets());
    }

    protected override void OnRefresh()
    {
        // Anything but an int as UserData means no piece: the icon and name are cleared and the
        // sockets are drawn closed.
        EquipSid = UserData is int sid ? sid : -1;
        EmbedIndex = -1;
        if (Equip is { } equip)
        {
            icon.RefreshExist(EItemType.Equip, equip.Id);
            icon.SetNameVisible(false);
            var row = equip.GetTable();
            txtName.Text = Game.GetLanguage("UICommon_Level", row?.Level ?? 0) + (row?.Name ?? string.Empty);
        }
        else
        {
            icon.Clear();
            txtName.Text = string.Empty;
        }

        RefreshSockets();
    }

    private void RefreshSockets()
    {
        // Without a piece the array is empty, and indexes past its end count as closed, so an
        // array of two leaves the third socket drawn locked.
        var gems = Equip?.Gems ?? [];
        for (var i = 0; i < sockets.Count; i++)
        {
            var socket = sockets[i];
            var gem = i < gems.Length ? gems[i] : EquipEntity.GemClosed;
            socket.Lock.SetActive(gem == EquipEntity.GemClosed);
            socket.Value.Text = string.Empty;
            if (gem > 0)
            {
                socket.Gem.Refresh(EItemType.Tools, gem, 1);
                socket.Gem.SetNumVisible(false);
                socket.Gem.SetNameVisible(false);
                socket.Name.Text = Game.GetTable<CfgItemTable>(gem)?.Name ?? string.Empty;
                socket.Value.Text = Game.GetStoneAttr(gem);
                // Undoes the shift an earlier prompt may have left on this label.
                socket.Name.Element.AnchoredPosition = socket.NamePos;
            }
            else
            {
                socket.Gem.Clear();
                socket.Name.Text = Game.GetLanguage(gem == EquipEntity.GemEmpty ? "UIEquipEmbed_ClickSelect" : "UIEquipEmbed_ClickEmbed");

                // A prompt has no value line beneath it: it sits level with the socket.
                socket.Name.Element.AnchoredPosition = socket.NamePos with { Y = 0f };
            }
        }
    }

    /// <summary>
    /// Reacts to filled sockets only; empty and closed ones are handled by OnSocket.
    /// </summary>
    private void OnGemIcon(int index)
    {
        if (Equip is { } equip && equip.GetGemId(index) > 0)
        {
            Player?.UnloadGem(EquipSid, index);
        }
    }

    private void OnSocket(int index)
    {
        if (Equip is not { } equip || Player is not { } player)
        {
            return;
        }

        var gem = equip.GetGemId(index);
        if (gem > 0)
        {
            player.UnloadGem(EquipSid, index);
            return;
        }

        if (gem == EquipEntity.GemEmpty)
        {
            // Set before the picker opens, so the target socket is already known when a gem is
            // chosen.
            EmbedIndex = index;
            Game.OpenWindow<UISelectStone>();
            return;
        }

        // Sockets open from left to right. If the second and third are closed, firstClosed is 1:
        // clicking the third (index 2) shows a tip naming socket 2, while clicking the second goes
        // on to the cost.
        var firstClosed = Array.IndexOf(equip.Gems, EquipEntity.GemClosed);
        if (firstClosed >= 0 && firstClosed < index)
        {
            Game.ShowTips("UIEquipEmbed_PunchFirst", firstClosed + 1);
            return;
        }

        // PunchCost holds one entry per socket index; with no row or no entry for this socket, the
        // click ends here.
        var costs = equip.GetTable()?.PunchCost ?? [];
        if (index >= costs.Count)
        {
            return;
        }

        var cost = costs[index];
        // Num1 is a type code whose ten-thousands part is the item type, so 30001 gives 3; Num2 is
        // the item id and Num3 the amount.
        var type = (EItemType)(cost.Num1 / 10000);
        if (index > 0 && player.GetItemNum(cost.Num2) < cost.Num3)
        {
            Game.ShowTips("UIItemInfo_ItemNotEnough", CostItemName(cost.Num1, cost.Num2));
            return;
        }

        // The answer may come after this window moved on to another piece; open the one asked about.
        var pieceId = EquipSid;
        Game.ShowDialog(
            Game.GetLanguage("UIEquipEmbed_PunchContent", Game.GetItemWithNum(type, cost.Num2, cost.Num3)),
            () => Player?.PunchEquip(pieceId, index));
    }

    /// <summary>
    /// Picks the name table by the same code ranges: 30001 reads the item table, 10001 the resource
    /// table, and other codes give an empty name.
    /// </summary>
    private string CostItemName(int code, int itemId) => code switch
    {
        >= 30000 and <= 39999 => Game.GetTable<CfgItemTable>(itemId)?.Name ?? string.Empty,
        >= 10000 and <= 19999 => Game.GetTable<CfgResourceTable>(itemId)?.Name ?? string.Empty,
        _ => string.Empty,
    };

    /// <summary>A socket row; <paramref name="NamePos"/> is where the layout puts the gem's name, above its value.</summary>
    private sealed record Socket(UiElement Lock, UIItemIcon Gem, UiText Name, UiText Value, Vector2 NamePos);
}
