namespace Velmor.Core;

/// <summary>What a skill talent changes.</summary>
public enum ETalentEffect
{
    None = 0,
    Damage = 1,
    TriggerRate = 2,
    BuffRate = 3,
    BuffParam = 4,
    BuffLastParam = 5,
    SelectType = 6,
    BuffSelectType = 7,
}
