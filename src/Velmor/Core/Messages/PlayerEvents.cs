using Velmor.Framework.Events;

namespace Velmor.Core.Messages;

// The player messages: each says that something changed, a few how much; listeners re-read the records.

/// <summary>The main scene has loaded; handed to the state machine, not posted on the bus.</summary>
public sealed class PlayerEvent_SceneLoadOver : IGameMessage
{
}

/// <summary>The first heroes were added.</summary>
public sealed class PlayerEvent_CreateRole : IGameMessage
{
}

/// <summary>Some hero's level changed.</summary>
public sealed class PlayerEvent_PlayerLevelUp : IGameMessage
{
}

/// <summary>The party's fight value was recomputed.</summary>
public sealed class PlayerEvent_PlayerFightChange : IGameMessage
{
}

/// <summary>The game day rolled over.</summary>
public sealed class PlayerEvent_NewDay : IGameMessage
{
}

/// <summary>Currencies changed.</summary>
public sealed class PlayerEvent_MoneyChange : IGameMessage
{
}

/// <summary>Bag contents changed.</summary>
public sealed class PlayerEvent_ItemsChange : IGameMessage
{
}

/// <summary>Equipment was sold.</summary>
public sealed class PlayerEvent_EquipSell : IGameMessage
{
    /// <summary>Pieces sold.</summary>
    public int Count = 1;
}

/// <summary>Equipment was smelted.</summary>
public sealed class PlayerEvent_EquipSmelt : IGameMessage
{
    /// <summary>Pieces smelted.</summary>
    public int Count;
}

/// <summary>A sale or smelt was taken back: its pieces are in the bag again and its pay is gone.</summary>
public sealed class PlayerEvent_EquipTakenBack : IGameMessage
{
    public int SoldCount;

    public int SmeltedCount;

    /// <summary>Gold the operation had paid (or, below zero, cost), given back.</summary>
    public long Gold;
}

/// <summary>A gem socket was opened.</summary>
public sealed class PlayerEvent_EquipPunch : IGameMessage
{
}

/// <summary>A gem was embedded.</summary>
public sealed class PlayerEvent_StoneDress : IGameMessage
{
}

/// <summary>Gems were taken out.</summary>
public sealed class PlayerEvent_StoneUnload : IGameMessage
{
}

/// <summary>A piece was enhanced.</summary>
public sealed class PlayerEvent_EquipEnhance : IGameMessage
{
}

/// <summary>A piece's secondary points were rerolled.</summary>
public sealed class PlayerEvent_EquipBaptize : IGameMessage
{
}

/// <summary>A piece's godly level rose.</summary>
public sealed class PlayerEvent_EquipGodlyUp : IGameMessage
{
}

/// <summary>A hero was levelled with pills.</summary>
public sealed class PlayerEvent_RoleLevelUp : IGameMessage
{
}

/// <summary>A hero's star level rose.</summary>
public sealed class PlayerEvent_RoleStarUp : IGameMessage
{
}

/// <summary>Talent points were spent or reset.</summary>
public sealed class PlayerEvent_TalentChange : IGameMessage
{
}

/// <summary>The shop's goods changed.</summary>
public sealed class PlayerEvent_ShopRefresh : IGameMessage
{
}

/// <summary>A shop purchase was made.</summary>
public sealed class PlayerEvent_ShopBuyItem : IGameMessage
{
}

/// <summary>A rewarded video paid out.</summary>
public sealed class PlayerEvent_PlayAd : IGameMessage
{
}

/// <summary>Daily-task progress or rewards changed.</summary>
public sealed class PlayerEvent_RefreshTask : IGameMessage
{
}
