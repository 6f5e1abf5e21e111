using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;

namespace Velmor.Ui;

/// <summary>One slot of the recruit result grid: its picture, name and the marker of a special prize.</summary>
public sealed class ResultItem
{
    public ResultItem(UiElement slot)
    {
        Slot = slot;
        Frame = slot.GetComponent<UiImage>("Frame");
        IconItem = slot.Require<UiImage>("IconItem");
        TextName = slot.Require<UiText>("TextName");
        Flag = slot.Require("Flag");
    }

    public UiElement Slot { get; }

    /// <summary>The quality frame behind the picture, when the slot has one.</summary>
    public UiImage? Frame { get; }

    public UiImage IconItem { get; }

    public UiText TextName { get; }

    public UiElement Flag { get; }

    public float TargetScale { get; set; } = 1f;
}
