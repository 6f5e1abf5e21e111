using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;

namespace Velmor.Ui;

public sealed partial class UIIdle
{
    /// <summary>A pooled floating damage number.</summary>
    public sealed class HpItem(UiElement goItem, UiText txtHp)
    {
        public UiElement GoItem { get; } = goItem;

        public UiElement TranItem => GoItem;

        public UiText TxtHp { get; } = txtHp;

        public bool InUse { get; set; }
    }

    /// <summary>A pooled floating skill name.</summary>
    public sealed class SkillNameItem(UiElement goItem, UiText txtName)
    {
        public UiElement GoItem { get; } = goItem;

        public UiElement TranItem => GoItem;

        public UiText TxtName { get; } = txtName;

        public bool InUse { get; set; }
    }
}
