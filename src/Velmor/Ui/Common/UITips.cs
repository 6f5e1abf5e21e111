using System.Numerics;
using Velmor.Core;
using Velmor.Framework.Assets;
using Velmor.Framework.Tweens;
using Velmor.Framework.Ui.Animation;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Platform;
using Velmor.Platform.Display;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// The feedback window above every screen: toasts, the two-button dialog, the rewarded-ad
/// dialog, the help box, coin and item flights and named full-screen animations. Opened at
/// start-up and kept open for the whole run.
/// </summary>
[Window(WindowLayers.Tips)]
public sealed partial class UITips : UiWindow
{
    public const int MaxTipsNum = 5;
    public const float ToastRise = 200f;
    public const float ToastRiseTime = 0.5f;
    public const float ToastHoldTime = 0.5f;
    public const float ToastMinWidth = 460f;
    public const float ToastPadding = 200f;
    public const float ToastStackGap = 110f;

    /// <summary>Longer texts (a save failure and what it means) wrap so the toast stays inside the design width.</summary>
    public const float ToastMaxTextWidth = UIFullScreenAdapter.DesignWidth - 60f - ToastPadding;
    public const float DialogTextWidth = 800f;
    public const float DialogChrome = 454f;
    public const float HelpTextWidth = 800f;
    public const float HelpChrome = 420f;
    public const float HelpMaxHeight = 1780f;
    public const float HelpMinFontSize = 26f;

    /// <summary>Space kept between a name and its value.</summary>
    public const float HelpColumnGap = 40f;

    /// <summary>Group headings of a help table: warm gold, readable on the help box's dark well.</summary>
    public const string HelpHeadingColor = "<color=#ffd36b>";

    private UiElement _tipsRoot = null!;
    private UiElement _tipsTemplate = null!;
    private UiElement _dialog = null!;
    private UiElement _dlgContent = null!;
    private UiText _txtDlgContent = null!;
    private UiElement _adDialog = null!;
    private UiElement _adContent = null!;
    private UiText _txtAdContent = null!;
    private UiText _txtAdTimes = null!;
    private UiElement _help = null!;
    private UiText _txtHelpTitle = null!;
    private UiText _txtHelp = null!;
    private UiText _txtHelpValues = null!;
    private UiElement _helpContent = null!;
    private float _helpMinHeight;
    private float _helpFontSize;
    private UiElement _anim = null!;
    private UiElement[] _animDefaultLayers = [];
    private UiAnimationPlayer _clipPlayer = null!;
    private readonly Dictionary<string, UiAnimationClip?> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _clipsRequested = new(StringComparer.Ordinal);
    private readonly List<UiAnimationPlayer> _burstPlayers = [];
    private Action? onOK;
    private Action? onCancel;
    private Action? onAdOK;
    private Action? onAdCancel;
    private int tipsNum;
    private int risingTips;
    private SDKManager? _sdk;
    private Action<string>? _installedTips;
    private Action<string>? _previousTips;

    /// <summary>Runs this window's motions; advanced in the window's frame hook, so they stop when it closes.</summary>
    public TweenRunner Tweens { get; } = new();

    public int TipsNum => tipsNum;

    public bool IsDialogShown => _dialog.ActiveSelf;

    public bool IsAdDialogShown => _adDialog.ActiveSelf;

    public bool IsHelpShown => _help.ActiveSelf;

    public bool IsAnimPlaying => _anim.ActiveSelf;

    /// <summary>The animation last started by <see cref="PlayAnim"/>.</summary>
    public string? CurrentAnim { get; private set; }

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        _tipsRoot = Root.Require(UITipsLayout.UITips.Path);
        _tipsTemplate = _tipsRoot.Require(UITipsLayout.UITips.TemplateTips.FromUITips);
        _tipsTemplate.SetActive(false);

        _dialog = Root.Require(UITipsLayout.UIDialog.Path);
        _dlgContent = Need(_dialog, "DlgContent");
        _txtDlgContent = Need(_dialog, "TxtDlgContent").Require<UiText>(string.Empty);
        Need(_dialog, "BtnDlgOK").Require<UiButton>(string.Empty).OnClick.AddListener(OnDialogOK);
        Need(_dialog, "BtnDlgCancel").Require<UiButton>(string.Empty).OnClick.AddListener(OnDialogCancel);

        _adDialog = Root.Require(UITipsLayout.UIAdDialog.Path);
        _adContent = Need(_adDialog, "AdContent");
        _txtAdContent = Need(_adDialog, "TxtAdDlgContent").Require<UiText>(string.Empty);
        _txtAdTimes = Need(_adDialog, "TextAdTimes").Require<UiText>(string.Empty);
        Need(_adDialog, "BtnAdDlgOK").Require<UiButton>(string.Empty).OnClick.AddListener(OnAdDialogOK);
        Need(_adDialog, "BtnAdDlgClose").Require<UiButton>(string.Empty).OnClick.AddListener(OnAdDialogClose);

        _help = Root.Require(UITipsLayout.UIHelp.Path);
        _txtHelpTitle = Need(_help, "TextHelpTitle").Require<UiText>(string.Empty);
        _txtHelp = Need(_help, "TextHelp").Require<UiText>(string.Empty);
        _txtHelpValues = Need(_help, "TextHelpValues").Require<UiText>(string.Empty);
        _helpContent = Need(_help, "HelpContent");
        _helpMinHeight = _helpContent.Height;
        _helpFontSize = _txtHelp.FontSize;
        Need(_help, "BtnHelpOK").Require<UiButton>(string.Empty).OnClick.AddListener(HideHelp);
        Need(_help, "BtnHelpClose").Require<UiButton>(string.Empty).OnClick.AddListener(HideHelp);

        CreateRewardLayers();
        CreateUndoBar();
        _anim = Root.Require(UITipsLayout.UIAnim.Path);
        _animDefaultLayers = [.. _anim.Children];
        _clipPlayer = new UiAnimationPlayer(_anim);
        if (Service.Assets is { } assets)
        {
            foreach (var name in UIAnimNames.All)
            {
                LoadClip(assets, name, playWhenLoaded: null);
            }

            LoadClip(assets, UIAnimNames.CoinBurst, playWhenLoaded: null);
        }

        _dialog.SetActive(false);
        _adDialog.SetActive(false);
        _help.SetActive(false);
        _anim.SetActive(false);

        // The rules' own refusals and gains ("not enough materials", "Copper Bow x1") reach the
        // player through this window. Both displays look the window up when they run, so they
        // stay installed: with no tips window open they show nothing.
        Game.InstallTips((key, args) => Game.ShowTips(key, args));
        Game.InstallRewardDisplay(Game.ShowRewardTips);

        _sdk = Service.Host.GetModule<SDKManager>();
        if (_sdk != null)
        {
            _previousTips = _sdk.ShowTips;
            _installedTips = key => ShowTips(key);
            _sdk.ShowTips = _installedTips;
            _sdk.AdClosed += Game.ShowHeldTips;
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (Game.HasHeldTips && _sdk?.IsShowingAd != true)
        {
            Game.ShowHeldTips();
        }

        Tweens.Advance(deltaTime);
        foreach (var burst in _burstPlayers)
        {
            burst.Advance(deltaTime);
        }

        if (_clipPlayer.Clip != null && !_clipPlayer.Advance(deltaTime))
        {
            _anim.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (_sdk != null && _sdk.ShowTips == _installedTips)
        {
            _sdk.ShowTips = _previousTips;
        }

        if (_sdk != null)
        {
            _sdk.AdClosed -= Game.ShowHeldTips;
        }
    }

    /// <summary>Toasts held while a sponsored clip covers the screen, shown once it closes.</summary>
    public int DeferredTips => Game.HeldTipsCount;

    /// <summary>
    /// A toast rising from the middle of the screen; a sixth while five are up is dropped. While a
    /// sponsored clip covers the screen the toast waits for it to close, so a reward it paid is seen.
    /// </summary>
    public void ShowTips(string key, params object[] args)
    {
        if (_sdk?.IsShowingAd == true)
        {
            Game.HoldTips(key, args);
            return;
        }

        if (tipsNum > MaxTipsNum - 1)
        {
            return;
        }

        var toast = _tipsTemplate.Clone(_tipsRoot);
        var text = toast.Require<UiText>("TextTips");
        text.Text = Game.GetLanguage(key, args);
        var textWidth = text.PreferredWidth;
        var textBox = toast.Find("TextTips")!;
        var bg = toast.Require("Bg");
        if (textWidth > ToastMaxTextWidth)
        {
            textWidth = ToastMaxTextWidth;
            text.Wrap = true;
            var height = text.GetPreferredHeight(textWidth);
            bg.SetHeight(MathF.Max(bg.Height, height + (bg.Height - textBox.Height)));
            textBox.SetHeight(MathF.Max(textBox.Height, height));
        }

        textBox.SetWidth(textWidth);
        bg.SetWidth(MathF.Max(ToastMinWidth, textWidth) + ToastPadding);
        // Toasts raised together (a gift's three rewards) would cover one another exactly; each
        // one that starts while others are still rising starts a row lower and rises as far.
        var start = -ToastStackGap * risingTips;
        toast.AnchoredPosition = new Vector2(0, start);
        toast.SetActive(true);
        tipsNum++;
        risingTips++;

        Tweens.To(toast, () => toast.AnchoredPosition.Y, y => toast.AnchoredPosition = new Vector2(toast.AnchoredPosition.X, y), start + ToastRise, ToastRiseTime);
        Tweens.DelayedCall(toast, ToastRiseTime, () => risingTips--);
        Tweens.DelayedCall(toast, ToastRiseTime + ToastHoldTime, () =>
        {
            toast.Destroy();
            tipsNum--;
        });
    }

    /// <summary>The two-button dialog; a second call while one is open replaces its text and callbacks.</summary>
    public void ShowDialog(string content, Action? onOK = null, Action? onCancel = null)
    {
        FitContent(_dlgContent, _txtDlgContent, content);
        this.onOK = onOK;
        this.onCancel = onCancel;
        _dialog.SetActive(true);
        _dialog.SetAsLastSibling();
        _tipsRoot.SetAsLastSibling();
    }

    public void ShowAdDialog(string content, Action? onOK, string timesTips = "", Action? onCancel = null)
    {
        FitContent(_adContent, _txtAdContent, content);
        _txtAdTimes.Text = timesTips;
        onAdOK = onOK;
        onAdCancel = onCancel;
        _adDialog.SetActive(true);
        _adDialog.SetAsLastSibling();
        _tipsRoot.SetAsLastSibling();
    }

    public void ShowHelp(string msg, string title = "")
    {
        _txtHelpValues.Text = string.Empty;
        _txtHelp.Wrap = true;
        FitHelp(msg);
        RaiseHelp(title);
    }

    /// <summary>
    /// The help box as a two-column table: names on the left, values on the right, headings in
    /// the heading colour. Lines do not wrap, so the columns stay in step; a table too wide or
    /// too tall for the box is set smaller.
    /// </summary>
    public void ShowHelpTable(IReadOnlyList<HelpTableRow> rows, string title = "")
    {
        var labels = new System.Text.StringBuilder();
        var values = new System.Text.StringBuilder();
        for (var i = 0; i < rows.Count; i++)
        {
            var separator = i == 0 ? string.Empty : "\n";
            labels.Append(separator).Append(rows[i].IsHeading ? HelpHeadingColor + rows[i].Label + UITools.ColorClose : rows[i].Label);
            values.Append(separator).Append(rows[i].Value);
        }

        _txtHelp.Wrap = false;
        _txtHelp.Text = labels.ToString();
        _txtHelpValues.Text = values.ToString();
        FitHelpTable();
        RaiseHelp(title);
    }

    private void RaiseHelp(string title)
    {
        _txtHelpTitle.Text = string.IsNullOrEmpty(title) ? Game.GetLanguage("UICommon_Help") : title;
        _help.SetActive(true);
        _help.SetAsLastSibling();
        _tipsRoot.SetAsLastSibling();
    }

    /// <summary>
    /// Plays a named animation over the whole screen: its clip when the content has one, else
    /// the default pop, so an unknown name still plays something.
    /// </summary>
    public void PlayAnim(string animName)
    {
        CurrentAnim = animName;
        _clipPlayer.Stop();
        Tweens.Kill(_anim);
        _anim.SetActive(true);
        if (_clips.TryGetValue(animName, out var clip))
        {
            StartClip(clip);
            return;
        }

        if (Service.Assets is { } assets && !_clipsRequested.Contains(animName))
        {
            // Shown as soon as it arrives, unless another animation was asked for meanwhile.
            LoadClip(assets, animName, () => CurrentAnim == animName && _anim.ActiveSelf);
            return;
        }

        StartClip(null);
    }

    private void LoadClip(IAssetService assets, string animName, Func<bool>? playWhenLoaded)
    {
        _clipsRequested.Add(animName);
        assets.LoadBytes(UIAnimNames.Folder + animName, bytes =>
        {
            UiAnimationClip? clip = null;
            try
            {
                clip = bytes == null ? null : UiAnimationClip.Load(bytes);
            }
            catch (FormatException e)
            {
                GameLog.Error($"Animation {animName}: {e.Message}");
            }

            _clips[animName] = clip;
            if (!IsClosed && playWhenLoaded?.Invoke() == true)
            {
                StartClip(clip);
            }
        });
    }

    private void StartClip(UiAnimationClip? clip)
    {
        foreach (var child in _animDefaultLayers)
        {
            child.SetActive(clip == null);
        }

        if (clip == null)
        {
            ProceduralAnimation.Play(Tweens, _anim, CurrentAnim, () => _anim.SetActive(false));
            return;
        }

        _anim.LocalScale = Vector2.One;
        if (_anim.GetComponent<UiCanvasGroup>() is { } group)
        {
            Tweens.Kill(group);
            group.Alpha = 1f;
        }

        _clipPlayer.Play(clip, key => Game.GetLanguage(key));
        _anim.SetAsLastSibling();
        _tipsRoot.SetAsLastSibling();
    }

    /// <summary>The clip playing over the screen, with its time; none while the default pop plays.</summary>
    public UiAnimationPlayer ClipPlayer => _clipPlayer;

    /// <summary>
    /// The top-most notice closes as its own close or cancel button would; toasts, flights and
    /// animations are no notice and let the press through.
    /// </summary>
    public override BackResponse OnBack()
    {
        UiElement? top = null;
        foreach (var notice in new[] { _dialog, _adDialog, _help })
        {
            if (notice.ActiveSelf && (top == null || notice.GetSiblingIndex() > top.GetSiblingIndex()))
            {
                top = notice;
            }
        }

        if (top == null)
        {
            return BackResponse.PassOver;
        }

        if (top == _dialog)
        {
            OnDialogCancel();
        }
        else if (top == _adDialog)
        {
            OnAdDialogClose();
        }
        else
        {
            HideHelp();
        }

        return BackResponse.Closed;
    }

    private void OnDialogOK()
    {
        var callback = onOK;
        onOK = null;
        onCancel = null;
        _dialog.SetActive(false);
        callback?.Invoke();
    }

    private void OnDialogCancel()
    {
        var callback = onCancel;
        onOK = null;
        onCancel = null;
        _dialog.SetActive(false);
        callback?.Invoke();
    }

    private void OnAdDialogOK()
    {
        // The offer the player pressed for is the one paid out, whatever opens while the ad plays.
        var offer = onAdOK;
        _adDialog.SetActive(false);
        if (_sdk == null)
        {
            GameLog.Warning("No advertising module: the ad offer is not paid.");
            return;
        }

        _sdk.PlayAd(success =>
        {
            if (!success)
            {
                return;
            }

            if (onAdOK == offer)
            {
                onAdOK = null;
                onAdCancel = null;
            }

            offer?.Invoke();
        });
    }

    private void OnAdDialogClose()
    {
        var callback = onAdCancel;
        onAdOK = null;
        onAdCancel = null;
        _adDialog.SetActive(false);
        callback?.Invoke();
    }

    private void HideHelp() => _help.SetActive(false);

    /// <summary>
    /// The help box grows with its text up to the screen's height, and a text taller than that
    /// is set smaller, so no line runs out of the box onto its button.
    /// </summary>
    private void FitHelp(string msg)
    {
        _txtHelp.Text = msg;
        _txtHelp.FontSize = _helpFontSize;
        var height = _txtHelp.GetPreferredHeight(HelpTextWidth);
        while (height + HelpChrome > HelpMaxHeight && _txtHelp.FontSize > HelpMinFontSize)
        {
            _txtHelp.FontSize -= 2f;
            height = _txtHelp.GetPreferredHeight(HelpTextWidth);
        }

        _helpContent.SetHeight(Math.Clamp(height + HelpChrome, _helpMinHeight, HelpMaxHeight));
    }

    private void FitHelpTable()
    {
        _txtHelp.FontSize = _helpFontSize;
        _txtHelpValues.FontSize = _helpFontSize;
        while (!TableFits() && _txtHelp.FontSize > HelpMinFontSize)
        {
            _txtHelp.FontSize -= 2f;
            _txtHelpValues.FontSize = _txtHelp.FontSize;
        }

        var height = _txtHelp.GetPreferredHeight(null);
        _helpContent.SetHeight(Math.Clamp(height + HelpChrome, _helpMinHeight, HelpMaxHeight));
    }

    private bool TableFits()
    {
        var labels = _txtHelp.GetLines(null);
        var values = _txtHelpValues.GetLines(null);
        for (var i = 0; i < labels.Count; i++)
        {
            var value = i < values.Count ? values[i].Width : 0f;
            if (labels[i].Width + (value > 0 ? HelpColumnGap + value : 0f) > HelpTextWidth)
            {
                return false;
            }
        }

        return labels.Sum(l => l.Height) + HelpChrome <= HelpMaxHeight;
    }

    private static void FitContent(UiElement box, UiText text, string content)
    {
        text.Text = content;
        box.SetHeight(text.GetPreferredHeight(DialogTextWidth) + DialogChrome);
    }

    private static UiElement Need(UiElement root, string name) =>
        root.FindDescendant(name) ?? throw new InvalidOperationException($"'{root.Path}' has no element '{name}'.");
}
