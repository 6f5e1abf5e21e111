namespace Velmor.Core;

/// <summary>How a buff's duration is counted.</summary>
public enum EBuffLastType
{
    None = 0,
    Time = 1,
    Round = 2,
}
