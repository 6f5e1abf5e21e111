/*
 * Keeps preferences in a dictionary as text, with numbers written and parsed in the invariant
 * culture so that results do not depend on the machine's locale.
 */
using System.Globalization;
using Velmor.Framework.Storage;

namespace Velmor.Tests.TestSupport;

/// <summary>An in-memory preference store for rules tests.</summary>
internal sealed class DictionaryPreferenceStore : IPreferenceStore
{
    public Dictionary<string, string> Values { get; } = [];

    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>
    /// A missing key gives null, not an empty string.
    /// </summary>
    public string? GetString(string key) => Values.GetValueOrDefault(key);

    public void SetString(string key, string value) => Values[key] = value;

    /// <summary>
    /// A missing key and text that is no integer both give the default: a stored "1.5" falls back
    /// here, while GetFloat reads it as 1.5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && int.TryParse(v, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value.ToString(CultureInfo.InvariantCulture);

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && float.TryParse(v, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public void SetFloat(string key, float value) => Values[key] = value.ToString(CultureInfo.InvariantCulture);

    public void DeleteKey(string key) => Values.Remove(key);

    /// <summary>
    /// Each setter has already changed the dictionary, so there is nothing left to write.
    /// </summary>
    public void Flush()
    {
    }
}
