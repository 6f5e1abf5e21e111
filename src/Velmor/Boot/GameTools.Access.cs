using Velmor.Framework.Modules;
using Velmor.Framework.Records;
using Velmor.Framework.Windows;

namespace Velmor.Boot;

/// <summary>Static access to the running game's records and windows.</summary>
public static partial class GameTools
{
    private static readonly AsyncLocal<ModuleHost?> ScopedHost = new();
    private static ModuleHost? _host;

    /// <summary>The running game's module host; the launcher binds it, tests use their own.</summary>
    public static ModuleHost Host => ScopedHost.Value ?? _host ?? throw new InvalidOperationException("No game is running.");

    public static bool HasHost => (ScopedHost.Value ?? _host) != null;

    public static void BindHost(ModuleHost? host) => _host = host;

    /// <summary>Uses another host for the current flow of execution only, so tests can run side by side.</summary>
    public static IDisposable UseHost(ModuleHost host)
    {
        var previous = ScopedHost.Value;
        ScopedHost.Value = host;
        return new RestoreHost(previous);
    }

    public static T GetModule<T>()
        where T : GameModule =>
        Host.GetModule<T>() ?? throw new InvalidOperationException($"Module {typeof(T).Name} is not created.");

    /// <summary>The player record of class <typeparamref name="T"/>.</summary>
    public static T GetData<T>()
        where T : SaveRecord => GetModule<DataService>().Get<T>();

    public static T OpenWindow<T>(object? userData = null)
        where T : GameWindow => GetModule<WindowService>().OpenWindow<T>(userData);

    public static void CloseWindow<T>()
        where T : GameWindow => GetModule<WindowService>().CloseWindow<T>();

    /// <summary>The open, loaded window of class <typeparamref name="T"/>, or null.</summary>
    public static T? GetWindow<T>()
        where T : GameWindow => Host.GetModule<WindowService>()?.GetWindow<T>();

    private sealed class RestoreHost(ModuleHost? previous) : IDisposable
    {
        public void Dispose() => ScopedHost.Value = previous;
    }
}
