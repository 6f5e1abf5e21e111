namespace Velmor.Framework.Storage;

/// <summary>Null when <paramref name="utf8"/> is a text the key may hold, else why not.</summary>
public delegate string? Utf8TextCheck(ReadOnlySpan<byte> utf8);
