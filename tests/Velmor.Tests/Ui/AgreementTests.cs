using Velmor.Ui;

namespace Velmor.Tests.Ui;

public class AgreementTests
{
    [Theory]
    [InlineData("UIAgreement/AgreementMain/Btn_agree", false)]
    [InlineData("UIAgreement/AgreementTip/Btn_agree", true)]
    public void Agreeing_from_either_group_stores_the_flag_and_closes(string agree, bool refuseFirst)
    {
        using var rig = new UiRig();
        rig.Driver.Open<UIAgreement>();
        if (refuseFirst)
        {
            rig.Driver.Click("UIAgreement/AgreementMain/Btn_refuse");
        }

        rig.Driver.Click(agree);
        Assert.True(rig.Ads.AgreePrivate);
        Assert.Equal(1, rig.Store.GetInt(Velmor.Platform.SDKManager.VelmorPrivateKey));
        Assert.Null(rig.Windows.GetWindow<UIAgreement>());
        Assert.Equal(0, rig.Quits);
    }

    [Fact]
    public void The_first_refusal_offers_a_second_chance_and_the_second_quits()
    {
        using var rig = new UiRig();
        rig.Driver.Open<UIAgreement>();
        rig.Driver.Click("UIAgreement/AgreementMain/Btn_refuse");
        Assert.False(rig.Driver.IsActive("UIAgreement/AgreementMain"));
        Assert.True(rig.Driver.IsActive("UIAgreement/AgreementTip"));
        Assert.Equal(0, rig.Quits);

        rig.Driver.Click("UIAgreement/AgreementTip/Btn_refuse");
        Assert.Equal(1, rig.Quits);
        Assert.False(rig.Ads.AgreePrivate);
    }

    [Fact]
    public void The_in_game_policy_shows_the_shipped_document_and_closing_it_returns_to_the_group()
    {
        using var rig = new UiRig();
        var window = rig.Driver.Open<UIAgreement>();
        rig.Driver.Click("UIAgreement/AgreementMain/Link02");
        Assert.True(rig.Driver.IsActive("UIAgreement/WebView"));
        Assert.StartsWith("Velmor Privacy Policy", window.DocumentText);
        Assert.Equal(window.DocumentText, rig.Driver.Text("UIAgreement/WebView/Content/Body/Text"));
        Assert.True(rig.Driver.Find("UIAgreement/WebView/Content/Body").Height > rig.Driver.Find("UIAgreement/WebView/Content").Height);

        rig.Driver.Click("UIAgreement/WebView/Btn_agree");
        Assert.False(rig.Driver.IsActive("UIAgreement/WebView"));
        rig.Driver.Click("UIAgreement/AgreementMain/Btn_refuse");
        Assert.True(rig.Driver.IsActive("UIAgreement/AgreementTip"));
    }

    [Theory]
    [InlineData("https://velmor.test/privacy", true)]
    [InlineData("http://velmor.test/privacy", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://user:pass@velmor.test/", false)]
    [InlineData("https://velmor.test/a b", false)]
    [InlineData("velmor.test/privacy", false)]
    [InlineData("", false)]
    public void Only_https_addresses_reach_the_browser(string url, bool opened)
    {
        using var rig = new UiRig();
        rig.Game.Platform.PrivacyPolicyUrl = url;
        rig.Driver.Open<UIAgreement>();
        rig.Driver.Click("UIAgreement/AgreementMain/Link01");
        Assert.Equal(opened ? [url] : [], rig.Opened.Urls);

        // A page that cannot be opened is read in the game instead of the link doing nothing.
        Assert.Equal(!opened, rig.Driver.IsActive("UIAgreement/WebView"));
    }
}
