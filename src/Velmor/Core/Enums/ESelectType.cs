namespace Velmor.Core;

/// <summary>Target selection: n enemies (1-5) or n own units (11-15).</summary>
public enum ESelectType
{
    One = 1,
    Two = 2,
    Three = 3,
    Four = 4,
    Five = 5,
    SelfOne = 11,
    SelfTwo = 12,
    SelfThree = 13,
    SelfFour = 14,
    SelfFive = 15,
}
