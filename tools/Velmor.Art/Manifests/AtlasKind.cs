namespace Velmor.Art.Manifests;

/// <summary>The atlases the game loads; the first four follow the game's atlas numbering.</summary>
public enum AtlasKind
{
    Equip = 0,
    Head = 1,
    Item = 2,
    Skill = 3,
    Battle = 4,
    UI = 5,

    /// <summary>Effects: the pieces of interface animations and particles.</summary>
    Fx = 6,
}
