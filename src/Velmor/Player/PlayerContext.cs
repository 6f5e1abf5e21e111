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
    // Toasts raised before any display exists (a save failing at start), or while something
    // covers it, wait here; a few suffice, the oldest go first.
    private const int HeldTipsLimit = 8;
    private readonly Queue<(string Key, object[] Args)> _heldTips = new();
    private Action<string, object[]>? _showTips;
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
    /// <remarks>Toasts held while nothing was installed are shown now, in order.</remarks>
    public void InstallTips(Action<string, object[]>? showTips)
    {
        _showTips = showTips;
        ShowHeldTips();
    }

    /// <summary>Keeps a toast that could not be shown yet for the next display installed or opened.</summary>
    public void HoldTips(string key, object[] args)
    {
        if (_heldTips.Count == HeldTipsLimit)
        {
            _heldTips.Dequeue();
        }

        _heldTips.Enqueue((key, args));
    }

    public int HeldTipsCount => _heldTips.Count;

    public bool HasHeldTips => _heldTips.Count > 0;

    /// <summary>Shows the held toasts through the installed display; the interface calls it when its display opens.</summary>
    public void ShowHeldTips()
    {
        if (_showTips is not { } show)
        {
            return;
        }

        // Showing may hold them again if the display is still not there.
        var count = _heldTips.Count;
        for (var i = 0; i < count; i++)
        {
            var (key, args) = _heldTips.Dequeue();
            show(key, args);
        }
    }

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
    public void ShowTips(string key, params object[] args)
    {
        if ((_tipsOverride ?? _showTips) is { } show)
        {
            show(key, args);
        }
        else
        {
            HoldTips(key, args);
        }
    }

    /// <summary>Shows "name x count" for a reward just given.</summary>
    public void ShowReward(EItemType type, int id, int count) => _showReward(type, id, count);

    private sealed class RestoreTips(PlayerContext owner, Action<string, object[]>? previous) : IDisposable
    {
        public void Dispose() => owner._tipsOverride = previous;
    }
}
