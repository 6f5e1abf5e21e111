using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Windows;
using Velmor.Platform;

namespace Velmor.Ui;

/// <summary>Music, sound, volume and auto-sell switches, feedback and the privacy page.</summary>
[Window(WindowLayers.Menu)]
public sealed class UISetting : GameWindow
{
    public const string FeedbackText = "如遇到游戏问题及BUG，进QQ群反馈！";

    private UiElement? _goMusicOn;
    private UiElement? _goSoundOn;
    private UiElement? _imgMusicOff;
    private UiElement? _imgSoundOff;
    private UiToggle? _toggleAuto;
    private UiSlider? _volume;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Root);
        _goMusicOn = Root.FindDescendant(UISettingLayout.Panel.Row_Music.BtnMusic.GoMusicOn.Name);
        _goSoundOn = Root.FindDescendant(UISettingLayout.Panel.Row_Sound.BtnSound.GoSoundOn.Name);
        _imgMusicOff = Root.FindDescendant(UISettingLayout.Panel.Row_Music.BtnMusic.ImgMusicOff.Name);
        _imgSoundOff = Root.FindDescendant(UISettingLayout.Panel.Row_Sound.BtnSound.ImgSoundOff.Name);
        _toggleAuto = Root.FindDescendant(UISettingLayout.Panel.Row_AutoSell.ToggleAuto.Name)?.GetComponent<UiToggle>();
        _volume = Root.FindDescendant(UISettingLayout.Panel.Row_Volume.SliderVolume.Name)?.GetComponent<UiSlider>();

        Click(UISettingLayout.Panel.BtnClose.Name, Close);
        Click(UISettingLayout.Panel.Row_Music.BtnMusic.Name, () =>
        {
            AudioPlayerSetting.MusicMute = !AudioPlayerSetting.MusicMute;
            Redraw();
        });
        Click(UISettingLayout.Panel.Row_Sound.BtnSound.Name, () =>
        {
            AudioPlayerSetting.SoundMute = !AudioPlayerSetting.SoundMute;
            Redraw();
        });
        Click(UISettingLayout.Panel.BtnFeedback.Name, () => UITools.ShowDialog(FeedbackText));
        Click(UISettingLayout.Panel.BtnPrivate.Name, ShowPrivacyPolicy);
        _toggleAuto?.OnValueChanged.AddListener(on => AudioPlayerSetting.AutoSell = on);
        _volume?.OnValueChanged.AddListener(v => AudioPlayerSetting.AudioVolume = v);
    }

    protected override void OnRefresh() => Redraw();

    private void Redraw()
    {
        var musicMuted = AudioPlayerSetting.MusicMute;
        var soundMuted = AudioPlayerSetting.SoundMute;
        _goMusicOn?.SetActive(!musicMuted);
        _imgMusicOff?.SetActive(musicMuted);
        _goSoundOn?.SetActive(!soundMuted);
        _imgSoundOff?.SetActive(soundMuted);
        _toggleAuto?.SetIsOn(AudioPlayerSetting.AutoSell, notify: false);
        _volume?.SetValueWithoutNotify(AudioPlayerSetting.AudioVolume);
    }

    /// <summary>
    /// The privacy page in the browser; with no page to open (none configured, or no browser)
    /// the shipped copy is shown in the help box, so the button never does nothing.
    /// </summary>
    private void ShowPrivacyPolicy()
    {
        if (PlatformActions.OpenPrivacyPolicy())
        {
            return;
        }

        var title = Boot.GameTools.GetLanguage("UIAgreement_PrivacyTitle");
        if (Service.Assets is not { } assets)
        {
            UITools.ShowHelp(Boot.GameTools.GetLanguage("UIAgreement_PrivacyMissing"), title);
            return;
        }

        assets.LoadBytes(PlatformActions.PrivacyDocument, bytes =>
        {
            if (!IsClosed)
            {
                UITools.ShowHelp(bytes == null ? Boot.GameTools.GetLanguage("UIAgreement_PrivacyMissing") : System.Text.Encoding.UTF8.GetString(bytes), title);
            }
        });
    }

    private void Click(string name, Action action) =>
        (Root.FindDescendant(name) ?? throw new InvalidOperationException($"UISetting has no '{name}'."))
            .Require<UiButton>(string.Empty).OnClick.AddListener(action);
}
