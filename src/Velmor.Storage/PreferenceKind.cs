namespace Velmor.Storage;

/// <summary>The kind of value a preference file holds; each kind has its own file per key.</summary>
public enum PreferenceKind
{
    Text,
    Int,
    Float,
}
