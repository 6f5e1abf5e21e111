using System.Text;

namespace Velmor.Storage;

/// <summary>
/// A value's text as it was set: a string, or UTF-8 bytes that become a string only if
/// something reads the value back. The bytes are never changed after they are copied in.
/// </summary>
internal sealed class PreferenceText
{
    private string? _text;

    private PreferenceText(string? text, byte[]? utf8)
    {
        _text = text;
        Utf8 = utf8;
    }

    /// <summary>The bytes as given, or null for a value set as a string.</summary>
    public byte[]? Utf8 { get; }

    // Decoding twice from two threads gives equal strings, so no lock is needed.
    public string Text => _text ??= Encoding.UTF8.GetString(Utf8!);

    public static PreferenceText Of(string text) => new(text, null);

    public static PreferenceText OfUtf8(ReadOnlySpan<byte> utf8) => new(null, utf8.ToArray());
}
