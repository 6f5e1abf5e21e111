using Velmor.Boot;

namespace Velmor.Ui;

/// <summary>
/// Hands a debug grant to the player's records (delivered as a reward and saved). The records
/// module installs it; until then the GM window has nothing to deliver to.
/// </summary>
public interface IGmGrant
{
    void Deliver(EItemType type, int id, int count);
}
