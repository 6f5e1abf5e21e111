namespace Velmor.Core;

/// <summary>
/// Attribute kinds. Primary and battle kinds hold plain amounts; kinds from 1001 up are the
/// godly pools, mostly rates in ten-thousandths (see <see cref="GameAttribute.IsGodlyAttrPureNum"/>).
/// </summary>
public enum EAttributeType
{
    Attr_None = 0,

    STRENGHT = 1,
    AGILITY = 2,
    INTELLECT = 3,
    STAMINA = 4,

    /// <summary>Shorthand for both damage bounds; adding it adds to MINDMG and MAXDMG instead.</summary>
    DMG = 50,

    HP = 101,
    MP = 102,
    MINDMG = 103,
    MAXDMG = 104,
    ARMOR = 105,
    PHYDEF = 106,
    MAGDEF = 107,
    CRITICAL = 108,
    HIT = 109,
    DODGE = 110,
    RESILIENCE = 111,
    RECOVERMP = 112,

    BUFF_COIN_DROP = 1001,
    BUFF_EXP_DROP = 1002,
    BUFF_EQUIP_DROP = 1003,
    BUFF_MAX_HP = 1004,
    BUFF_AVOID_CONTROL = 1005,
    BUFF_REVERSE_DAMAGE = 1006,
    BUFF_AVOID_ARMOR = 1007,
    BUFF_SUCK_BLOOD = 1008,
    BUFF_RETURN_BLOOD = 1009,
    BUFF_CRITICAL_DAMAGE = 1010,

    BUFF_PHYDEF_ADD = 2001,
    BUFF_MAGDEF_ADD = 2002,
    BUFF_CRITICAL_ADD = 2005,
    BUFF_RESILIENCE_ADD = 2006,
    BUFF_DODGE_ADD = 2007,
    BUFF_ARMOR_ADD = 2008,
    BUFF_SKILL_DAMAGE_ADD = 2009,
    BUFF_HIT_ADD = 2010,
    BUFF_PHYDEF_PENETRATE = 2103,
    BUFF_MAGDEF_PENETRATE = 2104,
}
