namespace Velmor.Core;

/// <summary>Item id of a resource reward.</summary>
public enum EResourceType
{
    Diamond = 1001,
    Gold = 1002,
    Level = 1003,
    ExpDanValue = 1004,
    SmeltValue = 1005,
}
