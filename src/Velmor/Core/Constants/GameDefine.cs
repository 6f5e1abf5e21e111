
namespace Velmor.Core;

/// <summary>Constants and fixed tables of the player rules.</summary>
public static class GameDefine
{
    public const string AssetRootPath = "Assets/GameRes";

    /// <summary>A window's layout is this + the window's class name ("UIPanel/UIBag").</summary>
    public const string LayoutFolder = "UIPanel/";

    /// <summary>A saved record is stored under this + its class name; existing saves use these keys.</summary>
    public const string RecordKeyPrefix = "VelMor_LocalData_";

    /// <summary>
    /// Shortest game time between two saves of one record: a fight that changes the player on
    /// every kill gathers its changes into at most two saves a second.
    /// </summary>
    public static readonly TimeSpan RecordSaveInterval = TimeSpan.FromMilliseconds(500);

    /// <summary>Reference width / height of the screen (9:16).</summary>
    public const float Standard_Aspect = 0.5625f;

    public const int PlayerLevelMax = 100;
    public const int PlayerStarMax = 10;

    /// <summary>Godly fragments merged into one godly piece.</summary>
    public const int PieceToMerge = 10;

    public const int EquipStrengthMax = 14;
    public const int EquipGodlyLevelMax = 15;
    public const int GodlyFragmentId = 10001;

    /// <summary>Gems composed into one gem of the next level.</summary>
    public const int StoneComposeNum = 3;

    /// <summary>Godly attribute ids whose hundreds part (id / 100) is this hold plain amounts, not rates.</summary>
    public const int GodlyAttrPureNum = 21;

    public const int StrengthItemId = 60001;
    public const int StarUpItemId = 60002;

    /// <summary>First pool of godly attribute kinds, indexed by equipment part.</summary>
    public static readonly IReadOnlyList<int> Part2GodlyAttr_1 =
        Array.AsReadOnly([1001, 1002, 1003, 1004, 1005, 1006, 1007, 1008, 1009, 1010]);

    /// <summary>Second pool of godly attribute kinds, indexed by equipment part.</summary>
    public static readonly IReadOnlyList<int> Part2GodlyAttr_2 =
        Array.AsReadOnly([2001, 2104, 2006, 2008, 2009, 2010, 2103, 2007, 2005, 2002]);

    /// <summary>Attribute points that open each talent row; the last entry also caps attribute points.</summary>
    public static readonly IReadOnlyList<int> TalentRanges = Array.AsReadOnly([2, 4, 8, 16, 32, 64]);

    /// <summary>
    /// Weights of the number of gem sockets of new equipment: (sockets, weight). The pairs are
    /// shared; read them, never write their fields.
    /// </summary>
    public static readonly IReadOnlyList<TTwoInt> PunchWeight = Array.AsReadOnly(
    [
        new TTwoInt(0, 6180),
        new TTwoInt(1, 3090),
        new TTwoInt(2, 730),
    ]);
}
