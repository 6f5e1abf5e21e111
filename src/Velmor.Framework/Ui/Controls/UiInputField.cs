/*
 * Holds one line of text with a caret and keeps both in step with a text component and a
 * placeholder. Text from code is rebuilt through the filter in SetTextWithoutNotify, while typing
 * and deleting build a new string and hand it to Apply; both paths refresh the visuals. The canvas
 * owns the focus: Focus and Submit ask it to change, and it calls back OnFocusLost, which runs
 * OnEndEdit. Content type and length limit are checked only as characters go in, so set them
 * before the text.
 */
using System.Text;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Input;
using Velmor.Framework.Ui.Text;

namespace Velmor.Framework.Ui.Controls;

/// <summary>
/// A one-line text entry. A click focuses it; typed text goes in at the caret, filtered by
/// <see cref="ContentType"/> and cut at <see cref="MaxLength"/>. Text set from code goes
/// through the same filter, so the field never holds what it would refuse from the player.
/// </summary>
public sealed class UiInputField : UiSelectable, IUiClickHandler
{
    private string _text = string.Empty;
    private int _caret;
    /// <summary>
    /// Snapshot taken on gaining focus; Escape puts it back.
    /// </summary>
    private string _textAtFocus = string.Empty;

    /// <summary>Longest accepted text; 0 accepts any length.</summary>
    public int MaxLength { get; set; }

    public UiContentType ContentType { get; set; } = UiContentType.Standard;

    /// <summary>Shows the entered text.</summary>
    public UiText? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public UiElement? Placeholder { get; set; }

    public UiAction<string> OnValueChanged { get; } = new();

    /// <summary>Runs when editing ends (submit or focus lost) with the final text.</summary>
    public UiAction<string> OnEndEdit { get; } = new();

    public bool IsFocused => Element.Canvas?.FocusedInput == this;

    public int CaretPosition
    {
        get => _caret;
        // The caret is a gap between characters, from 0 before the first to the text's length
        // after the last, so stepping past either end leaves it there.
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public string Text
    {
        get => _text;
        set
        {
            var old = _text;
            SetTextWithoutNotify(value);
            // Compared after filtering: setting "12a" on an integer field that holds "12" runs no
            // handler, though the caret still moves to the end.
            if (old != _text)
            {
                OnValueChanged.Invoke(_text);
            }
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        var filtered = new StringBuilder();
        foreach (var c in value ?? string.Empty)
        {
            // The filter sees only what was kept so far, so "1-2.5" in an integer field becomes
            // "125".
            if (Accepts(filtered, filtered.Length, c))
            {
                filtered.Append(c);
            }
        }

        _text = filtered.ToString();
        _caret = _text.Length;
        UpdateVisuals();
    }

    public void Focus()
    {
        if (IsInteractable && Element.Canvas is { } canvas && !IsFocused)
        {
            // The canvas runs the previous field's OnEndEdit inside this call; the caret and
            // snapshot are taken afterwards, so they include any change its handlers made to this
            // field.
            canvas.Focus(this);
            _caret = _text.Length;
            _textAtFocus = _text;
        }
    }

    public void HandleKey(UiKey key)
    {
        switch (key)
        {
            case UiKey.Backspace: Backspace(); break;
            case UiKey.Delete: Delete(); break;
            case UiKey.Left: CaretPosition--; break;
            case UiKey.Right: CaretPosition++; break;
            case UiKey.Home: CaretPosition = 0; break;
            case UiKey.End: CaretPosition = _text.Length; break;
            case UiKey.Enter: Submit(); break;
            case UiKey.Escape:
                // Restoring comes before Submit so that OnEndEdit receives the restored text;
                // OnValueChanged runs first if the text differs.
                Apply(_textAtFocus, _textAtFocus.Length);
                Submit();
                break;
        }
    }

    /// <summary>Inserts at the caret; refused characters are dropped, the rest go in.</summary>
    public void Insert(string typed)
    {
        if (!IsInteractable)
        {
            return;
        }

        var sb = new StringBuilder(_text);
        var caret = _caret;
        foreach (var c in typed)
        {
            // Each character is judged against the text with the earlier ones already in. Typing
            // "1a2" after "5" in an integer field gives "512" with the caret at 3, and
            // OnValueChanged runs once, from Apply.
            if (Accepts(sb, caret, c))
            {
                sb.Insert(caret, c);
                caret++;
            }
        }

        Apply(sb.ToString(), caret);
    }

    public void Backspace()
    {
        if (IsInteractable && _caret > 0)
        {
            Apply(_text.Remove(_caret - 1, 1), _caret - 1);
        }
    }

    public void Delete()
    {
        if (IsInteractable && _caret < _text.Length)
        {
            Apply(_text.Remove(_caret, 1), _caret);
        }
    }

    /// <summary>Ends editing: runs <see cref="OnEndEdit"/> and drops the focus.</summary>
    public void Submit()
    {
        if (IsFocused)
        {
            // Focus is already cleared when OnEndEdit runs, so a handler that calls Submit again
            // does nothing.
            Element.Canvas!.Focus(null);
        }
    }

    void IUiClickHandler.OnClick(UiPointerEvent e) => Focus();

    internal void OnFocusLost() => OnEndEdit.Invoke(_text);

    private void Apply(string text, int caret)
    {
        var changed = text != _text;
        // Text, caret and visuals are all updated before the handlers run, so a handler reads the
        // new state.
        _text = text;
        _caret = Math.Clamp(caret, 0, _text.Length);
        UpdateVisuals();
        if (changed)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private bool Accepts(StringBuilder current, int at, char c)
    {
        if (MaxLength > 0 && current.Length >= MaxLength)
        {
            return false;
        }

        if (char.IsControl(c))
        {
            return false;
        }

        var text = current.ToString();
        // Nothing may go in front of a leading minus: with "-5" and the caret at 0, a digit would
        // give "1-5".
        if (ContentType is UiContentType.IntegerNumber or UiContentType.DecimalNumber && at == 0 && text.StartsWith('-'))
        {
            return false;
        }

        return ContentType switch
        {
            UiContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !text.Contains('-')),
            UiContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !text.Contains('-')) || (c == '.' && !text.Contains('.')),
            UiContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            _ => true,
        };
    }

    private void UpdateVisuals()
    {
        if (TextComponent != null)
        {
            TextComponent.Text = _text;
        }

        Placeholder?.SetActive(_text.Length == 0);
    }

    /// <summary>
    /// Hiding a focused field ends its editing, so OnEndEdit still runs.
    /// </summary>
    protected internal override void OnHidden() => Submit();

    protected internal override void OnDestroyed()
    {
        base.OnDestroyed();
        OnValueChanged.RemoveAllListeners();
        OnEndEdit.RemoveAllListeners();
    }

    protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap)
    {
        var copy = target.AddComponent<UiInputField>();
        copy.Interactable = Interactable;
        copy.MaxLength = MaxLength;
        copy.ContentType = ContentType;
        copy.TextComponent = TextComponent == null ? null : remap(TextComponent.Element)?.GetComponent<UiText>();
        copy.Placeholder = remap(Placeholder);
        // Comes last because it filters by the copied limits and writes to the remapped text and
        // placeholder.
        copy.SetTextWithoutNotify(_text);
    }
}
