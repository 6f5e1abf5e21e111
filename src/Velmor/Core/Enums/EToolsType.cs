namespace Velmor.Core;

/// <summary>Kind of an item (the item table's type column).</summary>
public enum EToolsType
{
    Fragment = 1,
    Gem = 2,
    Hammer = 3,
    Box = 4,
    Key = 5,
    Normal = 6,
    Gift = 7,
    GemPackage = 8,
    RoleFrag = 9,
    BossChallengeTimes = 10,
}
