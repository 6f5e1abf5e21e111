using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>
/// How to report a problem: where the game's log files are, a button that shows that folder,
/// and, when the host names one, a button to the page that takes reports.
/// </summary>
[Window(WindowLayers.Popup)]
public sealed class UIFeedback : UiWindow
{
    private UiText? _body;
    private UiElement? _report;

    private PlatformActions? Actions => Game.Host.Find<PlatformActions>();

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        _body = Root.FindDescendant(UIFeedbackLayout.Panel.TxtBody.Name)?.GetComponent<UiText>();
        _report = Root.FindDescendant(UIFeedbackLayout.Panel.BtnReport.Name);
        Root.FindDescendant(UIFeedbackLayout.Panel.BtnClose.Name)?.Require<Framework.Ui.Controls.UiButton>(string.Empty).OnClick.AddListener(Close);
        Root.FindDescendant(UIFeedbackLayout.Panel.BtnLogFolder.Name)?.Require<Framework.Ui.Controls.UiButton>(string.Empty).OnClick.AddListener(OpenLogFolder);
        _report?.Require<Framework.Ui.Controls.UiButton>(string.Empty).OnClick.AddListener(() => Actions?.OpenUrl(Actions.FeedbackUrl));
    }

    protected override void OnLanguageChanged()
    {
        base.OnLanguageChanged();
        OnRefresh();
    }

    protected override void OnRefresh()
    {
        var actions = Actions;
        var folder = actions?.LogFolder is { Length: > 0 } known ? known : Game.GetLanguage("UIFeedback_NoLogFolder");
        var hasPage = actions?.FeedbackUrl is { Length: > 0 };
        _body?.Text = Game.GetLanguage(hasPage ? "UIFeedback_BodyWithPage" : "UIFeedback_Body", folder).Replace("\\n", "\n", StringComparison.Ordinal);
        _report?.SetActive(hasPage);
    }

    // A machine without a file manager still tells the player where to look.
    private void OpenLogFolder()
    {
        if (Actions is not { } actions || !actions.OpenLogFolder())
        {
            Game.ShowTips("UISetting_FolderNotOpened", Actions?.LogFolder ?? string.Empty);
        }
    }
}
