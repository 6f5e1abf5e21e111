namespace Velmor.Ui;

/// <summary>
/// The text of a number, formatted again only when the number changes: the battle screen's
/// clocks refresh several times a second while the seconds they show move once.
/// </summary>
public sealed class NumberTextCache(Func<int, string> format)
{
    private int _number;
    private string? _text;

    public string For(int number)
    {
        if (_text == null || number != _number)
        {
            _number = number;
            _text = format(number);
        }

        return _text;
    }
}
