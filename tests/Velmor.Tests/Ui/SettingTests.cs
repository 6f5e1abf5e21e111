/*
 * Drives the settings window by clicks on element paths and checks what each click leaves behind:
 * stored integers, audio mute state, opened folders and addresses, and tips. Every test builds its
 * own UiRig, so the store and the recorded lists are not shared between tests. Tests that look at
 * the tip count or the help text call OpenTips first and keep the window it returns.
 */
using Velmor.Framework.Audio;
using Velmor.Platform;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

public class SettingTests
{
    [Fact]
    public void Music_and_sound_switches_flip_the_stored_settings_and_the_markers()
    {
        using var rig = new UiRig();
        rig.Driver.Open<UISetting>();
        Assert.True(rig.Driver.IsActive("UISetting/Panel/Row_Music/BtnMusic/GoMusicOn"));
        Assert.False(rig.Driver.IsActive("UISetting/Panel/Row_Music/BtnMusic/ImgMusicOff"));

        rig.Driver.Click("UISetting/Panel/Row_Music/BtnMusic");
        Assert.False(rig.Driver.IsActive("UISetting/Panel/Row_Music/BtnMusic/GoMusicOn"));
        Assert.True(rig.Driver.IsActive("UISetting/Panel/Row_Music/BtnMusic/ImgMusicOff"));
        // The stored value is a mute flag: 1 means off, and the last click of this test writes 0
        // again. The sound layer has to stay unmuted until its own button is clicked.
        Assert.Equal(1, rig.Store.GetInt(AudioPlayerSetting.StrMusicMuteKey));
        Assert.True(rig.Audio.IsMuted(AudioLayer.Music));
        Assert.False(rig.Audio.IsMuted(AudioLayer.Sound));

        rig.Driver.Click("UISetting/Panel/Row_Sound/BtnSound");
        Assert.Equal(1, rig.Store.GetInt(AudioPlayerSetting.StrSoundMuteKey));
        Assert.True(rig.Audio.IsMuted(AudioLayer.Sound));

        rig.Driver.Click("UISetting/Panel/Row_Music/BtnMusic");
        Assert.Equal(0, rig.Store.GetInt(AudioPlayerSetting.StrMusicMuteKey));
        Assert.True(rig.Driver.IsActive("UISetting/Panel/Row_Music/BtnMusic/GoMusicOn"));
    }

    [Fact]
    public void Auto_sell_follows_the_toggle_and_a_reopened_panel_shows_what_was_stored()
    {
        using var rig = new UiRig();
        rig.Driver.Open<UISetting>();
        rig.Driver.Click("UISetting/Panel/Row_AutoSell/ToggleAuto");
        Assert.True(rig.Game.AudioSettings.AutoSell);
        Assert.Equal(1, rig.Store.GetInt(AudioPlayerSetting.StrAutoSellKey));

        rig.Driver.Click("UISetting/Panel/BtnClose");
        Assert.Null(rig.Windows.GetWindow<UISetting>());
        // Written while no panel is open, so the reopened panel has to pick it up from the store.
        // The value 2 also counts as muted, although a click writes 1.
        rig.Store.SetInt(AudioPlayerSetting.StrSoundMuteKey, 2);
        rig.Driver.Open<UISetting>();
        Assert.True(rig.Driver.Get<Framework.Ui.Controls.UiToggle>("UISetting/Panel/Row_AutoSell/ToggleAuto").IsOn);
        Assert.True(rig.Driver.IsActive("UISetting/Panel/Row_Sound/BtnSound/ImgSoundOff"));
    }

    [Fact]
    public void Feedback_opens_the_log_folder_and_offers_the_report_page_only_when_one_is_set()
    {
        using var rig = new UiRig();
        rig.OpenTips();
        var actions = rig.Host.Get<PlatformActions>();
        rig.Driver.Open<UISetting>();

        rig.Driver.Click("UISetting/Panel/BtnFeedback");
        // The feedback window may need some frames to appear after the click, so the test waits
        // before touching its buttons.
        rig.Driver.WaitUntil(() => rig.Windows.GetWindow<UIFeedback>() != null);
        rig.Driver.Click("UIFeedback/Panel/BtnLogFolder");
        Assert.Equal([actions.LogFolder], rig.OpenedFolders.Folders);
        Assert.False(rig.Driver.IsActive("UIFeedback/Panel/BtnReport"));
        rig.Driver.Click("UIFeedback/Panel/BtnClose");

        // The dialog was closed before the address is set and is opened again after it, so the
        // report button is judged on a fresh opening.
        actions.FeedbackUrl = "https://velmor.test/report";
        rig.Driver.Click("UISetting/Panel/BtnFeedback");
        rig.Driver.WaitUntil(() => rig.Windows.GetWindow<UIFeedback>() != null);
        rig.Driver.Click("UIFeedback/Panel/BtnReport");
        Assert.Equal(["https://velmor.test/report"], rig.Opened.Urls);
        rig.Driver.Click("UIFeedback/Panel/BtnClose");
    }

    [Fact]
    public void Privacy_opens_the_browser()
    {
        using var rig = new UiRig();
        var tips = rig.OpenTips();
        rig.Driver.Open<UISetting>();

        rig.Driver.Click("UISetting/Panel/BtnPrivate");
        Assert.Equal(["https://velmor.test/privacy"], rig.Opened.Urls);
        // The help box is the fallback for a missing page, so it must stay hidden when the browser
        // was used.
        Assert.False(tips.IsHelpShown);
    }

    [Fact]
    public void Privacy_without_a_page_to_open_shows_the_shipped_copy()
    {
        using var rig = new UiRig();
        var tips = rig.OpenTips();
        // With the address cleared before the click, the same button must open nothing and fill
        // the help box of the tips window instead.
        rig.Game.Platform.PrivacyPolicyUrl = string.Empty;
        rig.Driver.Open<UISetting>();

        rig.Driver.Click("UISetting/Panel/BtnPrivate");

        Assert.Empty(rig.Opened.Urls);
        Assert.True(tips.IsHelpShown);
        // The title reads as its language key, while the body is compared with the start of the
        // real text.
        Assert.Equal("UIAgreement_PrivacyTitle", rig.Driver.Text("UITips/UIHelp/HelpContent/Title/TextHelpTitle"));
        Assert.StartsWith("Velmor Privacy Policy", rig.Driver.Text("UITips/UIHelp/HelpContent/Well/TextHelp"));
    }

    [Fact]
    public void The_folder_buttons_show_the_save_and_log_folders_or_say_where_they_are_and_the_version_is_shown()
    {
        using var rig = new UiRig();
        var tips = rig.OpenTips();
        rig.Game.AppVersion = "1.4.0";
        rig.Driver.Open<UISetting>();
        Assert.Equal(rig.Game.GetLanguage("UISetting_Version", "1.4.0"), rig.Driver.Text("UISetting/Panel/TxtVersion"));

        rig.Driver.Click("UISetting/Panel/BtnSaveFolder");
        rig.Driver.Click("UISetting/Panel/BtnLogFolder");
        Assert.Equal([rig.Game.Platform.SaveFolder, rig.Game.Platform.LogFolder], rig.OpenedFolders.Folders);
        // Folders that open give no tip, so the count of 1 below belongs to the failed attempt
        // alone.
        Assert.Equal(0, tips.TipsNum);

        rig.OpenedFolders.Succeeds = false;
        rig.Driver.Click("UISetting/Panel/BtnLogFolder");
        Assert.Equal(1, tips.TipsNum);
    }
}
