using Velmor.Framework.Modules;
using Velmor.Framework.Records;
using Velmor.Framework.Windows;

namespace Velmor.Boot;

/// <summary>Static access to the running game's records and windows.</summary>
public static partial class GameTools
{
    private static ModuleHost? _host;

    /// <summary>The running game's module host; the launcher binds it, tests bind their own.</summary>
    public static ModuleHost Host => _host ?? throw new InvalidOperationException("No game is running.");

    public static bool HasHost => _host != null;

    public static void BindHost(ModuleHost? host) => _host = host;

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
}
