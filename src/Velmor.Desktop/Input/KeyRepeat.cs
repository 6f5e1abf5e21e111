namespace Velmor.Desktop.Input;

/// <summary>
/// A held key fires once when pressed, then again after a pause at a steady rate, so holding
/// Backspace erases like it does everywhere else.
/// </summary>
public sealed class KeyRepeat(float delaySeconds = 0.45f, float intervalSeconds = 0.04f)
{
    private float _held;
    private float _sinceFire;
    private bool _down;

    /// <summary>Advances one frame with the key's state; true when the key fires this frame.</summary>
    public bool Update(bool down, float deltaSeconds)
    {
        if (!down)
        {
            _down = false;
            return false;
        }

        if (!_down)
        {
            _down = true;
            _held = 0f;
            _sinceFire = 0f;
            return true;
        }

        _held += deltaSeconds;
        _sinceFire += deltaSeconds;
        if (_held >= delaySeconds && _sinceFire >= intervalSeconds)
        {
            _sinceFire = 0f;
            return true;
        }

        return false;
    }
}
