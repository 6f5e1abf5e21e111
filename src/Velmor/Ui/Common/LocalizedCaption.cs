using Velmor.Config;
using Velmor.Framework.Ui.Elements;

namespace Velmor.Ui;

/// <summary>Keeps the language key of a layout caption on its element, so the caption can be shown again in another language.</summary>
public sealed class LocalizedCaption(UILocalizeText localize) : UiComponent
{
    public UILocalizeText Localize { get; } = localize;

    protected override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap) =>
        target.AddComponent(new LocalizedCaption(new UILocalizeText { KeyWord = Localize.KeyWord }));
}
