using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>Every window class of the game, registered with the window service at start-up.</summary>
public static class GameWindows
{
    public static IReadOnlyList<Type> All { get; } =
    [
        typeof(UITemplate),
        typeof(UITips),
        typeof(UIProgress),
        typeof(UIAgreement),
        typeof(UISetting),
#if DEBUG
        typeof(UIGM),
#endif
    ];

    public static void RegisterAll(WindowService windows)
    {
        foreach (var type in All)
        {
            windows.Register(type);
        }
    }
}
