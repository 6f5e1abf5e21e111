using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>The list of keys, over everything but tips; F1, Esc, its button or a press beside it closes it.</summary>
[Window(WindowLayers.Popup)]
public sealed class UIKeyHelp : UiWindow
{
    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        Root.Require<UiButton>(UIKeyHelpLayout.Panel.BtnClose.Path).OnClick.AddListener(Close);
        Root.Require<UiButton>(UIKeyHelpLayout.Mask.Path).OnClick.AddListener(Close);
    }
}
