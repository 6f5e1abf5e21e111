using Velmor.Config;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;

namespace Velmor.Ui;

/// <summary>
/// Fixed captions of a layout are written as "@" + a language key ("@UICommon_OK"); a window
/// turns them into the player's language once its layout has loaded.
/// </summary>
public static class LayoutTexts
{
    public const char KeyMark = '@';

    public static void Localize(ConfigContext game, UiElement root)
    {
        foreach (var element in root.SelfAndDescendants())
        {
            if (element.GetComponent<UiText>() is { } text && text.Text.Length > 1 && text.Text[0] == KeyMark)
            {
                text.Text = game.GetLanguage(text.Text[1..]);
            }
        }
    }
}
