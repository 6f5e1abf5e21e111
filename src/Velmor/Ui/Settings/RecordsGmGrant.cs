#if DEBUG
using Velmor.Core;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>Delivers a debug grant to the player's record and marks it for saving.</summary>
public sealed class RecordsGmGrant(PlayerContext game) : IGmGrant
{
    public void Deliver(EItemType type, int id, int count)
    {
        if (game.FindData<DataPlayer>() is not { } player)
        {
            GameLog.Warning("GM grant ignored: the player's records are not loaded.");
            return;
        }

        player.DeliverReward(type, id, count, setDirty: true);
    }
}
#endif
