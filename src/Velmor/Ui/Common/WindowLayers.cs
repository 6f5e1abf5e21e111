namespace Velmor.Ui;

/// <summary>The layers windows are drawn on; a higher layer draws above a lower one.</summary>
public static class WindowLayers
{
    /// <summary>Screens the menu switches between: bag, city, heroes, shop, talents, recruiting, the battle HUD.</summary>
    public const int Screen = 500;

    /// <summary>The menu bar and the windows that sit with it: settings, agreement, progress, stage clear.</summary>
    public const int Menu = 1000;

    /// <summary>Pop-ups over the screens: detail, upgrade, selection and reward windows, the GM window.</summary>
    public const int Popup = 2000;

    /// <summary>Templates and tips: always above every game window.</summary>
    public const int Tips = 20000;

    /// <summary>The scene-loading cover, above everything.</summary>
    public const int Loading = 30300;
}
