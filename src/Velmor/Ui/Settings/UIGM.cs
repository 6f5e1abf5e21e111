#if DEBUG
using System.Globalization;
using Velmor.Core;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>The debug window that grants resources and items by id; debug builds only.</summary>
[Window(WindowLayers.Popup)]
public sealed class UIGM : UiWindow
{
    /// <summary>Where grants go: the host's own when it was handed one, else the player's records.</summary>
    private IGmGrant Grant => Game.Host.Find<IGmGrant>() ?? new RecordsGmGrant(Game);

    private UiInputField _input = null!;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        _input = Root.FindDescendant(UIGMLayout.Panel.Input.Name)?.GetComponent<UiInputField>()
            ?? throw new InvalidOperationException("UIGM has no input field 'Input'.");
        Click(UIGMLayout.Panel.BtnAddRes.Name, () => Deliver(EItemType.Resource, 1));
        Click(UIGMLayout.Panel.BtnAddRes2.Name, () => Deliver(EItemType.Resource, 100));
        Click(UIGMLayout.Panel.BtnAddItem1.Name, () => Deliver(EItemType.Tools, 1));
        Click(UIGMLayout.Panel.BtnAddItem2.Name, () => Deliver(EItemType.Tools, 100));
        Click(UIGMLayout.Panel.BtnClose.Name, Close);
    }

    /// <summary>The id typed in, when it is a whole number.</summary>
    public static bool TryParseId(string text, out int id) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out id);

    private void Deliver(EItemType type, int count)
    {
        if (!TryParseId(_input.Text, out var id))
        {
            return;
        }

        Grant.Deliver(type, id, count);
    }

    private void Click(string name, Action action) =>
        (Root.FindDescendant(name) ?? throw new InvalidOperationException($"UIGM has no '{name}'."))
            .GetComponent<UiButton>()!.OnClick.AddListener(action);
}
#endif
