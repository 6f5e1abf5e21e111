namespace Velmor.Framework.Storage;

/// <summary>
/// A preference store that checks a stored text before trusting it: a text the check refuses
/// is treated as damaged (the store falls back to an older copy) and is never written.
/// </summary>
public interface ICheckedPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// Sets the check for the string stored under <paramref name="key"/>: null when the text fits,
    /// else why not. It runs when the key is read and before each write, possibly on the store's
    /// writer thread, so it must be safe to call from any thread. It should throw only for a
    /// programming error (that stops the read).
    /// </summary>
    void SetTextCheck(string key, Func<string, string?> fault);

    /// <summary>
    /// Sets a cheaper check for bytes given through <see cref="IPreferenceStore.SetUtf8"/>, run
    /// before they are written in place of the text check. The caller vouches that bytes passing
    /// it also pass the text check; the text check still guards every read. Same threading
    /// rules as <see cref="SetTextCheck"/>.
    /// </summary>
    void SetUtf8Check(string key, Utf8TextCheck fault);
}
