using Velmor.Boot;

namespace Velmor.Player;

/// <summary>
/// Where the rules send a toast for the player. The interface installs its displays at start;
/// until then toasts go nowhere.
/// </summary>
public static class PlayerNotices
{
    private static readonly AsyncLocal<Action<string, object[]>?> ScopedTips = new();
    private static Action<string, object[]> _showTips = static (_, _) => { };
    private static Action<EItemType, int, int> _showReward = static (_, _, _) => { };

    /// <summary>Installs the toast display of localized keys; null puts back the silent default.</summary>
    public static void Install(Action<string, object[]>? showTips) => _showTips = showTips ?? (static (_, _) => { });

    /// <summary>
    /// Installs the display of a gained reward (its name and count); null puts back the silent
    /// default. The interface owns the names, so the rules hand over the reward's kind, id and count.
    /// </summary>
    public static void InstallRewardDisplay(Action<EItemType, int, int>? showReward) =>
        _showReward = showReward ?? (static (_, _, _) => { });

    /// <summary>Sends toasts somewhere else for the current flow of execution only (tests).</summary>
    public static IDisposable UseTips(Action<string, object[]> showTips)
    {
        var previous = ScopedTips.Value;
        ScopedTips.Value = showTips;
        return new RestoreTips(previous);
    }

    /// <summary>Shows the localized text of <paramref name="key"/> filled with <paramref name="args"/>.</summary>
    public static void ShowTips(string key, params object[] args) => (ScopedTips.Value ?? _showTips)(key, args);

    /// <summary>Shows "name x count" for a reward just given.</summary>
    public static void ShowReward(EItemType type, int id, int count) => _showReward(type, id, count);

    private sealed class RestoreTips(Action<string, object[]>? previous) : IDisposable
    {
        public void Dispose() => ScopedTips.Value = previous;
    }
}
