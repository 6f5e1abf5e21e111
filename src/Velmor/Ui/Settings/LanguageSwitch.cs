using Velmor.Core;
using Velmor.Framework.Windows;
using Velmor.Platform;

namespace Velmor.Ui;

/// <summary>
/// The player's change of language: kept for the next start, applied to the tables at once,
/// and then every open window shows its texts again.
/// </summary>
public static class LanguageSwitch
{
    public static void Choose(UiContext game, GameLanguage language, Action? done = null)
    {
        game.SwitchLanguage(language, changed =>
        {
            if (changed)
            {
                game.Host.Find<LanguagePreference>()?.Store(language);
            }

            if (changed && game.Host.GetModule<WindowService>() is { } windows)
            {
                foreach (var window in windows.OpenWindows.OfType<UiWindow>().Where(w => w.IsLoaded && !w.IsClosed))
                {
                    window.LocalizeAgain();
                }
            }

            done?.Invoke();
        });
    }
}
