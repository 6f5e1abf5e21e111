namespace Velmor.Core;

/// <summary>Kind of a reward or cost.</summary>
public enum EItemType
{
    Resource = 1,
    Role = 2,
    Tools = 3,
    Equip = 4,
    Skill = 5,
}
