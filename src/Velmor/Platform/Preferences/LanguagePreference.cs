using Velmor.Core;
using Velmor.Framework.Storage;

namespace Velmor.Platform;

/// <summary>The language the player picked in the settings window, kept for the next start.</summary>
public sealed class LanguagePreference(IPreferenceStore store)
{
    public const string LanguageKey = "StrLanguageKey";

    /// <summary>The picked language; none when the player never picked one or the stored tag is unknown.</summary>
    public GameLanguage? Stored => store.GetString(LanguageKey) is { } tag ? GameLanguage.FromTag(tag) : null;

    /// <summary>The language a start is in: the host's own choice, else the player's pick, else the system's.</summary>
    public GameLanguage Choose(GameLanguage? hostChoice, GameLanguage system) => hostChoice ?? Stored ?? system;

    public void Store(GameLanguage language) => store.SetString(LanguageKey, language.Tag);
}
