using FontStashSharp;

namespace Velmor.Desktop.Rendering;

/// <summary>
/// A figure worked out once per text and font, for texts drawn again every frame. Everything
/// kept is forgotten at once past <see cref="MaxKept"/>, so changing numbers cannot grow it without end.
/// It is sized for all of them up front: growing it as a fight shows new numbers would allocate mid-frame.
/// </summary>
public sealed class FontTextCache<T>(Func<SpriteFontBase, string, T> work)
    where T : struct
{
    public const int MaxKept = 4096;

    private readonly Dictionary<(SpriteFontBase Font, string Text), T> _kept = new(MaxKept);

    public T Get(SpriteFontBase font, string text)
    {
        var key = (font, text);
        if (!_kept.TryGetValue(key, out var value))
        {
            if (_kept.Count >= MaxKept)
            {
                _kept.Clear();
            }

            value = work(font, text);
            _kept[key] = value;
        }

        return value;
    }
}
