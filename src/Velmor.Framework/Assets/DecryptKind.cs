namespace Velmor.Framework.Assets;

/// <summary>How a bundle file's bytes become bundle data.</summary>
public enum DecryptKind
{
    /// <summary>The bundle data starts at a fixed byte offset of the file.</summary>
    Offset = 0,

    /// <summary>The whole file is handed to the hook, which returns the bundle data.</summary>
    Bytes = 1,
}
