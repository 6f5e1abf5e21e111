namespace Velmor.Player;

/// <summary>The player's choice to sell drops at once instead of keeping them; the platform stores it.</summary>
public interface IAutoSellPreference
{
    bool AutoSell { get; }
}
