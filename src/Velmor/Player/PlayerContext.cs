using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Events;
using Velmor.Framework.Modules;
using Velmor.Framework.Records;
using Velmor.Player.Time;

namespace Velmor.Player;

/// <summary>
/// What the player rules of one game are handed: its tables and texts, its records, its event
/// bus, its clocks and where its toasts go.
/// </summary>
public class PlayerContext(ModuleHost host) : ConfigContext(host)
{
    private Action<string, object[]> _showTips = static (_, _) => { };
    private Action<EItemType, int, int> _showReward = static (_, _, _) => { };
    private Action<string, object[]>? _tipsOverride;

    /// <summary>The player record of class <typeparamref name="T"/>.</summary>
    public T GetData<T>()
        where T : SaveRecord =>
        (Host.GetModule<DataService>() ?? throw new InvalidOperationException("The DataService is not created.")).Get<T>();

    /// <summary>The record of class <typeparamref name="T"/>, or null before the DataService has created it.</summary>
    public T? FindData<T>()
        where T : SaveRecord
    {
        var service = Host.GetModule<DataService>();
        return service != null && service.TryGet<T>(out var record) ? record : null;
    }

    public EventBus Bus => Host.GetModule<EventBus>() ?? throw new InvalidOperationException("The EventBus is not created.");

    /// <summary>Posts a message on the game's event bus.</summary>
    public void Post(IGameMessage message) => Bus.Post(message);

    public void AddListener<T>(Action<IGameMessage> handler)
        where T : IGameMessage => Bus.AddListener<T>(handler);

    /// <summary>The device's wall clock and time zone: the one handed to the host, else the system's.</summary>
    public TimeProvider DeviceClock => Host.Find<TimeProvider>() ?? TimeProvider.System;

    /// <summary>The device's local now in seconds since 1970-01-01, by the runtime record's clock once it exists.</summary>
    public int NowSeconds() =>
        FindData<DataRuntime>()?.GetNowUnixTimeSeconds() ?? TimeUtil.GetNowUnixTimeSeconds(DeviceClock);

    /// <summary>The machine's boot clock, when the host was handed one; without it the wall clock is trusted.</summary>
    public IBootClock? BootClock => Host.Find<IBootClock>();

    /// <summary>The service the server clock asks, when the host was handed one.</summary>
    public ITimeService? TimeService => Host.Find<ITimeService>();

    /// <summary>Installs the toast display of localized keys; null puts back the silent default.</summary>
    public void InstallTips(Action<string, object[]>? showTips) => _showTips = showTips ?? (static (_, _) => { });

    /// <summary>
    /// Installs the display of a gained reward (its name and count); null puts back the silent
    /// default. The interface owns the names, so the rules hand over the reward's kind, id and count.
    /// </summary>
    public void InstallRewardDisplay(Action<EItemType, int, int>? showReward) =>
        _showReward = showReward ?? (static (_, _, _) => { });

    /// <summary>Sends toasts somewhere else until the returned scope ends, whatever the interface installed (tests).</summary>
    public IDisposable UseTips(Action<string, object[]> showTips)
    {
        var previous = _tipsOverride;
        _tipsOverride = showTips;
        return new RestoreTips(this, previous);
    }

    /// <summary>Shows the localized text of <paramref name="key"/> filled with <paramref name="args"/>.</summary>
    public void ShowTips(string key, params object[] args) => (_tipsOverride ?? _showTips)(key, args);

    /// <summary>Shows "name x count" for a reward just given.</summary>
    public void ShowReward(EItemType type, int id, int count) => _showReward(type, id, count);

    private sealed class RestoreTips(PlayerContext owner, Action<string, object[]>? previous) : IDisposable
    {
        public void Dispose() => owner._tipsOverride = previous;
    }
}
