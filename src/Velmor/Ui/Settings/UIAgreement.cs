using System.Text;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Platform;

namespace Velmor.Ui;

/// <summary>
/// The user-agreement and privacy consent shown at start-up until the player accepts. A first
/// refusal leads to a second chance; a second refusal quits. The policy can be read in the
/// browser or in an in-game document view.
/// </summary>
[Window(WindowLayers.Menu)]
public sealed class UIAgreement : UiWindow
{
    public const string Main = UIAgreementLayout.AgreementMain.Path;
    public const string Tip = UIAgreementLayout.AgreementTip.Path;
    public const string WebView = UIAgreementLayout.WebView.Path;

    private UiElement _main = null!;
    private UiElement _tip = null!;
    private UiElement _webView = null!;
    private bool _documentRequested;

    /// <summary>The privacy text shown in the document view, once loaded.</summary>
    public string? DocumentText { get; private set; }

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        _main = Root.Require(Main);
        _tip = Root.Require(Tip);
        _webView = Root.Require(WebView);
        foreach (var group in new[] { _main, _tip })
        {
            // With no page to open in a browser the policy is read here instead.
            group.AddClick("Link01", () =>
            {
                if (!Game.Platform.OpenPrivacyPolicy())
                {
                    ShowWebView();
                }
            });
            group.AddClick("Link02", ShowWebView);
            group.AddClick("Btn_agree", Agree);
        }

        _main.AddClick(UIAgreementLayout.AgreementMain.Btn_refuse.FromAgreementMain, () =>
        {
            _main.SetActive(false);
            _tip.SetActive(true);
        });
        _tip.AddClick(UIAgreementLayout.AgreementTip.Btn_refuse.FromAgreementTip, Game.Platform.QuitApplication);
        _webView.AddClick(UIAgreementLayout.WebView.Btn_agree.FromWebView, () => _webView.SetActive(false));

        FitScrollText(_main.Find(UIAgreementLayout.AgreementMain.Body.FromAgreementMain)?.GetComponent<UiScrollView>());
        FitScrollText(_tip.Find(UIAgreementLayout.AgreementTip.Body.FromAgreementTip)?.GetComponent<UiScrollView>());
        _main.SetActive(true);
        _tip.SetActive(false);
        _webView.SetActive(false);
    }

    /// <summary>The policy page closes like its own button; the consent itself waits for an answer.</summary>
    public override BackResponse OnBack()
    {
        if (_webView.ActiveSelf)
        {
            _webView.SetActive(false);
            return BackResponse.Closed;
        }

        return BackResponse.Stay;
    }

    private void Agree()
    {
        Service.Host.GetModule<SDKManager>()?.UserAgreed();
        Close();
    }

    private void ShowWebView()
    {
        _webView.SetActive(true);
        _webView.SetAsLastSibling();
        if (_documentRequested)
        {
            return;
        }

        _documentRequested = true;
        if (Service.Assets is not { } assets)
        {
            ShowDocument(null);
            return;
        }

        assets.LoadBytes(PlatformActions.PrivacyDocument, bytes =>
        {
            if (!IsClosed)
            {
                ShowDocument(bytes);
            }
        });
    }

    private void ShowDocument(byte[]? bytes)
    {
        DocumentText = bytes == null ? Game.GetLanguage("UIAgreement_PrivacyMissing") : Encoding.UTF8.GetString(bytes);
        var scroll = _webView.Require<UiScrollView>(UIAgreementLayout.WebView.Content.FromWebView);
        scroll.Content!.Require<UiText>("Text").Text = DocumentText;
        FitScrollText(scroll);
    }

    /// <summary>Makes a scroll view's content as tall as its text, so a long text scrolls instead of spilling out.</summary>
    private static void FitScrollText(UiScrollView? scroll)
    {
        if (scroll?.Content?.Find("Text")?.GetComponent<UiText>() is not { } text)
        {
            return;
        }

        var height = text.GetPreferredHeight(text.Element.Width);
        text.Element.SetHeight(height);
        scroll.Content.SetHeight(height - text.Element.AnchoredPosition.Y + 40f);
        scroll.SetScrollOffset(System.Numerics.Vector2.Zero);
    }
}
