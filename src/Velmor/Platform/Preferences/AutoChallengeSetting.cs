using Velmor.Framework.Storage;

namespace Velmor.Platform;

/// <summary>
/// The player's choice to challenge the boss whenever it is offered; off until switched on,
/// stored at once. Held in memory too: the fight asks for it every frame.
/// </summary>
public sealed class AutoChallengeSetting(IPreferenceStore store)
{
    public const string StrAutoChallengeKey = "StrAutoChallengeKey";

    private bool? _on;

    public bool AutoChallenge
    {
        get => _on ??= store.GetInt(StrAutoChallengeKey, 0) != 0;
        set
        {
            _on = value;
            store.SetInt(StrAutoChallengeKey, value ? 1 : 0);
        }
    }
}
