using System.Globalization;
using System.Numerics;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// One item, hero or equipment icon: a copy of the "ItemIcon" template (or an element of a
/// layout built the same way) filled from the tables. Children: "Frame" (quality frame and
/// click target), "Icon", "TxtName", "TxtNum", "TxtLevel", "Godly1" and "Lock" (a locked piece).
/// </summary>
public sealed class UIItemIcon
{
    private readonly UiContext _game;

    private string _name = string.Empty;
    private string _num = string.Empty;
    private string _level = string.Empty;

    /// <summary>Uses <paramref name="existing"/>, or copies the template under <paramref name="parent"/>.</summary>
    public UIItemIcon(UiContext game, UiElement? parent, UiElement? existing = null)
    {
        _game = game;
        GoItem = existing ?? _game.GetWindow<UITemplate>()?.GetItemTemplate(parent)
            ?? throw new InvalidOperationException("The template window is not open: no item icon to copy.");
        AtlasQuality = GoItem.Find("Frame")?.GetComponent<UiImage>();
        AtlasIcon = GoItem.Find("Icon")?.GetComponent<UiImage>();
        TxtName = GoItem.Find("TxtName")?.GetComponent<UiText>();
        TxtNum = GoItem.Find("TxtNum")?.GetComponent<UiText>();
        TxtLevel = GoItem.Find("TxtLevel")?.GetComponent<UiText>();
        GoGodly1 = GoItem.Find("Godly1");
        GoLock = GoItem.Find("Lock");
        GoItem.Find("Frame")?.GetComponent<UiButton>()?.OnClick.AddListener(() => OnItemIcon?.Invoke(this));
    }

    public Action<UIItemIcon>? OnItemIcon { get; set; }

    public UiElement GoItem { get; }

    public UiImage? AtlasQuality { get; }

    public UiImage? AtlasIcon { get; }

    public UiText? TxtName { get; }

    public UiText? TxtNum { get; }

    public UiText? TxtLevel { get; }

    public UiElement? GoGodly1 { get; }

    /// <summary>The lock mark, shown on an owned piece the player locked.</summary>
    public UiElement? GoLock { get; }

    public EItemType ItemType { get; private set; }

    /// <summary>Id of the owned instance (0 when not owned).</summary>
    public int ItemSid { get; private set; }

    public int ItemId { get; private set; }

    public int ItemNum { get; private set; }

    public bool IsEntity { get; private set; }

    /// <summary>A free value a window may attach.</summary>
    public int IntParam { get; set; }

    public void SetClickEvent(Action<UIItemIcon>? onClick) => OnItemIcon = onClick;

    /// <summary>A table item, not an owned one.</summary>
    public void Refresh(EItemType type, int id, int num)
    {
        IsEntity = false;
        ItemSid = 0;
        Fill(type, id, num, enhanceLevel: null, godly: false);
    }

    /// <summary>A reward triple: type × 10000, id, count (30001_5_3 is tool 5, three of them).</summary>
    public void Refresh(TThreeInt triple) => Refresh((EItemType)(triple.Num1 / 10000), triple.Num2, triple.Num3);

    /// <summary>
    /// An owned hero, item stack or equipment piece, as the records describe it: heroes and pieces
    /// count 1, stacks their count; a piece shows its enhancement level and its godly marker.
    /// </summary>
    public void RefreshOwned(EItemType type, int sid, int id, int num, int enhanceLevel = 0, bool godly = false)
    {
        IsEntity = true;
        ItemSid = sid;
        Fill(type, id, type is EItemType.Role or EItemType.Equip ? 1 : num, enhanceLevel, godly);
    }

    /// <summary>
    /// An owned thing from the player's records: a hero or an item stack by table id, an
    /// equipment piece by instance id. Something the player does not have clears the icon.
    /// </summary>
    public void RefreshExist(EItemType type, int sid)
    {
        var player = _game.FindData<DataPlayer>();
        switch (type)
        {
            case EItemType.Role when player?.GetRole(sid) is { } role:
                RefreshOwned(type, sid, role.TableId, 1);
                break;
            case EItemType.Tools when player?.GetItem(sid) is { } item:
                RefreshOwned(type, sid, item.TableId, item.Count);
                break;
            case EItemType.Equip when player?.GetEquip(sid) is { } equip:
                RefreshOwned(type, sid, equip.EquipId, 1, equip.Strength, equip.IsGodly());
                break;
            default:
                Clear();
                break;
        }
    }

    /// <summary>Shows what another icon shows.</summary>
    public void RefreshData(UIItemIcon other)
    {
        IsEntity = other.IsEntity;
        ItemSid = other.ItemSid;
        IntParam = other.IntParam;
        Fill(other.ItemType, other.ItemId, other.ItemNum, other.IsEntity ? ParseLevel(other._level) : null, other.GoGodly1?.ActiveSelf ?? false);
    }

    public void Clear() => GoItem.SetActive(false);

    public void SetItemScale(float s) => GoItem.LocalScale = new Vector2(s, s);

    public void SetNameVisible(bool visible) => SetVisible(TxtName, visible, _name);

    public void SetLevelVisible(bool visible) => SetVisible(TxtLevel, visible, _level);

    public void SetNumVisible(bool visible) => SetVisible(TxtNum, visible, _num);

    private void Fill(EItemType type, int id, int num, int? enhanceLevel, bool godly)
    {
        ItemType = type;
        ItemId = id;
        ItemNum = num;
        GoItem.SetActive(true);
        GoGodly1?.SetActive(false);
        GoLock?.SetActive(type == EItemType.Equip && IsEntity && _game.FindData<DataPlayer>()?.GetEquip(ItemSid) is { Locked: true });
        var quality = _game.GetItemQuality(type, id);
        switch (type)
        {
            case EItemType.Equip:
                _name = UITools.GetQualityColorStr(_game.GetEquipNameStr(id), quality);
                _num = string.Empty;
                _level = enhanceLevel is { } level ? "+" + level.ToString(CultureInfo.InvariantCulture) : string.Empty;
                GoGodly1?.SetActive(enhanceLevel != null && godly);
                SetFrame(quality);
                break;
            case EItemType.Role:
                _name = _game.GetItemName(type, id);
                _num = string.Empty;
                _level = string.Empty;
                break;
            default:
                _name = _game.GetItemName(type, id);
                _num = num.ToString(CultureInfo.InvariantCulture);
                _level = string.Empty;
                SetFrame(quality);
                break;
        }

        if (AtlasIcon != null)
        {
            AtlasIcon.SetSprite(_game.GetItemAtlas(type), _game.GetItemIcon(type, id));
        }

        Set(TxtName, _name);
        Set(TxtNum, _num);
        Set(TxtLevel, _level);
    }

    private void SetFrame(int quality) => AtlasQuality?.SetSprite(UITools.UiAtlas, UITools.GetQualityIcon(quality));

    private static void Set(UiText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }

    private static void SetVisible(UiText? text, bool visible, string value)
    {
        if (text == null)
        {
            return;
        }

        text.Element.SetActive(visible);
        if (visible)
        {
            text.Text = value;
        }
    }

    private static int ParseLevel(string level) =>
        level.Length > 1 && int.TryParse(level.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
