#if DEBUG
using Velmor.Boot;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>Delivers a debug grant to the player's record and marks it for saving.</summary>
public sealed class RecordsGmGrant : IGmGrant
{
    public static RecordsGmGrant Instance { get; } = new();

    public void Deliver(EItemType type, int id, int count)
    {
        if (PlayerAccess.FindData<DataPlayer>() is not { } player)
        {
            GameLog.Warning("GM grant ignored: the player's records are not loaded.");
            return;
        }

        player.DeliverReward(type, id, count, setDirty: true);
    }
}
#endif
