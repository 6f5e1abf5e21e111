using Velmor.Config;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;

namespace Velmor.Ui;

/// <summary>
/// Fixed captions of a layout are written as "@" + a language key ("@UICommon_OK"). The first
/// pass gives each such text a <see cref="LocalizedCaption"/> that keeps its key; every pass
/// (the first, and each after a language change) shows the key's text in the current language.
/// </summary>
public static class LayoutTexts
{
    public const char KeyMark = '@';

    public static void Localize(ConfigContext game, UiElement root)
    {
        foreach (var element in root.SelfAndDescendants())
        {
            if (element.GetComponent<UiText>() is not { } text)
            {
                continue;
            }

            var caption = element.GetComponent<LocalizedCaption>();
            if (caption == null && text.Text.Length > 1 && text.Text[0] == KeyMark)
            {
                caption = element.AddComponent(new LocalizedCaption(new UILocalizeText { KeyWord = text.Text[1..] }));
            }

            caption?.Localize.Start(game, shown => text.Text = shown);
        }
    }
}
