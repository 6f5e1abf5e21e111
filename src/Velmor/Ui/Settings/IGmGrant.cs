using Velmor.Core;

namespace Velmor.Ui;

/// <summary>Where the GM window's grants go; the player's records unless a test puts its own.</summary>
public interface IGmGrant
{
    void Deliver(EItemType type, int id, int count);
}
