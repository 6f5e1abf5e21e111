using Velmor.Boot;
using Velmor.Framework.Events;
using Velmor.Framework.Modules;
using Velmor.Framework.Records;

namespace Velmor.Player;

/// <summary>
/// How the player rules reach the running game: its records and its event bus. The launcher
/// binds the module host through the game's access point; tests bind their own.
/// </summary>
public static class PlayerAccess
{
    private static readonly AsyncLocal<ModuleHost?> ScopedHost = new();

    // Falls back to the game's own access point, which the launcher binds.
    public static ModuleHost? Host => ScopedHost.Value ?? (GameTools.HasHost ? GameTools.Host : null);

    /// <summary>Uses another host for the current flow of execution only (tests).</summary>
    public static IDisposable UseHost(ModuleHost host)
    {
        var previous = ScopedHost.Value;
        ScopedHost.Value = host;
        return new RestoreHost(previous);
    }

    /// <summary>The one record of class <typeparamref name="T"/>.</summary>
    public static T GetData<T>()
        where T : SaveRecord =>
        (Host?.GetModule<DataService>() ?? throw new InvalidOperationException("The DataService is not created.")).Get<T>();

    /// <summary>The record of class <typeparamref name="T"/>, or null before the DataService has created it.</summary>
    public static T? FindData<T>()
        where T : SaveRecord
    {
        var service = Host?.GetModule<DataService>();
        return service != null && service.TryGet<T>(out var record) ? record : null;
    }

    /// <summary>Posts a message on the game's event bus; without a bus nobody listens and it is dropped.</summary>
    public static void Post(IGameMessage message) => Host?.GetModule<EventBus>()?.Post(message);

    public static void AddListener<T>(Action<IGameMessage> handler)
        where T : IGameMessage => Host?.GetModule<EventBus>()?.AddListener<T>(handler);

    private sealed class RestoreHost(ModuleHost? previous) : IDisposable
    {
        public void Dispose() => ScopedHost.Value = previous;
    }
}
