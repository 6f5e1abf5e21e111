namespace Velmor.Core;

/// <summary>How large numbers are shown: in unit steps (12.3K, 1.23万) or in full with grouped digits.</summary>
public enum ENumberStyle
{
    Short,
    Full,
}
