namespace Velmor.Battle;

/// <summary>Where the battle screen finds the fight of the running game.</summary>
public interface ICurrentFight
{
    /// <summary>The fight as the HUD reads it, or null before there is one.</summary>
    IIdleWorld? CurrentFight { get; }
}
