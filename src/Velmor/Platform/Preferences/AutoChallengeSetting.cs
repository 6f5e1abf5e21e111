using Velmor.Framework.Storage;

namespace Velmor.Platform;

/// <summary>The player's choice to challenge the boss whenever it is offered; off until switched on, stored at once.</summary>
public sealed class AutoChallengeSetting(IPreferenceStore store)
{
    public const string StrAutoChallengeKey = "StrAutoChallengeKey";

    public bool AutoChallenge
    {
        get => store.GetInt(StrAutoChallengeKey, 0) != 0;
        set => store.SetInt(StrAutoChallengeKey, value ? 1 : 0);
    }
}
