namespace Velmor.Content.Tables;

/// <summary>
/// Gives every distinct text of the text-id columns one id, from 1 up in order of first use.
/// Tables are compiled in ordinal name order, rows in file order and columns in read order,
/// so the same content always gets the same ids.
/// </summary>
public sealed class TextIdAllocator
{
    public const int FirstId = 1;

    private readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);
    private readonly List<string> _texts = [];

    public int Count => _texts.Count;

    public int IdOf(string text)
    {
        if (!_ids.TryGetValue(text, out var id))
        {
            id = FirstId + _texts.Count;
            _ids.Add(text, id);
            _texts.Add(text);
        }

        return id;
    }

    /// <summary>Every (id, text) pair in id order.</summary>
    public IEnumerable<(int Id, string Text)> Entries => _texts.Select((t, i) => (FirstId + i, t));
}
