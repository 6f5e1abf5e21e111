using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// The hero screen as the piece picker sees it: which hero a chosen piece goes to. The open
/// "UIRole" window implements it; without it the picker lists every profession and equips nothing.
/// </summary>
public interface ISelectedHero
{
    RoleEntity? SelectedRole { get; }
}
