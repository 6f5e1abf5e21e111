using System.Globalization;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;

namespace Velmor.Ui;

/// <summary>
/// A list row of icons in the slots "item_1" … "item_5". A slot laid out as an icon is used as
/// it is; an empty holder gets a copy of the item icon template. Slots without data are cleared
/// and a row without any data hides itself.
/// </summary>
public class UIItemRowCell(UiContext game) : UiCell(game)
{
    public const int SlotCount = 5;

    private readonly List<UIItemIcon> _icons = [];

    public IReadOnlyList<UIItemIcon> Icons => _icons;

    /// <summary>A click on any icon of the row; windows set it when they make the list.</summary>
    public Action<UIItemIcon>? OnIconClick { get; set; }

    public static string SlotName(int index) => "item_" + (index + 1).ToString(CultureInfo.InvariantCulture);

    public override void Init()
    {
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = Element.Find(SlotName(i));
            if (slot == null)
            {
                break;
            }

            var icon = slot.Find("Frame") != null ? new UIItemIcon(Game, null, slot) : new UIItemIcon(Game, slot);
            icon.SetClickEvent(clicked => OnIconClick?.Invoke(clicked));
            _icons.Add(icon);
        }
    }

    public override void Refresh(TableViewCellData data)
    {
        var items = (data as UIItemRowData)?.Items ?? [];
        Element.SetActive(items.Count > 0);
        for (var i = 0; i < _icons.Count; i++)
        {
            if (i >= items.Count)
            {
                _icons[i].Clear();
                continue;
            }

            var entry = items[i];
            if (entry.IsOwned)
            {
                _icons[i].RefreshExist(entry.Type, entry.Sid);
            }
            else
            {
                _icons[i].Refresh(entry.Type, entry.Id, entry.Num);
            }
        }
    }
}
