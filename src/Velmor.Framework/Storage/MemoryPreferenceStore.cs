using System.Text;
using Velmor.Framework.Logging;

namespace Velmor.Framework.Storage;

/// <summary>
/// A preference store held in memory, for tests and headless tools. Strings, integers and
/// floats live side by side; a key set with one kind reads as the default with another.
/// A string set as UTF-8 is kept as its bytes, as the file store keeps it, and becomes text
/// only when read: a simulated fight saves far more often than anything reads.
/// </summary>
public sealed class MemoryPreferenceStore : ICheckedPreferenceStore
{
    private readonly Dictionary<string, object> _values = [];
    private readonly Dictionary<string, Func<string, string?>> _checks = [];

    /// <summary>How many values have been set, so tests can tell that nothing was written.</summary>
    public int WriteCount { get; private set; }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string? GetString(string key)
    {
        if (_values.TryGetValue(key, out var value) && value is Utf8Text utf8)
        {
            value = Encoding.UTF8.GetString(utf8.Span);
            _values[key] = value;
        }

        if (value is string text)
        {
            if (_checks.TryGetValue(key, out var check) && check(text) is { } fault)
            {
                FrameworkLog.Error($"Preference {key} does not fit its record ({fault}); it reads as absent.");
                return null;
            }

            return text;
        }

        return null;
    }

    public void SetString(string key, string value) => Set(key, value);

    public void SetUtf8(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);

        // The key's last bytes are nobody else's, so their array takes the new ones when they fit.
        if (_values.TryGetValue(key, out var value) && value is Utf8Text kept && kept.TryTake(utf8))
        {
            WriteCount++;
            return;
        }

        Set(key, new Utf8Text(utf8));
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && value is float number ? number : defaultValue;

    public void SetFloat(string key, float value) => Set(key, value);

    public void DeleteKey(string key) => _values.Remove(key);

    public void Flush()
    {
    }

    public void SetTextCheck(string key, Func<string, string?> fault) => _checks[key] = fault;

    // Memory checks a value when it is read, never when it is set: nothing here to guard.
    public void SetUtf8Check(string key, Utf8TextCheck fault)
    {
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
        WriteCount++;
    }

    private sealed class Utf8Text
    {
        private readonly byte[] _bytes;
        private int _length;

        // Room to grow: a record gains a little at a time (a piece, a task), and each save
        // that still fits reuses the array.
        public Utf8Text(ReadOnlySpan<byte> utf8)
        {
            _bytes = new byte[utf8.Length + (utf8.Length / 8)];
            utf8.CopyTo(_bytes);
            _length = utf8.Length;
        }

        public ReadOnlySpan<byte> Span => _bytes.AsSpan(0, _length);

        public bool TryTake(ReadOnlySpan<byte> utf8)
        {
            if (utf8.Length > _bytes.Length)
            {
                return false;
            }

            utf8.CopyTo(_bytes);
            _length = utf8.Length;
            return true;
        }
    }
}
