using System.Text;

namespace Velmor.Framework.Storage;

/// <summary>
/// The key-value preference store: strings, integers and floats by key. Writes are durable
/// once <see cref="Flush"/> returns; a store may also write in the background.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    string? GetString(string key);

    void SetString(string key, string value);

    /// <summary>
    /// Sets the string under <paramref name="key"/> from its UTF-8 bytes (no byte-order mark);
    /// it reads back through <see cref="GetString"/> like any other. The bytes are copied, so
    /// the caller may reuse its buffer at once.
    /// </summary>
    void SetUtf8(string key, ReadOnlySpan<byte> utf8) => SetString(key, Encoding.UTF8.GetString(utf8));

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    void DeleteKey(string key);

    /// <summary>Writes everything pending and waits for it.</summary>
    void Flush();
}
