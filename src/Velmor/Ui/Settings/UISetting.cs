/*
 * Runs the settings window. OnCreate looks up the controls and attaches their listeners, so it has
 * to come before Redraw, which copies the current settings back into the controls after a refresh,
 * a language change or a mute click. Listeners write straight to Game.AudioSettings; the auto-sell
 * toggle and the volume slider need no Redraw, as they show their new value themselves.
 * CreateWindowModeRow and RedrawWindowMode join the window-mode row to the same two steps.
 * Controls held in nullable fields are skipped when the layout lacks them, whereas a button wired
 * through Click must exist.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Platform;

namespace Velmor.Ui;

/// <summary>Music, sound, volume and auto-sell switches, the language, the kept saves, feedback, the privacy page, the save and log folders and the version.</summary>
[Window(WindowLayers.Menu)]
public sealed partial class UISetting : UiWindow
{
    /// <summary>
    /// Keys follow the order of GameLanguage.All, because Redraw passes the current language as its
    /// index in that same list.
    /// </summary>
    private readonly UILocalizeDropdown _languages = new() { Keywords = [.. GameLanguage.All.Select(l => l.LanguageKey)] };
    private UiText? _languageCaption;
    private UiElement? _languageOptions;
    /// <summary>
    /// Redraw writes these by position, so entry i stands for language i only while the layout's
    /// options run from Option0 without a gap; OnCreate adds no entry for a missing one.
    /// </summary>
    private readonly List<UiText> _languageOptionTexts = [];

    private UiElement? _goMusicOn;
    private UiElement? _goSoundOn;
    private UiElement? _imgMusicOff;
    private UiElement? _imgSoundOff;
    private UiToggle? _toggleAuto;
    private UiSlider? _volume;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        _goMusicOn = Root.FindDescendant(UISettingLayout.Panel.Row_Music.BtnMusic.GoMusicOn.Name);
        _goSoundOn = Root.FindDescendant(UISettingLayout.Panel.Row_Sound.BtnSound.GoSoundOn.Name);
        _imgMusicOff = Root.FindDescendant(UISettingLayout.Panel.Row_Music.BtnMusic.ImgMusicOff.Name);
        _imgSoundOff = Root.FindDescendant(UISettingLayout.Panel.Row_Sound.BtnSound.ImgSoundOff.Name);
        _toggleAuto = Root.FindDescendant(UISettingLayout.Panel.Row_AutoSell.ToggleAuto.Name)?.GetComponent<UiToggle>();
        _volume = Root.FindDescendant(UISettingLayout.Panel.Row_Volume.SliderVolume.Name)?.GetComponent<UiSlider>();

        Click(UISettingLayout.Panel.BtnClose.Name, Close);
        Click(UISettingLayout.Panel.Row_Music.BtnMusic.Name, () =>
        {
            Game.AudioSettings.MusicMute = !Game.AudioSettings.MusicMute;
            // Flipping the setting does not touch the picture; Redraw swaps the "on" and "off"
            // elements.
            Redraw();
        });
        Click(UISettingLayout.Panel.Row_Sound.BtnSound.Name, () =>
        {
            Game.AudioSettings.SoundMute = !Game.AudioSettings.SoundMute;
            Redraw();
        });
        _languageCaption = Root.FindDescendant(UISettingLayout.Panel.Row_Language.BtnLanguage.Name)?.Find("Text")?.GetComponent<UiText>();
        _languageOptions = Root.FindDescendant(UISettingLayout.Panel.LanguageOptions.Name);
        Click(UISettingLayout.Panel.Row_Language.BtnLanguage.Name, () => _languageOptions?.SetActive(!_languageOptions.ActiveSelf));
        for (var i = 0; i < GameLanguage.All.Count; i++)
        {
            // A local declared inside the loop gives each listener its own language; capturing i
            // instead would leave them all with its final value.
            var language = GameLanguage.All[i];
            var option = _languageOptions?.Find("Option" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (option?.Find("Text")?.GetComponent<UiText>() is { } text)
            {
                _languageOptionTexts.Add(text);
                option.Require<UiButton>(string.Empty).OnClick.AddListener(() =>
                {
                    _languageOptions?.SetActive(false);
                    LanguageSwitch.Choose(Game, language);
                });
            }
        }

        Click(UISettingLayout.Panel.BtnFeedback.Name, () => Game.OpenWindow<UIFeedback>());
        Click(UISettingLayout.Panel.BtnPrivate.Name, ShowPrivacyPolicy);
        // The path is read at the click, and OpenSaveFolder is passed uncalled: ShowFolder runs it
        // and needs the path only when it returns false.
        Click(UISettingLayout.Panel.BtnSaveFolder.Name, () => ShowFolder(Game.Platform.SaveFolder, Game.Platform.OpenSaveFolder));
        Click(UISettingLayout.Panel.BtnLogFolder.Name, () => ShowFolder(Game.Platform.LogFolder, Game.Platform.OpenLogFolder));
        Root.Require<UiText>(UISettingLayout.Panel.TxtVersion.Path).Text = Game.GetLanguage("UISetting_Version", Game.AppVersion);
        Click(UISettingLayout.Panel.BtnSaves.Name, () => Game.OpenWindow<UISaves>());
        _toggleAuto?.OnValueChanged.AddListener(on => Game.AudioSettings.AutoSell = on);
        _volume?.OnValueChanged.AddListener(v => Game.AudioSettings.AudioVolume = v);
        CreateWindowModeRow();
    }

    protected override void OnLanguageChanged()
    {
        base.OnLanguageChanged();
        Redraw();
    }

    protected override void OnRefresh() => Redraw();

    private void Redraw()
    {
        var musicMuted = Game.AudioSettings.MusicMute;
        var soundMuted = Game.AudioSettings.SoundMute;
        _goMusicOn?.SetActive(!musicMuted);
        _imgMusicOff?.SetActive(musicMuted);
        _goSoundOn?.SetActive(!soundMuted);
        _imgSoundOff?.SetActive(soundMuted);
        // Without notify: false the listener added in OnCreate would run and write back the
        // setting just read; the slider below is set silently for the same reason.
        _toggleAuto?.SetIsOn(Game.AudioSettings.AutoSell, notify: false);
        _volume?.SetValueWithoutNotify(Game.AudioSettings.AudioVolume);
        RedrawWindowMode();
        // The index is -1 when GameLanguage.All lacks the current language. The count is that of
        // the texts found, not of the languages, because the last callback indexes
        // _languageOptionTexts directly.
        _languages.Apply(
            Game,
            GameLanguage.All.ToList().IndexOf(Game.Language),
            _languageOptionTexts.Count,
            caption => _languageCaption?.Text = caption,
            (i, option) => _languageOptionTexts[i].Text = option);
    }

    /// <summary>
    /// The privacy page in the browser; with no page to open (none configured, or no browser)
    /// the shipped copy is shown in the help box, so the button never does nothing.
    /// </summary>
    private void ShowPrivacyPolicy()
    {
        if (Game.Platform.OpenPrivacyPolicy())
        {
            return;
        }

        var title = Game.GetLanguage("UIAgreement_PrivacyTitle");
        if (Service.Assets is not { } assets)
        {
            Game.ShowHelp(Game.GetLanguage("UIAgreement_PrivacyMissing"), title);
            return;
        }

        // The bytes arrive through a callback, and the player may have closed the window by then;
        // the IsClosed check keeps the help box from opening after that. Null bytes give the
        // "missing" text.
        assets.LoadBytes(PlatformActions.PrivacyDocument, bytes =>
        {
            if (!IsClosed)
            {
                Game.ShowHelp(bytes == null ? Game.GetLanguage("UIAgreement_PrivacyMissing") : System.Text.Encoding.UTF8.GetString(bytes), title);
            }
        });
    }

    // A machine without a file manager still tells the player where to look.
    private void ShowFolder(string folder, Func<bool> open)
    {
        if (!open())
        {
            Game.ShowTips("UISetting_FolderNotOpened", folder);
        }
    }

    /// <summary>
    /// Searches for the button under Root and throws with its name if it is absent, so a mismatch
    /// with the layout shows while OnCreate runs and not at the first click.
    /// </summary>
    private void Click(string name, Action action) =>
        (Root.FindDescendant(name) ?? throw new InvalidOperationException($"UISetting has no '{name}'."))
            .Require<UiButton>(string.Empty).OnClick.AddListener(action);
}
