namespace Velmor.Core;

/// <summary>Which sprite atlas an icon is taken from.</summary>
public enum EAtlasType
{
    Equip = 0,
    Head = 1,
    Item = 2,
    Skill = 3,
}
