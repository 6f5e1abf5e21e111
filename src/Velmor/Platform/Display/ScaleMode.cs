namespace Velmor.Platform.Display;

/// <summary>Which side of the design area a full-screen picture is fitted to.</summary>
public enum ScaleMode
{
    Height = 0,
    Width = 1,
    Expand = 2,
}
