namespace Velmor.Core;

/// <summary>Side of a battle unit.</summary>
public enum ERoleType
{
    None = 0,
    Hero = 1,
    Monster = 2,
}
