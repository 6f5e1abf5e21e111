using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;

namespace Velmor.Ui;

/// <summary>
/// Reveals the text of its element one character at a time at <see cref="Speed"/> characters a
/// second; hidden or switched off, the whole text shows at once.
/// </summary>
public sealed class UITypeWriterEffect : UiComponent, IUiFrameUpdate
{
    private string _full = string.Empty;
    private float _shown;
    private bool _playing;

    public float Speed { get; set; } = 15f;

    public bool EnableEff { get; set; } = true;

    public bool IsPlaying => _playing;

    /// <summary>Starts revealing <paramref name="text"/> from its first character.</summary>
    public void Play(string text)
    {
        _full = text;
        _shown = 0f;
        _playing = EnableEff && text.Length > 0;
        SetText(_playing ? string.Empty : text);
    }

    /// <summary>Shows the whole text now.</summary>
    public void Finish()
    {
        _playing = false;
        SetText(_full);
    }

    public void FrameUpdate(float deltaTime)
    {
        if (!_playing)
        {
            return;
        }

        _shown += deltaTime * Speed;
        var count = (int)MathF.Min(_full.Length, MathF.Floor(_shown));
        SetText(_full[..count]);
        if (count >= _full.Length)
        {
            _playing = false;
        }
    }

    protected override void OnHidden()
    {
        if (_playing)
        {
            Finish();
        }
    }

    private void SetText(string text)
    {
        if (Element.GetComponent<UiText>() is { } label)
        {
            label.Text = text;
        }
    }

    protected override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap) =>
        target.AddComponent(new UITypeWriterEffect { Speed = Speed, EnableEff = EnableEff });
}
