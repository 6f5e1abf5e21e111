using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Player.Persistence;

namespace Velmor.Ui;

/// <summary>
/// The top bar's lasting mark while saves fail: a short reason that stays until a save
/// succeeds, and the full explanation as a toast when tapped.
/// </summary>
public sealed class SaveStatusMark(UiContext game, UiElement mark, UiText reason)
{
    public const string ShortKeyPrefix = "UIMenu_SaveMark_";
    public const string FullKeyPrefix = "UICommon_SaveFailed_";

    private string? _shown;

    public bool IsShown => _shown != null;

    /// <summary>Follows the store's status; cheap enough to call every frame.</summary>
    public void Update()
    {
        var problem = game.Host.Find<ISaveStatus>()?.Problem;
        if (problem == _shown && mark.ActiveSelf == (problem != null))
        {
            return;
        }

        _shown = problem;
        mark.SetActive(problem != null);
        if (problem != null)
        {
            reason.Text = game.GetLanguage(ShortKeyPrefix + problem);
        }
    }

    public void Explain()
    {
        if (_shown != null)
        {
            game.ShowTips(FullKeyPrefix + _shown);
        }
    }
}
